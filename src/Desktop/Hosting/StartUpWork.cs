using System.Diagnostics;
using System.Reflection;
using Ragbreak.Game.Audio;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// The start's background work, on idle time: the code warm-up, the sound pack, then a collection of
/// what they leave behind. The start's scene loads, the first level in practice, wait for it, so the
/// level's first frames neither stop to compile what they are the first to run nor share the machine
/// with the work. The boot screen stays meanwhile; a machine too slow to finish in time opens the
/// level anyway.
/// </summary>
public sealed class StartUpWork
{
    /// <summary>The longest the start waits, counted from when the hold was made.</summary>
    public const double MaxHoldSeconds = 2;

    private StartUpWork(Task<int> warming, Task done)
    {
        this.warming = warming;
        this.done = done;
    }

    /// <summary>The code warm-up; it ends with how many methods were compiled.</summary>
    public Task<int> warming { get; }

    /// <summary>All of the work.</summary>
    public Task done { get; }

    /// <summary>Starts the work: <paramref name="warmed"/> compiled, then the pack of the content folder rendered through the data folder's cache.</summary>
    public static StartUpWork Begin(IReadOnlyList<Assembly> warmed)
    {
        var idleTime = new IdleTaskScheduler();
        var warming = CodeWarmer.Start(warmed, idleTime);
        var sound = GameAudio.RenderInBackground(idleTime);
        // The reflection the warm-up read and the synthesis buffers are collected here, on the boot
        // screen, instead of by a collection that would stop a frame of the first level.
        var done = Task.WhenAll(warming, sound).ContinueWith(
            _ => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true),
            CancellationToken.None, TaskContinuationOptions.None, idleTime);
        return new StartUpWork(warming, done);
    }

    /// <summary>The hold for <see cref="Ragbreak.Engine.Core.Scenes.loadHold"/>: true while the work runs, for at most <see cref="MaxHoldSeconds"/> from now.</summary>
    public Func<bool> Hold()
    {
        var start = Stopwatch.GetTimestamp();
        return () => !done.IsCompleted && Stopwatch.GetElapsedTime(start).TotalSeconds < MaxHoldSeconds;
    }
}
