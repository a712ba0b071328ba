using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Tweening;

/// <summary>
/// Runs every live tween once per frame, on game time or on real time. A tween made during a frame
/// first moves in the next one, so its clock starts with the frame it was made in. Tweens made or
/// killed by callbacks during the update are safe: the list only grows while it is walked, and
/// finished tweens are swept out afterwards.
/// </summary>
internal static class TweenEngine
{
    private static readonly List<Tween> Running = new();

    internal static void Add(Tween tween) => Running.Add(tween);

    /// <summary>Takes a tween played again back in, unless it completed this frame and has not been swept out yet.</summary>
    internal static void Readd(Tween tween)
    {
        if (!Running.Contains(tween)) Running.Add(tween);
    }

    internal static void Update(float deltaTime, float unscaledDeltaTime)
    {
        var count = Running.Count;
        for (int i = 0; i < count && i < Running.Count; i++)
        {
            var tween = Running[i];
            if (tween.owner is not null || tween.IsKilled || tween.createdFrame == Time.frameCount) continue;
            if (tween.HasDeadTarget)
            {
                tween.KillSilently();
                continue;
            }
            if (tween.IsPaused) continue;
            Run(tween, tween.UsesRealTime ? unscaledDeltaTime : deltaTime);
        }
        Sweep();
    }

    /// <summary>
    /// Kills every free-running tween on the target (or, for an object, on any of its components);
    /// without a target, every free-running tween.
    /// </summary>
    internal static int Kill(object? target, bool complete)
    {
        var killed = 0;
        var count = Running.Count;
        for (int i = 0; i < count && i < Running.Count; i++)
        {
            var tween = Running[i];
            if (!tween.IsActive || tween.owner is not null || (target is not null && !Targets(tween, target))) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal static void Reset()
    {
        foreach (var tween in Running) tween.KillSilently();
        Running.Clear();
    }

    /// <summary>A faulty callback logs its exception and ends its tween; the other tweens go on.</summary>
    private static void Run(Tween tween, float deltaTime)
    {
        try
        {
            tween.Advance(deltaTime);
            if (tween.IsComplete && !tween.IsKilled) tween.Kill();
        }
        catch (Exception e) when (!EngineRuntime.RethrowExceptions)
        {
            Log.Error($"Tween on {tween.Target?.ToString() ?? "nothing"}: {e}");
            tween.KillSilently();
        }
    }

    private static bool Targets(Tween tween, object target)
        => ReferenceEquals(tween.Target, target)
           || (target is GameObject gameObject && tween.Target is Component component && component.gameObject == gameObject);

    private static void Sweep()
    {
        var kept = 0;
        for (int i = 0; i < Running.Count; i++)
        {
            var tween = Running[i];
            if (tween.IsKilled || tween.owner is not null) continue;
            Running[kept++] = tween;
        }
        Running.RemoveRange(kept, Running.Count - kept);
    }
}
