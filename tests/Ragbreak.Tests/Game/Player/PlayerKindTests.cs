/*
 * Checks how a Player entry in a level file becomes a dressed, armed character with its aim
 * target. Build parses the entries and builds them into an empty scene that it loads first. The
 * main test runs one frame and then compares the player, its outfit and gun, and the aim target's
 * links to the drag and the camera. The other test checks that a wrong facing is already refused
 * while parsing.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Player;
using Xunit;
using PlayerCharacter = Ragbreak.Game.Player.Player;

namespace Ragbreak.Tests.Game.Player;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class PlayerKindTests
{
    private const string File = "Levels/Test.json";

    private static void Build(string objects)
    {
        Scenes.Register("Empty", _ => { });
        Scenes.LoadNow("Empty");
        LevelSceneBuilder.Build(LevelLoader.Parse(File, $$"""{ "name": "Test", "objects": [{{objects}}] }""", LevelObjectKinds.Standard()), Scenes.active!);
    }

    /// <summary>
    /// Each fields text begins with a comma because it is spliced in behind the position. Without
    /// aimAt the target stands 3 units ahead of the player: -1 + 3 = 2 facing right, -1 - 3 = -4
    /// facing left. An aimAt takes its place, giving 0.5.
    /// </summary>
    [Theory]
    [InlineData("", 1f, 2f)]
    [InlineData(""", "facing": "left" """, -1f, -4f)]
    [InlineData(""", "facing": "left", "aimAt": [0.5, 2] """, -1f, 0.5f)]
    public void A_player_stands_dressed_and_armed_with_an_aim_target_that_follows_the_level_finger(string fields, float facing, float aimX)
    {
        using var host = new HeadlessHost();
        Build($$"""{ "id": "finger", "kind": "Drag" }, { "id": "hero", "kind": "Player", "position": [-1, -5]{{fields}} }""");
        host.Step();

        var player = GameObject.FindObjectOfType<PlayerCharacter>()!;
        Assert.Equal(new Vector3(-1f, -5f, 0f), player.transform.position);
        // Facing is carried by the sign of the x scale, so a left-facing player is mirrored.
        Assert.Equal(facing * PlayerPrefab.Scale, player.transform.localScale.X);
        Assert.Same(OutfitLooks.ById["rookie"], player.skinnedMeshRenderer!.sharedMesh);
        Assert.Equal(GunTemplates.ById["spark"].name, player.playerGun!.name);
        var aim = GameObject.FindObjectOfType<AimTarget>()!;
        Assert.Same(aim.transform, aim.aimTarget);
        Assert.Same(GameObject.FindObjectOfType<Drag>(), aim.drag);
        Assert.Same(Camera.main, aim.cam);
        Assert.Equal(aimX, aim.transform.position.X);
    }

    [Fact]
    public void A_facing_that_is_neither_way_is_refused()
    {
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(File, """{ "name": "Test", "objects": [{ "id": "hero", "kind": "Player", "facing": "up" }] }""", LevelObjectKinds.Standard()));

        Assert.Contains("object 'hero'", error.Message);
        Assert.Contains("field 'facing': expected \"right\" or \"left\"", error.Message);
    }
}
