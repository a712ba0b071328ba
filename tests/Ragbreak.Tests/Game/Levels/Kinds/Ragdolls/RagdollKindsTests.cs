/*
 * Checks how the ragdoll kinds of a level file become enemies. The first test goes the whole way:
 * Build parses the objects, places them in an empty active scene, and the test finds each one by
 * id and reads its components. The second stops at LevelLoader.Parse, because a wrong field is
 * already refused there and no scene has to be built.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Game.Levels.Kinds.Ragdolls;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class RagdollKindsTests
{
    /// <summary>
    /// Parse receives the text directly, so this path is not opened here; it is the name the error
    /// messages must carry.
    /// </summary>
    private const string File = "Levels/Test.json";

    /// <summary>
    /// Takes the inside of the objects list, entries separated by commas. The freshly loaded empty
    /// scene leaves only the level's own objects to be found.
    /// </summary>
    private static Scene Build(string objects)
    {
        Scenes.Register("Empty", _ => { });
        Scenes.LoadNow("Empty");
        var level = LevelLoader.Parse(File, $$"""{ "name": "Test", "objects": [{{objects}}] }""", LevelObjectKinds.Standard());
        LevelSceneBuilder.Build(level, Scenes.active!);
        return Scenes.active!;
    }

    /// <summary>
    /// The grunt's onHover names the boss, which stands later in the file, so events have to be
    /// wired without relying on the order of the objects.
    /// </summary>
    [Fact]
    public void Each_ragdoll_kind_places_its_enemy_with_the_values_and_events_of_the_file()
    {
        using var host = new HeadlessHost();
        var scene = Build("""
            { "id": "grunt", "kind": "Enemy", "position": [-2, 0], "facing": "left", "valueMoney": 25, "valueSkull": 3,
              "jointBreakHealth": 0.2, "resetVisualAfterHit": true, "canBeGrabbed": false,
              "onHover": [{ "target": "boss", "method": "Flash" }], "onRelease": [{ "target": "grunt", "method": "ManualHit" }] },
            { "id": "friend", "kind": "Hostage", "position": [0, 0] },
            { "id": "boss", "kind": "Boss", "position": [2, 0], "maxHealth": 5, "recoverable": true, "recoverTime": 2 },
            { "id": "guard", "kind": "ShieldedEnemy", "position": [4, 0], "onShieldUse": [{ "target": "grunt", "method": "ManualHit" }] }
            """);

        var grunt = scene.FindById("grunt")!.GetComponent<EnemyController>()!;
        Assert.Equal((25, 3, 0.2f, true, false, false), (grunt.valueMoney, grunt.valueSkull, grunt.jointBreakHealth, grunt.resetVisualAfterHit, grunt.canBeGrabbed, grunt.isHostage));
        Assert.Equal(1, grunt.onHover.listenerCount);
        Assert.Equal(1, grunt.onRelease.listenerCount);
        // Facing left puts the right arm on the left.
        Assert.True(grunt.transform.Find("UpperArmR")!.position.X < grunt.transform.position.X);

        var friend = scene.FindById("friend")!.GetComponent<EnemyController>()!;
        Assert.True(friend.isHostage);
        Assert.True(friend.canBeGrabbed);

        var boss = Assert.IsType<BossController>(scene.FindById("boss")!.GetComponent<EnemyController>());
        Assert.Equal((5f, true, 2f), (boss.healthSystem!.maxHealth, boss.healthSystem.recoverable, boss.healthSystem.recoverTime));
        // The file does not set this for the boss; it comes with the kind, as does the HitFlasher.
        Assert.True(boss.resetVisualAfterHit);
        Assert.NotNull(boss.GetComponent<HitFlasher>());

        var guard = scene.FindById("guard")!.GetComponent<EnemyController>()!;
        Assert.Equal((false, true), (guard.canBeGrabbed, guard.hasShield));
        // The file wires one listener, so the second comes from building the kind itself.
        Assert.Equal(2, guard.onShieldUse.listenerCount);
    }

    /// <summary>
    /// The first four rows give a known field a bad value. The last two use fields the kind does
    /// not take: jointBreakHealth is fine on an Enemy but not on a Boss, and a shield comes from
    /// the ShieldedEnemy kind.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "Enemy", "facing": "up" }""", "field 'facing'")]
    [InlineData("""{ "kind": "Enemy", "scale": 10 }""", "field 'scale'")]
    [InlineData("""{ "kind": "Hostage", "valueMoney": -1 }""", "field 'valueMoney'")]
    [InlineData("""{ "kind": "Boss", "maxHealth": 0 }""", "field 'maxHealth'")]
    [InlineData("""{ "kind": "Boss", "jointBreakHealth": 1 }""", "field 'jointBreakHealth': unknown field")]
    [InlineData("""{ "kind": "Enemy", "hasShield": true }""", "field 'hasShield': unknown field")]
    public void A_wrong_ragdoll_field_names_the_file_object_and_field(string entry, string expected)
    {
        using var host = new HeadlessHost();
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(File, $$"""{ "name": "Test", "objects": [{{entry}}] }""", LevelObjectKinds.Standard()));
        Assert.Contains(File, error.Message);
        // The entries have no id, so the message can only point to them by their index, counted
        // from 0.
        Assert.Contains("object #0", error.Message);
        Assert.Contains(expected, error.Message);
    }
}
