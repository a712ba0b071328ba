/*
 * Checks how a Rigidbody2D answers to forces, changes of type, requested moves, edits of its
 * transform, and being disabled or destroyed. Each test creates a HeadlessHost with a 0.02 s
 * frame, builds bodies through PhysicsStage, and compares the result of some steps with motion
 * worked out by hand. Poses travel both ways: a step writes the body's pose to the transform, and
 * a transform moved by the game is taken up by the next step. Gravity is static on Physics2D, so
 * tests that need another value set it after creating the host.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Engine.Physics;

public class Rigidbody2DTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// The last case pairs a light body with a negative impulse: -1.5 / 0.25 = -6 m/s.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(2f, 3f)]
    [InlineData(0.25f, -1.5f)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass(float mass, float impulse)
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        Physics2D.gravity = Vector2.Zero;
        var body = PhysicsStage.Ball("Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        body.mass = mass;

        body.AddForce(new Vector2(impulse, 0f), ForceMode2D.Impulse);

        // An impulse acts at once, before any step, and the step must not apply it again.
        Assert.Equal(impulse / mass, body.velocity.X, 4);
        host.Step();
        Assert.Equal(impulse / mass, body.velocity.X, 4);
        // The body already moves at its new velocity in the first step: 3 m/s for 0.02 s gives
        // 0.06 m.
        Assert.Equal(impulse / mass * Step, body.transform.Position2D.X, 4);
    }

    [Fact]
    public void A_force_acts_over_the_next_step_only()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        Physics2D.gravity = Vector2.Zero;
        var body = PhysicsStage.Box("Box", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        body.mass = 2f;

        body.AddForce(new Vector2(0f, 10f));
        host.Step(3);

        // 10 N on 2 kg for 0.02 s gives 0.1 m/s. Had the force lasted through the three steps,
        // this would be 0.3.
        Assert.Equal(10f / 2f * Step, body.velocity.Y, 4);
    }

    [Fact]
    public void A_kinematic_body_hangs_still_then_falls_from_its_pose_once_made_dynamic()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var limb = PhysicsStage.Box("Limb", new Vector2(1f, 5f), RigidbodyType2D.Kinematic);
        // Turned through the transform after the body was added; the angle has to reach the body
        // and outlive the change of type.
        limb.transform.RotationZ = 30f;
        var body = limb.GetComponent<Rigidbody2D>()!;
        host.Step(10);
        Assert.Equal(new Vector2(1f, 5f), limb.Position2D());
        Assert.True(body.isKinematic);

        body.bodyType = RigidbodyType2D.Dynamic;
        // The pose is read before another step, so the switch itself must not lose it.
        Assert.Equal(new Vector2(1f, 5f), body.position);
        Assert.Equal(30f, body.rotation, 3);
        host.Step(10);

        Assert.Equal(1f, limb.Position2D().X, 3);
        // Ten steps are 0.2 s. Exact free fall gives 0.196 m and adding up velocity per step about
        // 0.216 m, so the height lands near 4.8 either way.
        Assert.InRange(limb.Position2D().Y, 4.7f, 4.85f);
        Assert.Equal(30f, limb.transform.RotationZ, 2);
        Assert.True(body.velocity.Y < -1.5f);
    }

    [Fact]
    public void Switching_to_kinematic_keeps_the_velocity_and_stops_gravity()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var body = PhysicsStage.Ball("Ball", new Vector2(0f, 5f)).GetComponent<Rigidbody2D>()!;
        host.Step(5);
        var falling = body.velocity;

        body.isKinematic = true;
        host.Step(5);

        // Exact equality: five more steps must neither add gravity nor reset the speed.
        Assert.Equal(falling, body.velocity);
    }

    [Fact]
    public void MovePosition_and_MoveRotation_arrive_in_the_next_step_and_leave_the_body_at_rest()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var pin = PhysicsStage.Box("Pin", Vector2.Zero, RigidbodyType2D.Kinematic);
        var body = pin.GetComponent<Rigidbody2D>()!;

        body.MovePosition(new Vector2(0.5f, -0.25f));
        body.MoveRotation(90f);
        // The two calls only ask for a move; the transform stays put until the step carries it
        // out.
        Assert.Equal(Vector2.Zero, pin.Position2D());
        host.Step();

        Assert.Equal(0.5f, pin.Position2D().X, 4);
        Assert.Equal(-0.25f, pin.Position2D().Y, 4);
        Assert.Equal(90f, pin.transform.RotationZ, 2);
        // Covering 0.5 m in one step takes 25 m/s. That speed must be gone afterwards, or the next
        // three steps would carry the pin further.
        Assert.Equal(Vector2.Zero, body.velocity);
        Assert.Equal(0f, body.angularVelocity);
        host.Step(3);
        Assert.Equal(0.5f, pin.Position2D().X, 4);
    }

    [Fact]
    public void A_kinematic_mover_pushes_a_dynamic_body_out_of_its_way()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        PhysicsStage.Floor();
        var crate = PhysicsStage.Box("Crate", new Vector2(1.2f, 0.5f));
        var log = crate.AddComponent<ContactLog>();
        // At y = 0.6 the pusher clears the floor by 0.1. Its right face starts 0.2 m from the
        // crate, so it is already moving when they meet.
        var pusher = PhysicsStage.Box("Pusher", new Vector2(0f, 0.6f), RigidbodyType2D.Kinematic).GetComponent<Rigidbody2D>()!;

        for (int i = 1; i <= 25; i++)
        {
            pusher.MovePosition(new Vector2(i * 0.04f, 0.6f));
            host.Step();
        }

        // The pusher ends at x = 1 with its face at 1.5, which puts the crate's centre at about 2
        // if the two do not overlap.
        Assert.True(crate.Position2D().X > 1.9f, $"crate at {crate.Position2D().X}");
        // The pusher moves at 0.04 m per 0.02 s step.
        Assert.Equal(2f, log.impacts["Pusher"].X, 1);
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Continuous, true)]
    [InlineData(CollisionDetectionMode2D.Discrete, false)]
    public void Only_a_continuous_body_is_stopped_by_a_thin_wall_it_would_cross_within_one_step(CollisionDetectionMode2D mode, bool stopped)
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        Physics2D.gravity = Vector2.Zero;
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(3f, 0f, 0f);
        // The wall spans 2.95 to 3.05. A 0.05 bullet stepping from x = 0 to 2 to 4 touches it at
        // none of those stops.
        wall.AddComponent<BoxCollider2D>(c => c.size = new Vector2(0.1f, 4f));
        var bullet = PhysicsStage.Ball("Bullet", Vector2.Zero, 0.05f).GetComponent<Rigidbody2D>()!;
        bullet.collisionDetectionMode = mode;
        // 2 m per step: the bullet is past the wall's far side before a discrete step sees them overlap.
        bullet.velocity = new Vector2(100f, 0f);

        host.Step(5);

        // One comparison covers both modes: the continuous bullet must be short of the wall, the
        // discrete one beyond it.
        Assert.Equal(stopped, bullet.position.X < 3f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        Physics2D.gravity = Vector2.Zero;
        var ball = PhysicsStage.Ball("Ball", Vector2.Zero);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.velocity = new Vector2(1f, 0f);
        host.Step(5);

        ball.transform.position = new Vector3(10f, 3f, 2f);
        // The body still reports where it had got to, 5 · 0.02 = 0.1 m, because the new transform
        // is not read until the next step.
        Assert.Equal(new Vector2(0.1f, 0f), Round(body.position));
        host.Step();

        // The step first takes over the teleport and then moves the body 0.02 m at its old
        // velocity.
        Assert.Equal(new Vector2(10.02f, 3f), Round(ball.Position2D()));
        // The depth belongs to the transform, and writing the 2D pose back must keep it.
        Assert.Equal(2f, ball.transform.position.Z);
        Assert.Equal(new Vector2(1f, 0f), body.velocity);
    }

    [Fact]
    public void A_static_collider_follows_its_transform_when_the_game_moves_it()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var shelf = PhysicsStage.Floor("Shelf", width: 2f);
        var ball = PhysicsStage.Ball("Ball", new Vector2(0f, 0.5f));
        host.Step(5);
        Assert.InRange(ball.Position2D().Y, 0.45f, 0.55f);

        // The shelf has no rigid body, so the change has to be noticed from its transform alone.
        shelf.transform.position = new Vector3(5f, -0.5f, 0f);
        host.RunFor(0.5f);

        // Half a second of free fall is about 1.2 m, from 0.5 down to roughly -0.7.
        Assert.True(ball.Position2D().Y < -0.5f, "the shelf moved away from under the ball");
        Assert.Same(shelf.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(5f, -0.5f)));
    }

    [Fact]
    public void Nested_bodies_write_world_poses_parents_first()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        Physics2D.gravity = Vector2.Zero;
        var arm = PhysicsStage.Box("Arm", Vector2.Zero);
        var hand = new GameObject("Hand", arm.transform);
        hand.transform.localPosition = new Vector3(2f, 0f, 0f);
        hand.AddComponent<BoxCollider2D>();
        hand.AddComponent<Rigidbody2D>(rb => rb.velocity = new Vector2(0f, 1f));
        arm.GetComponent<Rigidbody2D>()!.velocity = new Vector2(1f, 0f);

        host.Step(10);

        Assert.Equal(new Vector2(0.2f, 0f), Round(arm.Position2D()));
        // The hand is a child of the arm but a body of its own, so x stays at 2 in the world. If
        // its pose were written before the arm's, the arm's 0.2 m would carry it along to 2.2.
        Assert.Equal(new Vector2(2f, 0.2f), Round(hand.Position2D()));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var body = PhysicsStage.Ball("Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        body.gravityScale = scale;

        host.Step(25);

        // Twenty-five steps are 0.5 s, so a scale of 2 gives -9.81 m/s and a scale of 0 leaves the
        // ball at rest.
        Assert.Equal(-9.81f * scale * 0.5f, body.velocity.Y, 1e-3f);
    }

    [Fact]
    public void Changing_gravity_at_run_time_wakes_resting_bodies_and_pulls_them_the_new_way()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        PhysicsStage.Floor();
        var body = PhysicsStage.Box("Box", new Vector2(0f, 0.5f)).GetComponent<Rigidbody2D>()!;
        host.RunFor(2f);
        // Confirms that the box really is asleep; otherwise the rise below would say nothing about
        // waking it.
        Assert.True(body.IsSleeping());

        Physics2D.gravity = new Vector2(0f, 9.81f);
        host.Step(20);

        // In 0.4 s the box rises about 0.8 m from 0.5. One left asleep would not have moved.
        Assert.True(body.position.Y > 1.2f);
        Assert.Equal(new Vector2(0f, 9.81f), Physics2D.gravity);
    }

    [Fact]
    public void Mass_freezing_and_damping_reach_the_body()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        Physics2D.gravity = Vector2.Zero;
        var body = PhysicsStage.Box("Box", Vector2.Zero, size: 2f).GetComponent<Rigidbody2D>()!;
        body.mass = 3f;
        Assert.Equal(3f, body.mass);
        body.useAutoMass = true;
        // The automatic mass replaces the 3 set by hand: a 2 by 2 box at a density of 1 weighs 4.
        Assert.Equal(4f, body.mass, 3);

        body.freezeRotation = true;
        // Applied 1 m to the side of the centre, the impulse would spin the box if rotation were
        // free. It still sets the box moving at 5 / 4 = 1.25 m/s, which the drag check below uses.
        body.AddForceAtPosition(new Vector2(0f, 5f), new Vector2(1f, 0f), ForceMode2D.Impulse);
        Assert.Equal(0f, body.angularVelocity);
        body.freezeRotation = false;
        body.AddTorque(1f, ForceMode2D.Impulse);
        Assert.True(body.angularVelocity > 0f);

        body.drag = 5f;
        var before = body.velocity.Length();
        host.Step(10);
        // A drag of 5 over 0.2 s leaves about e^-1 = 0.37 of the speed, comfortably under half.
        Assert.True(body.velocity.Length() < before * 0.5f);
    }

    [Fact]
    public void A_disabled_or_unsimulated_body_leaves_the_simulation_and_comes_back_where_it_was()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var ball = PhysicsStage.Ball("Ball", new Vector2(0f, 5f));
        var body = ball.GetComponent<Rigidbody2D>()!;

        body.simulated = false;
        host.Step(10);
        Assert.Equal(5f, ball.Position2D().Y);
        // Out of the simulation, the ball is hidden from queries as well as from gravity.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 5f)));

        body.simulated = true;
        // Simulation is switched back on first, so it is the inactive object that keeps the ball
        // from falling here.
        ball.SetActive(false);
        host.Step(10);
        Assert.Equal(5f, ball.Position2D().Y);

        ball.SetActive(true);
        host.Step(10);
        Assert.True(ball.Position2D().Y < 5f);
    }

    [Fact]
    public void Destroying_the_rigid_body_leaves_its_colliders_standing_as_static_shapes()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var crate = PhysicsStage.Box("Crate", new Vector2(0f, 3f));
        var ball = PhysicsStage.Ball("Ball", new Vector2(0f, 4.5f), 0.25f);
        host.Step(5);

        GameObject.Destroy(crate.GetComponent<Rigidbody2D>());
        // The step carries out the removal; the crate's height is read after it, as the value that
        // must no longer change.
        host.Step();
        var y = crate.Position2D().Y;
        host.RunFor(1f);

        Assert.Equal(y, crate.Position2D().Y);
        // The crate's top is 0.5 above its centre and the ball's radius is 0.25, so a resting ball
        // sits at y + 0.75. A crate that lost its collider would let the ball through.
        Assert.InRange(ball.Position2D().Y, y + 0.7f, y + 0.8f);
        Assert.Null(crate.GetComponent<Collider2D>()!.attachedRigidbody);
    }

    [Fact]
    public void Loading_a_scene_takes_the_old_scenes_bodies_out_of_the_world_and_keeps_the_persistent_ones()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        Scenes.Register("Level", _ =>
        {
            PhysicsStage.Floor();
            // With no connected body the hinge is anchored to the world, which gives the level a
            // joint that must disappear along with it.
            PhysicsStage.Box("Crate", new Vector2(0f, 2f)).AddComponent<HingeJoint2D>();
        });
        Scenes.Register("Menu", _ => { });
        Scenes.LoadNow("Level");
        var keeper = PhysicsStage.Ball("Keeper", new Vector2(5f, 5f));
        // Marked before the next load, since that load clears away the objects that are not
        // persistent.
        GameObject.DontDestroyOnLoad(keeper);
        host.Step(5);
        // Four in all: the world's ground body, one for the floor although it has no Rigidbody2D,
        // the crate and the ball.
        var bodiesInLevel = PhysicsWorld.World.BodyList.Count;

        Scenes.LoadNow("Menu");
        host.Step(5);

        // The world keeps its ground body for joints anchored to it, and the persistent ball.
        Assert.Equal(4, bodiesInLevel);
        Assert.Equal(2, PhysicsWorld.World.BodyList.Count);
        Assert.Empty(PhysicsWorld.World.JointList);
        Assert.True(keeper.Position2D().Y < 5f, "the persistent ball still falls");
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
