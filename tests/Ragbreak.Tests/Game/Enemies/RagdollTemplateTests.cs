/*
 * Runs the ragdoll templates through the physics to see that their joints, colliders and
 * proportions hold together. One test lets each variant fall and come to rest, the other frees a
 * standing enemy and expects it to collapse. Both use WidestHingeGap to measure how far the joints
 * were pulled open.
 */
using System.Numerics;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Prefabs.Ragdolls;
using Xunit;

namespace Ragbreak.Tests.Game.Enemies;

public class RagdollTemplateTests
{
    public static TheoryData<string, int> Variants => new()
    {
        { "Enemy", 1 },
        { "Enemy", -1 },
        { "Hostage", 1 },
        { "Boss", 1 },
        { "ShieldedEnemy", -1 },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_ragdoll_dropped_on_the_ground_comes_to_rest_in_one_piece(string variant, int facing)
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        // Held a little above the ground, it finds nothing under its feet and falls.
        var feet = new Vector2(0f, 0.8f);
        var enemy = variant switch
        {
            "Hostage" => EnemyStage.Hostage(feet),
            "Boss" => EnemyStage.Boss(feet),
            "ShieldedEnemy" => EnemyStage.Shielded(feet),
            _ => EnemyStage.Enemy(feet, facing: facing),
        };
        var bodies = EnemyStage.Bodies(enemy);
        Assert.Equal(LimbBlueprint.Standard.Length, bodies.Count);
        // The limbs start frozen and the test never drags them, so the ragdoll has to free itself
        // to fall.
        Assert.All(bodies, b => Assert.True(b.isKinematic));

        var worstGap = 0f;
        for (int frame = 0; frame < 250; frame++)
        {
            stage.host.Step();
            // Keeps the worst gap of all 250 frames, or 5 s, so a joint that opens on impact and
            // closes again is still caught.
            worstGap = MathF.Max(worstGap, WidestHingeGap(enemy));
        }

        // Actual chest width over blueprint width gives the template's scale. The limits below
        // grow with it, so a larger boss is held to the same proportions.
        var scale = enemy.transform.Find("Chest")!.GetComponent<CapsuleCollider2D>()!.size.X / LimbBlueprint.Standard[LimbBlueprint.Chest].size.X;
        Assert.True(enemy.IsFree);
        Assert.False(enemy.isDead);
        // Joints may give a little under impact, never pull apart.
        Assert.InRange(worstGap, 0f, 0.06f * scale);
        foreach (var body in bodies)
        {
            Assert.InRange(body.velocity.Length(), 0f, 0.25f);
            Assert.InRange(MathF.Abs(body.angularVelocity), 0f, 20f);
            // Resting on the ground, not sunk into it and not thrown about.
            Assert.InRange(body.position.Y, -0.05f, 1.6f * scale);
            Assert.InRange(body.position.X, -2.5f * scale, 2.5f * scale);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_ragdoll_set_free_standing_on_the_ground_buckles_and_falls(int facing)
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        var enemy = EnemyStage.Enemy(Vector2.Zero, facing: facing);
        var head = enemy.transform.Find("Head")!;
        var standing = head.position.Y;
        stage.host.Step(5);
        // With ground under its feet the enemy stays frozen, unlike the one dropped from above.
        Assert.False(enemy.IsFree);

        enemy.OnDrag(head);
        // A drag and release without any movement is enough to free it, so the fall comes from
        // gravity alone.
        enemy.OnRelease();
        stage.host.Step(150);

        // The head must lose over half its standing height within 150 frames, or 3 s; merely
        // sagging is not enough.
        Assert.True(head.position.Y < standing * 0.5f, $"the head is still at {head.position.Y:F2} of {standing:F2}");
        Assert.InRange(WidestHingeGap(enemy), 0f, 0.06f);
    }

    /// <summary>
    /// Maps both anchors of each hinge to world space, where they coincide if the joint holds.
    /// Anchors at (0, 1) and (0.03, 1.04) give a gap of 0.05. A ragdoll without hinges gives 0, and
    /// each hinge must have a connected body.
    /// </summary>
    private static float WidestHingeGap(EnemyController enemy)
    {
        var widest = 0f;
        foreach (var hinge in enemy.gameObject.GetComponentsInChildren<HingeJoint2D>())
        {
            var own = hinge.transform.TransformPoint(new Vector3(hinge.anchor, 0f));
            var other = hinge.connectedBody!.transform.TransformPoint(new Vector3(hinge.connectedAnchor, 0f));
            widest = MathF.Max(widest, Vector2.Distance(new Vector2(own.X, own.Y), new Vector2(other.X, other.Y)));
        }
        return widest;
    }
}
