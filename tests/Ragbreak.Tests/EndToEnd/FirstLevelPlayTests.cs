/*
 * Boots the game without setting any stored progress and plays the first level through pointer
 * input: the test taps the start button, then leads the thug by the chest to the saw and waits for
 * his death while the finger stays down.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Enemies;
using Ragbreak.Tests.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.EndToEnd;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class FirstLevelPlayTests
{
    [Fact]
    public void On_a_fresh_install_the_first_thug_dies_once_dragged_off_his_ledge_into_the_saw()
    {
        using var host = new HeadlessHost();
        BootedGame.Start(host);
        Assert.Equal("Levels/Level01.json", Scenes.active!.name);
        var thug = Find("thug").GetComponent<EnemyController>()!;
        var chest = thug.chestRb!.transform;
        var saw = SandboxStage.At(Find("saw").transform);
        host.RunFor(1f);
        Assert.False(thug.IsFree);
        LevelScreen.TapStart(host);

        var from = SandboxStage.At(chest);
        host.PointerDown(from);
        for (int i = 1; i <= 60; i++)
        {
            // The fraction runs from 1/60 to exactly 1, so the last move lands on the saw's own
            // point.
            host.PointerMove(Vector2.Lerp(from, saw, i / 60f));
            host.Step();
        }

        Assert.True(host.Until(() => thug.isDead, timeoutSeconds: 3f), $"chest at {chest.position}");
    }

    private static GameObject Find(string id) => Scenes.active!.FindById(id) ?? throw new InvalidOperationException($"The level has no '{id}'.");
}
