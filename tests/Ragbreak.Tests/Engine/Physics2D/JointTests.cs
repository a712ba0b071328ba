/*
 * Runs hinge, spring and relative joints in a headless host and checks where the connected bodies
 * end up. Each test creates its host first, builds its bodies through Bar or PhysicsStage, then
 * advances the world with host.Step and compares positions. The spring and relative joint tests
 * switch gravity off, so the joint is what moves the body. Tests that change a joint at run time
 * also look at worldJoint, which is null while no joint is in force.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Engine.Physics;

public class JointTests
{
    /// <summary>
    /// Seconds per step, so the loops of 100 steps below cover 2 s.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void Hinge_limits_hold_a_falling_bar_within_its_angle_while_a_free_hinge_swings_through()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var limited = Bar("Limited", new Vector2(0f, 0f), useLimits: true);
        // The pivots are 5 m apart and each bar reaches 2 m from its own, so the two can swing
        // without touching.
        var free = Bar("Free", new Vector2(5f, 0f), useLimits: false);
        var lowest = 0f;
        var lowestFree = 0f;

        for (int i = 0; i < 100; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, limited.transform.RotationZ);
            lowestFree = MathF.Min(lowestFree, Wrapped(free.transform.RotationZ));
        }

        // Both ends matter: -47 allows a little overshoot past the -45 degree stop, and -40 proves
        // that the bar really fell as far as the stop.
        Assert.InRange(lowest, -47f, -40f);
        // The last argument is a tolerance of one degree, not a number of decimals.
        Assert.Equal(-45f, limited.GetComponent<HingeJoint2D>()!.jointAngle, 1f);
        Assert.True(lowestFree < -80f, $"the free bar only reached {lowestFree}");
        // The pinned end stays on its pivot.
        Assert.True(Vector2.Distance(PinnedEnd(limited), Vector2.Zero) < 0.02f);
        Assert.True(Vector2.Distance(PinnedEnd(free), new Vector2(5f, 0f)) < 0.02f);
    }

    [Fact]
    public void A_disabled_hinge_lets_go_and_holds_again_where_it_is_once_enabled()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var bar = Bar("Bar", Vector2.Zero, useLimits: false);
        var hinge = bar.GetComponent<HingeJoint2D>()!;
        host.Step(5);
        Assert.NotNull(hinge.worldJoint);

        hinge.enabled = false;
        // Disabling must remove the joint at once; no step runs between the two lines.
        Assert.Null(hinge.worldJoint);
        host.Step(15);
        // Free fall covers about 0.44 m in these 15 steps (0.3 s), so the released end should be
        // well below -0.3.
        var pivot = PinnedEnd(bar);
        Assert.True(pivot.Y < -0.3f, $"the released bar should fall, its end is at {pivot}");

        // The new joint has to take its world anchor from the bar's present pose. Had it kept the
        // old pivot, the end would be pulled back towards the origin, more than 0.3 m from where
        // it was let go.
        hinge.enabled = true;
        host.Step(15);
        Assert.True(Vector2.Distance(PinnedEnd(bar), pivot) < 0.05f, "re-enabled, the hinge pins the bar where it was");
    }

    [Fact]
    public void A_hinge_breaks_away_with_its_connected_body()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var torso = PhysicsStage.Box("Torso", new Vector2(-0.5f, 0f), RigidbodyType2D.Kinematic);
        var arm = PhysicsStage.Box("Arm", new Vector2(1f, 0f), size: 0.5f);
        var hinge = arm.AddComponent<HingeJoint2D>(h =>
        {
            h.connectedBody = torso.GetComponent<Rigidbody2D>();
            // The anchor is in the arm's own space: 1 m left of its centre at x = 1 is the world
            // origin, outside its 0.5 m box.
            h.anchor = new Vector2(-1f, 0f);
        });
        host.Step(20);
        // The arm's centre swings on a 1 m radius around the origin, so while hinged it cannot
        // hang lower than y = -1, give or take the slack.
        Assert.InRange(arm.Position2D().Y, -1.05f, 0.05f);
        // Worked out from the poses: the world origin seen from a torso centred at x = -0.5 is
        // (0.5, 0).
        Assert.Equal(new Vector2(0.5f, 0f), Round(hinge.connectedAnchor));

        GameObject.Destroy(torso);
        // Thirty steps are 0.6 s, about 1.8 m of free fall, which takes the arm below the -1 that
        // the hinge would have allowed.
        host.Step(30);

        Assert.Null(hinge.worldJoint);
        Assert.True(arm.Position2D().Y < -1.5f, "without its torso the arm falls");
    }

    [Fact]
    public void A_world_anchored_spring_pulls_its_body_after_a_moving_target()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        Physics2D.gravity = Vector2.Zero;
        var ball = PhysicsStage.Ball("Ball", Vector2.Zero);
        var spring = ball.AddComponent<SpringJoint2D>(s =>
        {
            s.autoConfigureConnectedAnchor = false;
            s.autoConfigureDistance = false;
            // Zero is below the shortest length a spring accepts; the last assertion checks that
            // it was raised to MinimumDistance.
            s.distance = 0f;
            s.frequency = 3f;
            s.dampingRatio = 1f;
        });
        var target = Vector2.Zero;

        for (int i = 0; i < 100; i++)
        {
            // The target starts 1 m above the ball and runs along x at 0.04 m per step, or 2 m/s,
            // ending at x = 3.96.
            target = new Vector2(i * 0.04f, 1f);
            spring.connectedAnchor = target;
            host.Step();
            if (i == 10) Assert.True(spring.reactionForce.Length() > 0.1f);
        }

        // An ideal critically damped 3 Hz spring trails a 2 m/s target by 2v/ω = 4 / (2π · 3),
        // about 0.21 m, so 0.5 leaves room.
        Assert.True(Vector2.Distance(ball.Position2D(), target) < 0.5f, $"ball at {ball.Position2D()}, target {target}");
        Assert.Equal(SpringJoint2D.MinimumDistance, spring.distance);
    }

    [Fact]
    public void A_spring_on_a_kinematic_handle_drags_the_body_it_is_connected_to_at_run_time()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        Physics2D.gravity = Vector2.Zero;
        var handle = new GameObject("Handle");
        // The handle has no collider, so the limb can be drawn right onto it without a contact
        // pushing it away.
        handle.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Kinematic);
        var spring = handle.AddComponent<SpringJoint2D>(s =>
        {
            s.autoConfigureConnectedAnchor = false;
            s.autoConfigureDistance = false;
            s.frequency = 4f;
            s.dampingRatio = 1f;
        });
        var limb = PhysicsStage.Box("Limb", new Vector2(3f, 0f), size: 0.5f);
        // A spring only damps along its length; drag keeps the limb from orbiting the handle.
        limb.GetComponent<Rigidbody2D>()!.drag = 3f;
        host.Step(5);
        // Until it is connected, the limb must not feel the spring at all.
        Assert.Equal(new Vector2(3f, 0f), limb.Position2D());

        spring.connectedBody = limb.GetComponent<Rigidbody2D>();
        for (int i = 0; i < 100; i++)
        {
            handle.transform.position = new Vector3(0f, i * 0.02f, 0f);
            host.Step();
        }
        Assert.True(Vector2.Distance(limb.Position2D(), handle.Position2D()) < 0.3f, $"limb at {limb.Position2D()}");

        spring.connectedBody = null;
        // A limb still attached would be pulled towards y = 10. A free one coasts at about 1 m/s
        // against a drag of 3, which stops it within roughly 0.33 m.
        var released = limb.Position2D();
        handle.transform.position = new Vector3(0f, 10f, 0f);
        host.Step(20);
        Assert.True(Vector2.Distance(limb.Position2D(), released) < 0.5f, "a released limb no longer follows the handle");
    }

    [Theory]
    // The handle moves 2.5 m/s; the joint closes 30 % of the gap per step, so a strong joint trails by about 0.17 m.
    [InlineData(10_000f, true)]
    [InlineData(0.5f, false)]
    public void A_relative_joint_drags_its_body_along_at_the_offset_it_was_built_with_as_hard_as_allowed(float maxForce, bool keepsUp)
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        Physics2D.gravity = Vector2.Zero;
        var handle = new GameObject("Handle");
        handle.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Kinematic);
        var crate = PhysicsStage.Box("Crate", new Vector2(1f, 1f));
        var joint = handle.AddComponent<RelativeJoint2D>(j =>
        {
            j.connectedBody = crate.GetComponent<Rigidbody2D>();
            j.maxForce = maxForce;
        });
        // A step with the handle still at the origin comes before any motion, so the offset to be
        // kept is the crate's starting (1, 1).
        host.Step();

        for (int i = 1; i <= 100; i++)
        {
            handle.transform.position = new Vector3(i * 0.05f, 0f, 0f);
            host.Step();
        }

        Assert.Equal(new Vector2(1f, 1f), Round(joint.linearOffset));
        var wanted = handle.Position2D() + joint.linearOffset;
        var lag = Vector2.Distance(crate.Position2D(), wanted);
        // The comparison binds tighter than ==, so one line serves both cases: the strong joint
        // must lag less than 0.25 m, the weak one at least that much.
        Assert.True(keepsUp == lag < 0.25f, $"lag {lag}");
    }

    /// <summary>A 2 m bar lying along +x from <paramref name="pivot"/>, pinned there to the world.</summary>
    private static GameObject Bar(string name, Vector2 pivot, bool useLimits)
    {
        var bar = new GameObject(name);
        // The centre sits 1 m right of the pivot, which puts the anchor at local (-1, 0) exactly
        // on the pivot.
        bar.transform.position = new Vector3(pivot + new Vector2(1f, 0f), 0f);
        bar.AddComponent<BoxCollider2D>(c => c.size = new Vector2(2f, 0.2f));
        bar.AddComponent<Rigidbody2D>();
        bar.AddComponent<HingeJoint2D>(h =>
        {
            h.anchor = new Vector2(-1f, 0f);
            h.useLimits = useLimits;
            // Set for the free bar too, where useLimits = false must keep them from acting. A
            // falling bar turns clockwise, hence the negative lower limit.
            h.limits = new JointAngleLimits2D(-45f, 0f);
        });
        return bar;
    }

    /// <summary>
    /// Carries the hinge's local anchor into world space, so its distance from the pivot shows how
    /// far the joint has drifted or let go.
    /// </summary>
    private static Vector2 PinnedEnd(GameObject bar)
    {
        var end = bar.transform.TransformPoint(new Vector3(-1f, 0f, 0f));
        return new Vector2(end.X, end.Y);
    }

    /// <summary>
    /// Folds angles above 180 into negative ones, 270 becoming -90, so that a minimum over a
    /// clockwise swing makes sense.
    /// </summary>
    private static float Wrapped(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Three decimals absorb float error, so whole vectors can be compared for equality.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
