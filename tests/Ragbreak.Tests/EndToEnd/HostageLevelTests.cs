using System.Numerics;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Xunit;

namespace Ragbreak.Tests.EndToEnd;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>
/// The first level with a hostage: the way it is meant to be played spares her, and a finger that
/// takes her instead of a thug kills her and loses the level.
/// </summary>
public sealed class HostageLevelTests
{
    private const string Overhang = "Levels/Level07.json";

    [Fact]
    public void Pulling_the_pin_and_dropping_the_other_thug_into_the_acid_wins_with_the_hostage_alive()
    {
        using var host = new HeadlessHost();
        var level = SandboxStage.Show(host, Overhang);
        var controller = Controller();
        level.Start();

        PullPin(host, level);
        DragIntoAcid(host, level, "thug-overhang");

        Assert.True(host.Until(() => controller.isFinished, timeoutSeconds: 5f));
        Assert.False(controller.didMakeMistake);
        Assert.False(level.Enemy("captive").isDead);
    }

    [Fact]
    public void Taking_the_hostage_for_the_other_thug_once_the_pin_is_pulled_fails_the_level()
    {
        using var host = new HeadlessHost();
        var level = SandboxStage.Show(host, Overhang);
        var controller = Controller();
        level.Start();

        PullPin(host, level);
        DragIntoAcid(host, level, "captive");

        Assert.True(host.Until(() => controller.isFinished, timeoutSeconds: 4f));
        Assert.True(controller.didMakeMistake);
    }

    private static void PullPin(HeadlessHost host, SandboxStage level)
    {
        level.Tap(SandboxStage.At(level.Find("pin").transform));
        Assert.True(host.Until(() => level.Enemy("thug-pin").isDead, timeoutSeconds: 4f), "the thug on the pin did not drop into the acid");
    }

    /// <summary>Takes the ragdoll by the chest, draws it over the middle of the pool and lets go.</summary>
    private static void DragIntoAcid(HeadlessHost host, SandboxStage level, string id)
    {
        var ragdoll = level.Enemy(id);
        var acid = SandboxStage.At(level.Find("acid").transform);
        level.Drag(SandboxStage.At(ragdoll.chestRb!.transform), acid + new Vector2(0f, 1.5f), frames: 60);
        host.PointerUp();
        Assert.True(host.Until(() => ragdoll.isDead, timeoutSeconds: 4f), $"{id} did not reach the acid; its chest is at {ragdoll.chestRb!.transform.position}");
    }

    private static GameController Controller() => Scenes.active!.FindObjectOfType<GameController>() ?? throw new InvalidOperationException("The level has no play controller.");
}
