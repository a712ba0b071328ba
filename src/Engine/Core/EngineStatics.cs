using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Engine.Core;

/// <summary>
/// Puts every static of the engine, and of any class that registered, back to its start-up state,
/// so that tests (and a restarted host) begin from a clean slate.
/// </summary>
public static class EngineStatics
{
    private static readonly List<Action> Resets = new();

    /// <summary>Registers a reset for statics outside the engine; call it from a static constructor.</summary>
    public static void RegisterReset(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Scenes.Reset();
        EngineRuntime.Reset();
        TweenEngine.Reset();
        Physics2D.Reset();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Application.Reset();
        WallClock.Reset();
        RandomSource.Reset();
        Storage.Prefs.Reset();
        Log.Reset();
        Action[] registered;
        lock (Resets) registered = Resets.ToArray();
        foreach (var reset in registered) reset();
    }
}
