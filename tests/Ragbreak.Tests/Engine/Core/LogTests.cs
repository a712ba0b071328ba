/*
 * Checks that a capture stores each line with its level until it is disposed, and that it does not
 * carry over into a later host while a sink added by hand does.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Xunit;

namespace Ragbreak.Tests.Engine.Core;

public class LogTests
{
    [Fact]
    public void A_capture_records_lines_with_their_levels_until_disposed()
    {
        using var host = new HeadlessHost();
        var capture = Log.Capture();
        Log.Info("one");
        Log.Warning("two");
        Log.Error("three");
        capture.Dispose();
        Log.Error("after");

        Assert.Equal([(LogLevel.Info, "one"), (LogLevel.Warning, "two"), (LogLevel.Error, "three")], capture.Lines);
        Assert.True(capture.Contains(LogLevel.Warning, "two"));
        // "two" was logged, but as a warning; level and text have to match on the same line.
        Assert.False(capture.Contains(LogLevel.Error, "two"));
        Assert.False(capture.Contains("after"));
    }

    [Fact]
    public void A_new_host_drops_captures_but_keeps_other_sinks()
    {
        var sink = new ListSink();
        LogCapture capture;
        using (new HeadlessHost())
        {
            Log.AddSink(sink);
            capture = Log.Capture();
        }
        using (new HeadlessHost())
        {
            Log.Info("later");
        }
        // The sink outlives its host, so it must be removed here or it would go on receiving lines
        // from later tests.
        Log.RemoveSink(sink);
        Assert.Empty(capture.Lines);
        Assert.Equal(["later"], sink.lines);
    }

    private sealed class ListSink : Log.ISink
    {
        public readonly List<string> lines = new();

        public void Write(LogLevel level, string message) => lines.Add(message);
    }
}
