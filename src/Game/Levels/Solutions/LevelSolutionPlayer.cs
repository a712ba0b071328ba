using Ragbreak.Engine;
using Ragbreak.Engine.Hosting;

namespace Ragbreak.Game.Levels.Solutions;

/// <summary>
/// Plays a solution on a headless host through its pointer, as fast as the host goes: one fixed step a
/// frame, so every entry is fed in the frame that runs its step.
/// </summary>
public static class LevelSolutionPlayer
{
    /// <summary>
    /// Presses start with <paramref name="pressStart"/>, feeds every entry at its step and returns once the
    /// last has been played or play has ended. The returned recorder holds the steps counted and the finger
    /// as the level saw it.
    /// </summary>
    public static LevelSolutionRecorder Play(HeadlessHost host, LevelSolution solution, Action pressStart)
    {
        host.FrameSeconds = Time.fixedDeltaTime;
        var clock = LevelSolutionRecorder.Attach();
        pressStart();
        LevelSolutionStep? finger = null;
        foreach (var entry in solution.steps)
        {
            // Slow motion runs a step only every few frames, so the wait is counted in steps, not frames.
            while (clock.isCounting && clock.step < entry.step - 1) Step(host, finger);
            if (!clock.isCounting) break;
            finger = entry;
            Step(host, finger);
        }
        return clock;
    }

    /// <summary>
    /// Runs a frame with the finger where the solution last put it. The position is in the world, so it is
    /// found on screen again every frame: the camera closes in on a hit and the finger stays on its spot.
    /// </summary>
    private static void Step(HeadlessHost host, LevelSolutionStep? finger)
    {
        var down = finger is { action: not LevelSolutionAction.Release };
        if (down) host.PointerMove(finger!.Value.position);
        host.Input.primaryHeld = down;
        host.Input.touchCount = down ? 1 : 0;
        host.Step();
    }
}
