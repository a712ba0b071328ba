using System.Diagnostics;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// Keeps a windowless run at a window's frame rate: each frame ends by sleeping until the next one
/// is due, so whatever runs in the background gets the gaps it gets between a window's frames.
/// A frame that ran late moves the schedule on rather than making the next ones hurry.
/// </summary>
public sealed class FramePacer
{
    private readonly long _frameTicks;
    private long _due;

    public FramePacer(double frameSeconds)
    {
        _frameTicks = (long)(frameSeconds * Stopwatch.Frequency);
        _due = Stopwatch.GetTimestamp() + _frameTicks;
    }

    public void Wait()
    {
        var now = Stopwatch.GetTimestamp();
        if (now < _due) Thread.Sleep(TimeSpan.FromSeconds((_due - now) / (double)Stopwatch.Frequency));
        _due = Math.Max(_due, now) + _frameTicks;
    }
}
