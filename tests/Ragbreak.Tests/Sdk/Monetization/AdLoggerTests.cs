/*
 * Checks that the logger validates the log type only while logging is on, where an unknown type
 * first writes a warning and then throws.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Sdk.Monetization;
using Xunit;

namespace Ragbreak.Tests.Sdk.Monetization;

public sealed class AdLoggerTests
{
    [Fact]
    public void An_unknown_log_type_warns_then_throws_naming_the_parameter_but_only_while_logging_is_on()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();

        // Logging has not been switched on yet, so the invalid value 3 passes without a line or an
        // exception.
        AdLogger.Log("Admob", "quiet", (AdLogType)3);
        Assert.Empty(log.Lines);

        AdLogger.SetLoggingEnabled(true);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => AdLogger.Log("Admob", "loud", (AdLogType)3));

        Assert.Equal("adLogType", error.ParamName);
        Assert.Equal((AdLogType)3, error.ActualValue);
        // The warning is the only line, so the message "loud" itself was not written.
        Assert.Equal([(LogLevel.Warning, "Invalid Log type")], log.Lines);
    }
}
