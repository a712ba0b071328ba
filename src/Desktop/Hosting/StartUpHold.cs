using System.Diagnostics;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// Keeps the start's scene loads, the first level in practice, waiting until the start's background
/// work (compiling the code, then the sound pack) is done, so the level's first frames neither stop to
/// compile what they are the first to run nor share the machine with the work. The boot screen stays
/// meanwhile; a machine too slow to finish in time opens the level anyway.
/// </summary>
public static class StartUpHold
{
    /// <summary>The longest the start waits, counted from when the hold was made.</summary>
    public const double MaxSeconds = 2;

    /// <summary>The hold for <see cref="Ragbreak.Engine.Core.Scenes.loadHold"/>: true while <paramref name="work"/> runs, for at most <see cref="MaxSeconds"/>.</summary>
    public static Func<bool> Until(Task work)
    {
        var start = Stopwatch.GetTimestamp();
        return () => !work.IsCompleted && Stopwatch.GetElapsedTime(start).TotalSeconds < MaxSeconds;
    }
}
