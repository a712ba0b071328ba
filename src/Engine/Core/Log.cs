namespace Ragbreak.Engine.Core;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The game's one log. Lines go to every sink; the host adds the console and the log file,
/// tests add a capture to assert the exact texts the game promises.
/// </summary>
public static class Log
{
    public interface ISink
    {
        void Write(LogLevel level, string message);
    }

    private static readonly List<ISink> Sinks = new();

    public static void AddSink(ISink sink) => Sinks.Add(sink);

    public static void RemoveSink(ISink sink) => Sinks.Remove(sink);

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        for (int i = 0; i < Sinks.Count; i++)
            Sinks[i].Write(level, message);
    }

    /// <summary>Starts recording every line until the returned capture is disposed.</summary>
    public static LogCapture Capture() => new();

    internal static void Reset() => Sinks.RemoveAll(s => s is LogCapture);
}

public sealed class LogCapture : Log.ISink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    internal LogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Messages => _lines.Select(l => l.Message);

    public bool Contains(string message) => _lines.Any(l => l.Message == message);

    public bool Contains(LogLevel level, string message) => _lines.Any(l => l.Level == level && l.Message == message);

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public void Dispose() => Log.RemoveSink(this);
}
