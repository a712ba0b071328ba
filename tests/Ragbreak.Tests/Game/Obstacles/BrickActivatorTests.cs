/*
 * Checks what brings a brick wall down: a limb that is fast enough, a hazard other than lava, or
 * bricks dropped without a blow. Each test opens a MechanismStage, builds a wall from
 * BrickWallPrefab, places bodies beside or above it, runs the stage's host and then asks Collapsed
 * for the outcome.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Mechanisms;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

public class BrickActivatorTests
{
    /// <summary>
    /// Two columns by three rows, with 35 as the speed a limb must reach. The speeds in the first
    /// theory are chosen around that number.
    /// </summary>
    private static BrickActivator Wall() => MechanismStage.Place(Vector2.Zero, root => BrickWallPrefab.Build(root, 2, 3, 35f), "Wall");

    /// <summary>
    /// Judges by the bricks' body types, where dynamic means falling. It also asserts that bricks
    /// fall all together or not at all, and that the wall's own collider is enabled exactly while
    /// they stand, so each caller checks those rules too.
    /// </summary>
    private static bool Collapsed(BrickActivator wall)
    {
        var bricks = wall.gameObject.GetComponentsInChildren<WallBrick>();
        // Without this, a wall with no bricks would count as standing, since zero of zero bricks
        // would be falling.
        Assert.NotEmpty(bricks);
        var falling = bricks.Count(b => b.GetComponent<Rigidbody2D>()!.bodyType == RigidbodyType2D.Dynamic);
        Assert.True(falling == 0 || falling == bricks.Count, "the bricks fall together or not at all");
        Assert.Equal(falling == 0, wall.GetComponent<Collider2D>()!.enabled);
        return falling > 0;
    }

    [Theory]
    [InlineData(34.9f, false)]
    [InlineData(35f, true)]
    [InlineData(60f, true)]
    public void A_free_limb_brings_the_wall_down_only_at_the_required_speed_or_faster(float speed, bool collapses)
    {
        using var stage = new MechanismStage();
        var wall = Wall();
        // Gravity is off so that the limb flies level at the given speed. 34.9 must fail and 35
        // itself must succeed, so the limit is inclusive.
        var limb = MechanismStage.Body("Limb", new Vector2(-1f, 0.4f), Obstacle.EnemyTag, gravityScale: 0f);
        limb.velocity = new Vector2(speed, 0f);

        stage.host.Step(5);

        Assert.Equal(collapses, Collapsed(wall));
        Assert.Equal(collapses ? 1 : 0, stage.Played(BrickActivator.BricksSound));
    }

    [Theory]
    [InlineData(ObstacleType.Lava, false, false)]
    [InlineData(ObstacleType.Lava, true, false)]
    [InlineData(ObstacleType.Fire, false, true)]
    [InlineData(ObstacleType.Brick, true, true)]
    [InlineData(null, false, true)]
    public void Any_hazard_but_lava_brings_the_wall_down_by_contact_or_overlap(ObstacleType? type, bool trigger, bool collapses)
    {
        using var stage = new MechanismStage();
        var wall = Wall();
        var striker = MechanismStage.Body("Striker", new Vector2(0f, 1.3f), Obstacle.ObstacleTag, trigger: trigger);
        // A null type adds no Obstacle component, which shows that the tag alone is enough. Lava
        // spares the wall both as a solid body and as a trigger.
        if (type is { } kind) striker.gameObject.AddComponent<Obstacle>(o => o.type = kind);

        stage.host.RunFor(0.6f);

        Assert.Equal(collapses, Collapsed(wall));
    }

    [Fact]
    public void A_frozen_limb_or_an_untagged_body_leaves_the_wall_standing()
    {
        using var stage = new MechanismStage();
        var wall = Wall();
        var frozen = MechanismStage.Body("Frozen limb", new Vector2(-1f, 0.4f), Obstacle.EnemyTag, gravityScale: 0f);
        frozen.bodyType = RigidbodyType2D.Kinematic;
        frozen.useFullKinematicContacts = true;
        // Well above the required 35, so it is the kinematic body and not a lack of speed that
        // spares the wall. Full kinematic contacts let such a body report contacts with others
        // that are not dynamic.
        frozen.velocity = new Vector2(50f, 0f);
        // Dropped from the same place as the strikers in the hazard theory, but without a tag.
        MechanismStage.Body("Rock", new Vector2(0f, 1.3f));

        stage.host.RunFor(0.6f);

        Assert.False(Collapsed(wall));
    }

    [Fact]
    public void A_struck_wall_tumbles_apart_and_leaves_nothing_standing()
    {
        using var stage = new MechanismStage();
        Floor();
        var wall = MechanismStage.Place(Vector2.Zero, root => BrickWallPrefab.Build(root, BrickWallPrefab.DefaultColumns, BrickWallPrefab.DefaultRows, 35f), "Wall");
        var height = BrickWallPrefab.DefaultRows * BrickWallPrefab.BrickSize.Y;
        // Starts just above the top row and left of the middle, so the blow is off centre.
        MechanismStage.Body("Striker", new Vector2(-0.3f, height + 0.3f), Obstacle.ObstacleTag);

        stage.host.RunFor(2f);

        Assert.True(Collapsed(wall));
        // Freed bricks left to themselves would settle as the same stack: the wall would still stand.
        foreach (var brick in wall.gameObject.GetComponentsInChildren<WallBrick>())
            Assert.True(brick.transform.position.Y < height * 0.5f, $"'{brick.name}' still stands at {brick.transform.position.Y:0.00} of a {height:0.00} wall");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bricks_dropped_without_a_blow_take_the_whole_wall_and_its_collider_down(bool byDevelopmentKey)
    {
        using var stage = new MechanismStage();
        var wall = Wall();
        stage.host.Step();

        // Both ways start from a single trigger, the M key or one piece's Activate, and both must
        // free every brick and play the sound once.
        if (byDevelopmentKey) stage.host.PressKey(KeyCode.M);
        else wall.GetComponentInChildren<BrickPiece>()!.Activate();
        stage.host.Step(2);

        Assert.True(Collapsed(wall));
        Assert.Equal(1, stage.Played(BrickActivator.BricksSound));
    }

    private static void Floor()
    {
        var floor = new GameObject("Floor");
        // The floor is 1 thick, so its centre at -0.5 puts its top at y = 0, level with the wall's
        // origin.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider2D>(c => c.size = new Vector2(20f, 1f));
    }
}
