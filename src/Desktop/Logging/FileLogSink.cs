using System.Globalization;
using System.Text;
using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.Logging;

/// <summary>
/// The log of the current run, started empty each launch. Every line is written through as it comes
/// so that a crash leaves the lines leading up to it.
/// </summary>
/// <remarks>
/// A line the file cannot take (a full disk, a removed drive) is dropped: the game logs from inside the
/// very handlers that absorb such errors, so a throwing log would turn a failed save into a crash. The
/// first loss is told once on the console, and the file notes the gap when it can be written again.
/// </remarks>
public sealed class FileLogSink : Log.ISink, IDisposable
{
    public const string FileName = "ragbreak.log";

    private readonly Stream _stream;
    private readonly TextWriter _notices;
    private bool _lossTold;
    private int _dropped;

    public FileLogSink(string folder)
        : this(OpenNew(folder, out var path), path, Console.Error)
    {
    }

    /// <summary>A log written to <paramref name="stream"/>; a loss is told on <paramref name="notices"/>.</summary>
    internal FileLogSink(Stream stream, string path, TextWriter notices)
    {
        _stream = stream;
        _notices = notices;
        this.path = path;
    }

    public string path { get; }

    public void Write(LogLevel level, string message)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var line = $"{stamp} [{level}] {message}\n";
        if (_dropped > 0)
            line = $"{stamp} [{LogLevel.Warning}] {_dropped} log line(s) before this one could not be written here.\n" + line;
        try
        {
            _stream.Write(Encoding.UTF8.GetBytes(line));
            _stream.Flush();
            _dropped = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dropped++;
            TellLossOnce(e);
        }
    }

    public void Dispose()
    {
        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered, so closing has nothing left to lose.
        }
    }

    private void TellLossOnce(Exception e)
    {
        if (_lossTold) return;
        _lossTold = true;
        try
        {
            _notices.WriteLine($"[{LogLevel.Warning}] The log file {path} cannot be written ({e.Message}); its lines are dropped until it can.");
        }
        catch (IOException)
        {
            // No console either: there is nowhere left to tell.
        }
    }

    private static FileStream OpenNew(string folder, out string path)
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, FileName);
        // Unbuffered, so a failed write leaves no stale bytes behind to be written again with the next line.
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }
}
