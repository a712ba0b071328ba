/*
 * Loads hazards from level JSON the way a level is loaded, and checks the result at three depths.
 * One test covers the values, tag, layer and collider each kind ends up with; one runs a chain of
 * linked objects through physics; one feeds bad fields and reads the error. All go through Build,
 * which parses a JSON fragment and builds it into a fresh active scene, so a MechanismStage must
 * be created before it.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Obstacles;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

using Scenes = Ragbreak.Engine.Core.Scenes;

public class HazardLevelTests
{
    private const string File = "Levels/Hazards.json";

    /// <summary>
    /// Wraps the given objects in a minimal level and returns the scene they were built into. The
    /// empty scene is loaded first so that there is an active scene to build in, holding nothing
    /// from an earlier call.
    /// </summary>
    private static Scene Build(string objects)
    {
        Scenes.Register("Empty", _ => { });
        Scenes.LoadNow("Empty");
        // With two dollar signs only doubled braces interpolate, so the single ones stay as JSON.
        var level = LevelLoader.Parse(File, $$"""{ "name": "Hazards", "objects": [ {{objects}} ] }""", LevelObjectKinds.Standard());
        LevelSceneBuilder.Build(level, Scenes.active!);
        return Scenes.active!;
    }

    [Theory]
    [InlineData("SawBlade", ObstacleType.SawBlade, false)]
    [InlineData("PunchMachine", ObstacleType.Punch, false)]
    [InlineData("Fire", ObstacleType.Fire, true)]
    [InlineData("Spikes", ObstacleType.Spike, false)]
    [InlineData("Acid", ObstacleType.Acid, true)]
    [InlineData("Electric", ObstacleType.Electric, true)]
    [InlineData("Gas", ObstacleType.Gas, true)]
    [InlineData("BeeHive", ObstacleType.HoneyComb, true)]
    [InlineData("Brick", ObstacleType.Brick, false)]
    [InlineData("Lava", ObstacleType.Lava, true)]
    public void Every_hazard_kind_places_its_hazard_tagged_on_the_obstacle_layer_with_the_level_values(string kind, ObstacleType type, bool trigger)
    {
        using var stage = new MechanismStage();
        // The values are chosen to be told apart after loading, and the hazard's link names an
        // object listed after it, so links must resolve regardless of order.
        var scene = Build($$"""
            { "id": "hazard", "kind": "{{kind}}", "position": [0, 2], "reHitCooldown": 0.4, "isOneShot": true, "isActive": false,
              "effectNeighborParts": true, "onHitEditor": [{ "target": "counter", "method": "Activate" }] },
            { "id": "counter", "kind": "Cannon", "position": [3, -3] }
            """);
        stage.host.Step();

        var root = scene.FindById("hazard")!;
        var obstacle = root.GetComponent<Obstacle>()!;
        Assert.Equal(type, obstacle.type);
        Assert.Equal(Obstacle.ObstacleTag, root.tag);
        Assert.Equal(8, root.layer);
        Assert.Equal(trigger, root.GetComponent<Collider2D>()!.isTrigger);
        Assert.Equal((0.4f, true, false, true), (obstacle.reHitCooldown, obstacle.isOneShot, obstacle.isActive, obstacle.effectNeighborParts));
        // One listener shows that the JSON link became a real subscription; the method itself is
        // not run here.
        Assert.Equal(1, obstacle.onHitEditor.listenerCount);
    }

    [Fact]
    public void A_falling_brick_presses_a_button_that_fires_a_cannon_and_arms_a_saw()
    {
        using var stage = new MechanismStage();
        var scene = Build("""
            { "id": "floor", "kind": "Ground", "position": [0, -2] },
            { "id": "brick", "kind": "Brick", "position": [0, 1] },
            { "id": "button", "kind": "Button", "position": [0, 0],
              "onActivate": [{ "target": "cannon", "method": "Activate" }, { "target": "saw", "method": "Activate" }] },
            { "id": "cannon", "kind": "Cannon", "position": [-3, 3], "missileSpeed": 6 },
            { "id": "saw", "kind": "SawBlade", "position": [3, 3], "isActive": false }
            """);
        var cannon = scene.FindById("cannon")!.GetComponent<Cannon>()!;
        var saw = scene.FindById("saw")!.GetComponent<Obstacle>()!;
        var sawBody = saw.GetComponent<Rigidbody2D>()!;
        // The brick is still falling at this point, which proves that the cannon and saw are idle
        // until the button is pressed.
        stage.host.RunFor(0.2f);
        Assert.False(cannon.IsFiring);
        Assert.Equal(0f, sawBody.angularVelocity);

        stage.host.RunFor(0.8f);

        Assert.True(cannon.IsFiring);
        Assert.True(cannon.missile!.GetComponent<MissileFlight>()!.isFlying);
        Assert.True(saw.isActive);
        // Being marked active is not enough: the saw's body must also have begun to turn.
        Assert.NotEqual(0f, sawBody.angularVelocity);
        Assert.Equal(1, stage.Played(Cannon.FireSound));
    }

    [Theory]
    [InlineData("""{ "kind": "Spikes", "count": 0 }""", "field 'count': expected a whole number from 1 to 40")]
    [InlineData("""{ "kind": "GasBottle", "activateHapticPresetType": "Strong" }""", "unknown haptic preset 'Strong' (known: Selection, Success")]
    [InlineData("""{ "kind": "Pin", "travel": [0, 0] }""", "field 'travel': expected a distance to slide")]
    [InlineData("""{ "kind": "SawBlade", "radius": -1 }""", "field 'radius': expected a number from 0.05 to 30")]
    [InlineData("""{ "kind": "Fire", "speed": 2 }""", "field 'speed': unknown field")]
    public void A_bad_hazard_field_is_reported_against_its_object_and_field(string json, string message)
    {
        using var stage = new MechanismStage();

        // Parsing and building both happen inside Build, so the error may come from either stage.
        var error = Assert.Throws<LevelFileException>(() => Build(json));

        // The objects have no id, so the message has to identify them by their index, 0.
        Assert.Contains("object #0", error.Message);
        Assert.Contains(message, error.Message);
    }
}
