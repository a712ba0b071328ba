using Ragbreak.Engine;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Levels.Solutions;
using Ragbreak.Game.UI;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.EndToEnd;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>
/// Every level can be won, and only by playing it: its recorded solution, replayed from the start
/// button, brings up the success panel, and a level left alone stays unwon. The shelf of thirty ragdolls
/// is left out of the replay: it is there to load the physics, and playing it through takes longer than
/// the rest of the levels together.
/// </summary>
public sealed class LevelSolutionReplayTests
{
    private const float IdleSeconds = 20f;

    private const string ThirtyRagdolls = "Levels/SandboxThirty.json";

    public static IEnumerable<object[]> CatalogueLevels() => LevelCatalogue.Load(ContentFolder.Shipped).Select(c => new object[] { c.scene });

    public static IEnumerable<object[]> SolvedLevels() => CatalogueLevels().Where(l => (string)l[0] != ThirtyRagdolls);

    [Theory]
    [MemberData(nameof(SolvedLevels))]
    public void Replaying_the_recorded_solution_from_the_start_button_wins_the_level(string scenePath)
    {
        // Solutions are recorded on frames one fixed step long from the level's first frame on.
        using var host = new HeadlessHost(frameSeconds: Time.DefaultFixedDeltaTime);
        var level = LevelLoader.Load(ContentFolder.Shipped, scenePath, LevelObjectKinds.Standard());
        var solution = LevelSolutionLoader.Load(ContentFolder.Shipped, scenePath, level.cameraSize);
        SandboxStage.Show(host, scenePath);

        var played = LevelSolutionPlayer.Play(host, solution, () => LevelScreen.TapStart(host));

        Assert.Equal(solution.steps, played.solution.steps);
        var controller = Controller();
        Assert.True(host.Until(() => LevelScreen.IsShown(SuccessPanelPrefab.ContinueButtonName), timeoutSeconds: 8f),
            $"no success panel: {controller.deadCount} of {controller.enemyCount} down, {(controller.didMakeMistake ? "a hostage died" : "no hostage died")}");
    }

    [Theory]
    [MemberData(nameof(CatalogueLevels))]
    public void A_level_left_alone_after_the_start_button_is_not_won(string scenePath)
    {
        using var host = new HeadlessHost();
        SandboxStage.Load(host, scenePath);

        // Long frames of several fixed steps each: the same physics, fewer frames to run.
        host.FrameSeconds = Time.DefaultMaximumDeltaTime;
        host.RunFor(IdleSeconds);

        var controller = Controller();
        Assert.False(controller.isFinished && !controller.didMakeMistake, "the level won itself");
        Assert.Equal(0, controller.deadCount);
        Assert.False(LevelScreen.IsShown(SuccessPanelPrefab.ContinueButtonName));
    }

    private static GameController Controller() => Scenes.active!.FindObjectOfType<GameController>() ?? throw new InvalidOperationException("The level has no play controller.");
}
