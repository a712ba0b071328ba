using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.Logging;

/// <summary>Log lines on the terminal: warnings and errors on standard error, the rest on standard output.</summary>
public sealed class ConsoleLogSink : Log.ISink
{
    public void Write(LogLevel level, string message)
    {
        var stream = level >= LogLevel.Warning ? Console.Error : Console.Out;
        stream.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}
