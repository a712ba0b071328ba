/*
 * Simulates small levels to pin down what happens at the edge of the play area: walls hold a flung
 * ragdoll, ray queries pass through them, and a ragdoll that drops out below dies. Each test
 * creates an EnemyStage, calls Build to parse a level into the active scene, then steps time
 * through stage.host and reads positions or recorded deaths. Limits are worked out from HalfView,
 * 4.5 by 8 units, and the constants of LevelBounds.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Levels;
using Ragbreak.Tests.Game.Enemies;
using Xunit;

namespace Ragbreak.Tests.Game.Levels;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class LevelBoundsTests
{
    /// <summary>Half the width and height of the default view: camera size 8 on the portrait screen.</summary>
    private static readonly Vector2 HalfView = new(8f * 9f / 16f, 8f);

    /// <summary>
    /// The walls text is pasted in front of the objects field, so it must be empty or a whole field
    /// with its trailing comma, such as "walls": false, and nothing else. Empty leaves the field
    /// out and so tests the default.
    /// </summary>
    private static Scene Build(string walls, string objects)
    {
        Scenes.Register("Empty", _ => { });
        Scenes.LoadNow("Empty");
        var level = LevelLoader.Parse("Levels/Bounds.json", $$"""{ "name": "Bounds", {{walls}} "objects": [ {{objects}} ] }""", LevelObjectKinds.Standard());
        LevelSceneBuilder.Build(level, Scenes.active!);
        return Scenes.active!;
    }

    /// <summary>
    /// The rows with no walls field expect the same result as walls set to true, which fixes walled
    /// as the default. Throws go right, left and steeply up.
    /// </summary>
    [Theory]
    [InlineData("", 60f, 8f, true)]
    [InlineData("", -60f, 8f, true)]
    [InlineData("", 4f, 40f, true)]
    [InlineData("\"walls\": true,", 60f, 8f, true)]
    [InlineData("\"walls\": false,", 60f, 8f, false)]
    [InlineData("\"walls\": false,", 4f, 40f, false)]
    public void A_flung_ragdoll_comes_back_off_the_walls_unless_the_level_has_none(string walls, float vx, float vy, bool walled)
    {
        using var stage = new EnemyStage();
        var scene = Build(walls, """
            { "kind": "Ground", "position": [0, -7] },
            { "id": "enemy", "kind": "Enemy", "position": [0, -5] }
            """);
        stage.host.Step();
        var enemy = scene.FindById("enemy")!.GetComponent<EnemyController>()!;
        // Grabbing and letting go through direct calls takes the place of a finger, so the ragdoll
        // is released before it is thrown.
        enemy.OnDrag(enemy.transform);
        enemy.OnRelease();
        var limbs = enemy.gameObject.GetComponentsInChildren<Rigidbody2D>();
        // All limbs get the same velocity, so the body flies off as one instead of being pulled
        // apart by its own joints.
        foreach (var limb in limbs) limb.velocity = new Vector2(vx, vy);

        // Keeps the furthest point any limb got to. X is taken without its sign so that left and
        // right throws share one limit: limbs at -3 and 2 give a reach of 3.
        var reach = Vector2.Zero;
        for (int step = 0; step < 200; step++)
        {
            stage.host.Step();
            foreach (var limb in limbs) reach = Vector2.Max(reach, new Vector2(MathF.Abs(limb.position.X), limb.position.Y));
        }

        if (!walled)
        {
            // Without walls it is enough to pass one edge by more than a unit, 5.5 sideways or 9
            // upwards, since each row throws mainly in one direction.
            Assert.True(reach.X > HalfView.X + 1f || reach.Y > HalfView.Y + 1f, $"reached {reach}");
            return;
        }
        // The joints may press a fast limb into a wall for a step or two, never through it.
        Assert.InRange(reach.X, HalfView.X - 1f, HalfView.X + LevelBounds.WallGap + LevelBounds.WallThickness * 0.5f);
        // The upper limit is the middle of the wall: view edge, plus the gap to the inner face,
        // plus half the thickness.
        Assert.InRange(reach.Y, -5f, HalfView.Y + LevelBounds.WallGap + LevelBounds.WallThickness * 0.5f);
        // Then it falls back into the view, whose edges the walls' inner faces follow closely.
        Assert.False(enemy.isDead);
        Assert.All(limbs, limb => Assert.InRange(limb.position.X, -HalfView.X - LevelBounds.WallGap - 0.05f, HalfView.X + LevelBounds.WallGap + 0.05f));
        // The ground lies at -7 and the enemy started at -5, so this height means it has come down
        // again and rests near the floor.
        Assert.InRange(enemy.GetPosition().Y, -5f, -3f);
        // Invisible: nothing of the bounds is drawn.
        Assert.Null(scene.FindObjectOfType<LevelBounds>()!.GetComponentInChildren<Renderer>(includeInactive: true));
    }

    [Fact]
    public void The_walls_stop_bodies_but_not_the_queries_the_finger_and_the_ragdolls_make()
    {
        using var stage = new EnemyStage();
        Build("", """{ "kind": "Ground", "position": [0, -7] }""");
        stage.host.Step();

        // A hit converts to true, so false means the ray met nothing. Twenty units from the centre
        // reach far past the edges at 4.5 and 8, so the rays do cross the walls.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 20f));
        Assert.False(Physics2D.Raycast(new Vector2(-3f, 0f), -Vector2.UnitX, 20f, Ragbreak.Game.Player.Drag.LaserBlockerMask));
    }

    // A boss with health to spare dies outright: out of the level, nothing can hurt it any more.
    [Theory]
    [InlineData("\"kind\": \"Enemy\"", "", false)]
    [InlineData("\"kind\": \"Hostage\"", "", true)]
    [InlineData("\"kind\": \"Boss\", \"maxHealth\": 1000", "", false)]
    [InlineData("\"kind\": \"Enemy\"", "\"walls\": false,", false)]
    public void A_ragdoll_that_falls_out_below_the_level_dies_once(string ragdoll, string walls, bool hostage)
    {
        using var stage = new EnemyStage();
        var scene = Build(walls, $$"""{ "id": "enemy", {{ragdoll}}, "position": [0, 2] }""");
        var enemy = scene.FindById("enemy")!.GetComponent<EnemyController>()!;
        // onDead passes one bool per death, so the list records both how often the ragdoll died
        // and which value was sent.
        var deaths = new List<bool>();
        enemy.onDead += deaths.Add;

        stage.host.RunFor(1.2f);
        // Still falling at this point: the death must wait until the ragdoll is well below the
        // view.
        Assert.Empty(deaths);
        stage.host.RunFor(3f);

        // Comparing the whole list makes a second death fail the test too, although the ragdoll
        // goes on falling after the first.
        Assert.Equal([hostage], deaths);
        Assert.True(enemy.isDead);
        Assert.True(enemy.GetPosition().Y < -HalfView.Y - LevelBounds.FallOutDepth);
        if (enemy is BossController boss)
        {
            Assert.True(boss.healthSystem!.isDead);
            Assert.All(boss.gameObject.GetComponentsInChildren<BreakJoint>(), joint => Assert.True(joint.isBroken));
        }
    }

    [Fact]
    public void A_hostage_that_falls_out_is_lost_as_one_killed_by_a_hazard_is()
    {
        using var stage = new EnemyStage();
        // There is no ground, so the left hostage drops straight out while the right one lands on
        // the spikes below it. Four seconds must be enough for both deaths.
        var scene = Build("", """
            { "id": "fallen", "kind": "Hostage", "position": [-2, 2] },
            { "id": "spiked", "kind": "Hostage", "position": [2, 2] },
            { "kind": "Spikes", "position": [2, -4], "count": 8 }
            """);
        var fallen = scene.FindById("fallen")!.GetComponent<EnemyController>()!;
        var spiked = scene.FindById("spiked")!.GetComponent<EnemyController>()!;
        var fallenDeaths = new List<bool>();
        var spikedDeaths = new List<bool>();
        fallen.onDead += fallenDeaths.Add;
        spiked.onDead += spikedDeaths.Add;

        stage.host.RunFor(4f);

        Assert.Equal([true], spikedDeaths);
        Assert.Equal(spikedDeaths, fallenDeaths);
        Assert.Equal(spiked.isDead, fallen.isDead);
    }
}
