using System.Numerics;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Game.Enemies;
using Xunit;

namespace Ragbreak.Tests.EndToEnd;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>
/// The levels with a hostage: the way each is meant to be played spares her, and a finger that takes
/// her instead of a thug kills her and loses the level.
/// </summary>
public sealed class HostageLevelTests
{
    private const string Overhang = "Levels/Level07.json";
    private const string Fortress = "Levels/Level08.json";

    [Fact]
    public void Overhang_is_won_by_pulling_the_pin_and_dropping_the_other_thug_into_the_acid_with_the_hostage_alive()
    {
        using var host = new HeadlessHost();
        var level = SandboxStage.Show(host, Overhang);
        var controller = Controller();
        level.Start();

        PullPin(host, level);
        // Lifted clear of the overhang's end first: drawn straight down it drapes over the corner.
        DragInto(host, level, level.Enemy("thug-overhang"), "acid", over: new Vector2(0.6f, 0.6f));

        AssertWonWithHostageAlive(host, level, controller);
    }

    [Fact]
    public void Fortress_is_won_by_holding_the_boss_in_the_fire_with_the_hostage_alive()
    {
        using var host = new HeadlessHost();
        var level = SandboxStage.Show(host, Fortress);
        var controller = Controller();
        level.Start();

        DragInto(host, level, level.Enemy("boss"), "fire");

        AssertWonWithHostageAlive(host, level, controller);
    }

    [Theory]
    [InlineData(Overhang, "acid", true)]
    [InlineData(Fortress, "saw-right", false)]
    public void Dragging_the_hostage_into_the_nearest_hazard_fails_the_level(string scenePath, string hazardId, bool pinFirst)
    {
        using var host = new HeadlessHost();
        var level = SandboxStage.Show(host, scenePath);
        var controller = Controller();
        level.Start();
        // On the overhang the thug on the pin stands in her way until the pin is pulled.
        if (pinFirst) PullPin(host, level);

        DragInto(host, level, level.Enemy("captive"), hazardId);

        Assert.True(host.Until(() => controller.isFinished, timeoutSeconds: 4f));
        Assert.True(controller.didMakeMistake);
    }

    private static void PullPin(HeadlessHost host, SandboxStage level)
    {
        level.Tap(SandboxStage.At(level.Find("pin").transform));
        Assert.True(host.Until(() => level.Enemy("thug-pin").isDead, timeoutSeconds: 4f), "the thug on the pin did not drop into the acid");
    }

    /// <summary>Takes the ragdoll by the chest, draws it to the hazard (by way of <paramref name="over"/>, if given) and holds it there until it dies.</summary>
    private static void DragInto(HeadlessHost host, SandboxStage level, EnemyController ragdoll, string hazardId, Vector2? over = null)
    {
        var hazard = SandboxStage.At(level.Find(hazardId).transform);
        var chest = SandboxStage.At(ragdoll.chestRb!.transform);
        if (over is { } waypoint)
        {
            level.Drag(chest, waypoint, frames: 60);
            level.DragOn(waypoint, hazard, frames: 30);
        }
        else
        {
            level.Drag(chest, hazard, frames: 60);
        }
        Assert.True(host.Until(() => ragdoll.isDead, timeoutSeconds: 4f), $"{ragdoll.name} did not die in the {hazardId}; its chest is at {ragdoll.chestRb!.transform.position}");
        host.PointerUp();
    }

    private static void AssertWonWithHostageAlive(HeadlessHost host, SandboxStage level, GameController controller)
    {
        Assert.True(host.Until(() => controller.isFinished, timeoutSeconds: 5f));
        Assert.False(controller.didMakeMistake);
        Assert.False(level.Enemy("captive").isDead);
    }

    private static GameController Controller() => Scenes.active!.FindObjectOfType<GameController>() ?? throw new InvalidOperationException("The level has no play controller.");
}
