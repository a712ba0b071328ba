using Ragbreak.Engine.Core;
using EngineLog = Ragbreak.Engine.Core.Log;

namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// The ad layer's one logger: every line carries the layer's tag and the writer's name, and nothing
/// is written until logging is switched on, so a release build stays quiet about its ads.
/// </summary>
public static class AdLogger
{
    private const string TagName = "OrvaneSDK Monetization";
    private const string InvalidLogType = "Invalid Log type";

    private static bool _isLoggingEnabled;

    static AdLogger() => EngineStatics.RegisterReset(() => _isLoggingEnabled = false);

    public static void SetLoggingEnabled(bool enabled) => _isLoggingEnabled = enabled;

    /// <summary>Writes "[tag] providerName : message"; a log type outside the three is a caller's fault and throws.</summary>
    public static void Log(string providerName, string message, AdLogType adLogType)
    {
        if (_isLoggingEnabled) LogWithTag(TagName, providerName, message, adLogType);
    }

    private static void LogWithTag(string tag, string providerName, string message, AdLogType adLogType)
    {
        var line = "[" + tag + "] " + providerName + " : " + message;
        switch (adLogType)
        {
            case AdLogType.Debug: EngineLog.Info(line); break;
            case AdLogType.Warn: EngineLog.Warning(line); break;
            case AdLogType.Error: EngineLog.Error(line); break;
            default:
                EngineLog.Warning(InvalidLogType);
                throw new ArgumentOutOfRangeException(nameof(adLogType), adLogType, null);
        }
    }
}
