namespace Ragbreak.Desktop.Editor;

/// <summary>
/// Notices that a level file was written by someone else (a text editor saved it): its write time is
/// read a few times a second on the host's clock, from the frame loop, with no watcher thread.
/// </summary>
public sealed class LevelFileWatch
{
    /// <summary>Real seconds between two looks at the file.</summary>
    public const double Interval = 0.25;

    private readonly ILevelFiles _files;
    private DateTime? _seen;
    private double _next;

    public LevelFileWatch(ILevelFiles files, string path, double now)
    {
        _files = files;
        this.path = path;
        _seen = files.LastWriteUtc(path);
        _next = now + Interval;
    }

    public string path { get; }

    /// <summary>True once for each write to the file since the last look; <paramref name="now"/> is the host's real time.</summary>
    public bool Changed(double now)
    {
        if (now < _next) return false;
        _next = now + Interval;
        var written = _files.LastWriteUtc(path);
        if (written == _seen) return false;
        _seen = written;
        return written is not null;
    }

    /// <summary>Takes the file as it is now as seen, after this program wrote it itself.</summary>
    public void Acknowledge() => _seen = _files.LastWriteUtc(path);
}
