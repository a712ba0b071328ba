using System.Globalization;
using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.Logging;

/// <summary>
/// The log of the current run, started empty each launch. Every line is flushed as it is written so
/// that a crash leaves the lines leading up to it.
/// </summary>
public sealed class FileLogSink : Log.ISink, IDisposable
{
    public const string FileName = "ragbreak.log";

    private readonly StreamWriter _writer;

    public FileLogSink(string folder)
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, FileName);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string path { get; }

    public void Write(LogLevel level, string message)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        _writer.WriteLine($"{stamp} [{level}] {message}");
    }

    public void Dispose() => _writer.Dispose();
}
