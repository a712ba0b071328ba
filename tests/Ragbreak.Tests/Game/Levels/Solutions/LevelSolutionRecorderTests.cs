/*
 * Plays a real level with a scripted finger and checks which presses, moves and releases
 * LevelSolutionRecorder keeps, and at which steps.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Levels.Solutions;
using Ragbreak.Game.UI;
using Ragbreak.Tests.EndToEnd;
using Xunit;

namespace Ragbreak.Tests.Game.Levels.Solutions;

public sealed class LevelSolutionRecorderTests
{
    private static readonly Vector2 Spot = new(1.25f, -2.5f);

    [Fact]
    public void The_finger_is_recorded_from_the_start_button_on_kept_in_the_view_and_without_the_presses_the_UI_takes()
    {
        // One frame lasts exactly one fixed step, so frames driven by the test match the step
        // numbers expected below.
        using var host = new HeadlessHost(frameSeconds: Time.DefaultFixedDeltaTime);
        SandboxStage.Show(host, "Levels/Level01.json");
        var recorder = LevelSolutionRecorder.Attach();
        // The menu waits; its steps are not the level's.
        host.Step(5);
        Assert.Equal(0, recorder.step);

        LevelScreen.TapStart(host);
        var freed = recorder.step;
        host.PointerDown(Spot);
        host.Step(3);
        // Far outside the view on purpose: x is recorded as 4.5, the view's edge, while y is
        // inside and stays 0.5.
        host.PointerMove(new Vector2(20f, 0.5f));
        host.Step();
        host.PointerUp();
        // The settings button takes this press, so the recorded list must end with the release
        // before it.
        LevelScreen.Tap(host, GamePanelPrefab.SettingsButtonName);

        Assert.Equal(1, freed);
        Assert.Equal(
            [
                new LevelSolutionStep(2, LevelSolutionAction.Press, Spot),
                new LevelSolutionStep(6, LevelSolutionAction.Move, new Vector2(4.5f, 0.5f)),
                new LevelSolutionStep(7, LevelSolutionAction.Release, Vector2.Zero),
            ],
            recorder.solution.steps);
    }
}
