/*
 * Checks which objects hear about a collision or trigger overlap, in which step, and with what
 * data. Each test makes a HeadlessHost, builds a small scene with PhysicsStage, attaches
 * ContactLog to the objects of interest, steps the host and compares the recorded strings. A
 * contact is expected to give one Enter in its first step, one Stay in each later step and one
 * Exit, so many expected counts are simply the number of steps less one. Some tests change bodies,
 * colliders or layers between steps, or from inside a handler.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Engine.Physics;

public class ContactTests
{
    /// <summary>
    /// Passed to each host as its frame time. The exact Stay counts rely on one host step being one
    /// physics step.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void A_falling_box_enters_once_with_its_impact_speed_stays_every_step_and_exits_when_lifted_off()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var floorLog = PhysicsStage.Floor().AddComponent<ContactLog>();
        var box = PhysicsStage.Box("Box", new Vector2(0f, 2.5f));
        var boxLog = box.AddComponent<ContactLog>();

        // Stops in the first frame with a call, so the log holds just the Enter. A fall of 2 m
        // takes about 0.64 s, well within the limit.
        Assert.True(host.Until(() => boxLog.calls.Count > 0, 3f));
        // Dropped 2 m onto the floor: the impact speed is about sqrt(2 g h).
        var impact = MathF.Sqrt(2f * 9.81f * 2f);
        Assert.Equal(["Enter Floor"], boxLog.calls);
        Assert.Equal(["Enter Box"], floorLog.calls);
        // The velocity is the other side's minus the listener's own: the floor's 0 less the box's
        // -6.26 is about +6.26 m/s, and the accepted range is about 5.64 to 6.58.
        var felt = boxLog.impacts["Floor"];
        Assert.InRange(felt.Y, impact * 0.9f, impact * 1.05f);
        Assert.Equal(-felt, floorLog.impacts["Box"]);
        // The normal points from the other object towards the listener, so it is up for the box
        // and down for the floor.
        Assert.Equal(Vector2.UnitY, Round(boxLog.lastNormal));
        Assert.Equal(-Vector2.UnitY, Round(floorLog.lastNormal));
        Assert.InRange(boxLog.lastPoint.Y, -0.05f, 0.05f);

        // The step that reported Enter adds no Stay, so five more steps give exactly five.
        host.Step(5);
        Assert.Equal(1, boxLog.Count("Enter Floor"));
        Assert.Equal(5, boxLog.Count("Stay Floor"));
        Assert.Equal(5, floorLog.Count("Stay Box"));

        box.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(0f, 12f), ForceMode2D.Impulse);
        host.Step(3);
        Assert.Equal(1, boxLog.Count("Exit Floor"));
        Assert.Equal(1, floorLog.Count("Exit Box"));
        // Counted only after the exit was seen, because the steps before lift-off may still have
        // added stays.
        var staysBefore = boxLog.Count("Stay Floor");
        host.Step(2);
        Assert.Equal(staysBefore, boxLog.Count("Stay Floor"));
    }

    [Theory]
    [InlineData("Floor", "Box")]
    [InlineData("Box", "Floor")]
    public void A_listener_added_while_nobody_heard_a_contact_hears_its_stays_and_exit_and_one_taken_away_hears_no_more(string listenerOn, string other)
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var floor = PhysicsStage.Floor();
        var box = PhysicsStage.Box("Box", new Vector2(0f, 0.6f));
        // Half a second with no listener: the box drops 0.1 m and settles, so the contact is
        // already old when the log is added.
        host.Step(25);

        var log = (listenerOn == "Floor" ? floor : box).AddComponent<ContactLog>();
        host.Step(3);
        // A newcomer hears stays from the next step on, and no Enter for a contact that began
        // before it was there.
        Assert.Equal(Enumerable.Repeat("Stay " + other, 3), log.calls);

        box.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(0f, 12f), ForceMode2D.Impulse);
        host.Step(3);
        Assert.Equal("Exit " + other, log.calls[^1]);

        // Added while the box is in the air, so its first call comes from the landing. In the
        // "Box" case the object then carries two logs, and removing one must not silence the
        // other.
        var late = box.AddComponent<ContactLog>();
        Assert.True(host.Until(() => late.calls.Count > 0, 3f));
        GameObject.Destroy(late);
        // Gives the removal one step to take effect before the count is frozen.
        host.Step(1);
        var heard = late.calls.Count;
        host.Step(3);
        Assert.Equal(heard, late.calls.Count);
        Assert.Equal("Stay " + other, log.calls[^1]);
    }

    [Fact]
    public void Destroying_a_touching_object_ends_the_contact_for_the_other_side()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var floorLog = PhysicsStage.Floor().AddComponent<ContactLog>();
        // The box is placed exactly on the floor, so Enter comes in the first step and the two
        // others are stays.
        var box = PhysicsStage.Box("Box", new Vector2(0f, 0.5f));
        host.Step(3);
        Assert.Equal(["Enter Box", "Stay Box", "Stay Box"], floorLog.calls);

        GameObject.Destroy(box);
        host.Step(2);
        // The survivor hears one Exit although the other object is gone, and the world must keep
        // no contact behind.
        Assert.Equal(["Enter Box", "Stay Box", "Stay Box", "Exit Box"], floorLog.calls);
        Assert.Equal(0, PhysicsWorld.World.ContactCount);
    }

    [Fact]
    public void A_handler_may_destroy_objects_switch_bodies_and_disable_colliders_while_contacts_are_reported()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var floorLog = PhysicsStage.Floor().AddComponent<ContactLog>();
        var doomed = PhysicsStage.Box("Doomed", new Vector2(-3f, 0.5f));
        var ghost = PhysicsStage.Box("Ghost", new Vector2(3f, 0.5f));
        // "Trigger" is only a name here: a solid box whose landing makes the handler switch the
        // frozen body to dynamic.
        PhysicsStage.Box("Trigger", new Vector2(0f, 0.5f));
        var frozen = PhysicsStage.Box("Frozen", new Vector2(0f, 3f), RigidbodyType2D.Kinematic);
        var frozenBody = frozen.GetComponent<Rigidbody2D>()!;
        // Runs while contacts are still being reported, so each change hits the bodies and
        // contacts that are in use at that moment.
        floorLog.onEnter = collision =>
        {
            if (collision.collider.name == "Doomed") GameObject.Destroy(collision.gameObject);
            if (collision.collider.name == "Ghost") collision.collider.enabled = false;
            if (collision.collider.name == "Trigger") frozenBody.bodyType = RigidbodyType2D.Dynamic;
        };

        host.Step(2);
        Assert.False(doomed.IsAlive);
        Assert.Equal(RigidbodyType2D.Dynamic, frozenBody.bodyType);
        // Sorted before comparing, because the order in which three simultaneous contacts are
        // reported is not part of the rule.
        Assert.Equal(["Enter Doomed", "Enter Ghost", "Enter Trigger"], floorLog.calls.Take(3).Order());
        // The disabled collider's contact ends at once; the destroyed object's when it is torn down at the end of the frame.
        Assert.Equal(["Exit Ghost", "Exit Doomed", "Stay Trigger"], floorLog.calls.Skip(3));
        // In half a second a free body falls about 1.2 m, which takes the frozen box from 3 to
        // below 2.5, and the ghost from 0.5 to below the floor's top at 0.
        host.RunFor(0.5f);
        Assert.True(ghost.Position2D().Y < 0f, "a collider disabled in a handler no longer stands on the floor");
        Assert.True(frozen.Position2D().Y < 2.5f, "a body made dynamic in a handler falls");
    }

    [Fact]
    public void Switching_a_body_between_dynamic_and_kinematic_keeps_its_contacts_with_dynamic_bodies()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        PhysicsStage.Floor();
        var stand = PhysicsStage.Box("Stand", new Vector2(0f, 0.5f));
        var standLog = stand.AddComponent<ContactLog>();
        var crate = PhysicsStage.Box("Crate", new Vector2(0f, 1.5f));
        var crateLog = crate.AddComponent<ContactLog>();
        var body = stand.GetComponent<Rigidbody2D>()!;
        // One Enter and two stays so far; the two pairs of steps below must bring the crate to six
        // stays, that is seven steps less the Enter.
        host.Step(3);

        body.bodyType = RigidbodyType2D.Kinematic;
        host.Step(2);
        body.bodyType = RigidbodyType2D.Dynamic;
        host.Step(2);

        Assert.Equal(1, crateLog.Count("Enter Stand"));
        Assert.Equal(0, crateLog.Count("Exit Stand"));
        Assert.Equal(6, crateLog.Count("Stay Stand"));
        // A kinematic body has no contact with static colliders: the floor contact ends and begins again.
        Assert.Equal(["Enter Floor", "Exit Floor", "Enter Floor"], standLog.calls.Where(c => c.EndsWith("Floor") && !c.StartsWith("Stay")));
    }

    [Fact]
    public void A_trigger_reports_overlaps_to_both_sides_and_does_not_block()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(0f, 1f, 0f);
        // The zone spans y from 0.75 to 1.25. The ball, of radius 0.25, enters when its centre
        // reaches 1.5 and leaves at 0.5; with no floor it is near -1.9 after one second.
        zone.AddComponent<BoxCollider2D>(c => { c.size = new Vector2(4f, 0.5f); c.isTrigger = true; });
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = PhysicsStage.Ball("Ball", new Vector2(0f, 3f), 0.25f);
        var ballLog = ball.AddComponent<ContactLog>();

        host.RunFor(1f);

        Assert.True(ball.Position2D().Y < -1f, "the trigger must not stop the ball");
        Assert.Equal("TriggerEnter Zone", ballLog.calls[0]);
        Assert.Equal("TriggerExit Zone", ballLog.calls[^1]);
        Assert.Contains("TriggerStay Zone", ballLog.calls);
        Assert.All(ballLog.calls, c => Assert.StartsWith("Trigger", c));
        Assert.Equal(["TriggerEnter Ball"], zoneLog.calls.Take(1));
        Assert.Equal(1, zoneLog.Count("TriggerExit Ball"));
    }

    [Fact]
    public void A_body_resting_in_a_trigger_stays_every_step_unpushed_even_asleep_and_exits_when_it_leaves()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        PhysicsStage.Floor();
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(0f, 0.5f, 0f);
        // This zone reaches from y -0.5 to 1.5 and so overlaps the floor too, yet its log below
        // may name only the inside box.
        zone.AddComponent<BoxCollider2D>(c => { c.size = new Vector2(3f, 2f); c.isTrigger = true; });
        var zoneLog = zone.AddComponent<ContactLog>();
        var inside = PhysicsStage.Box("Inside", new Vector2(0.3f, 0.5f));
        var insideLog = inside.AddComponent<ContactLog>();
        // The same box on the same floor away from the zone: where and how the inside box should rest.
        var outside = PhysicsStage.Box("Outside", new Vector2(6.3f, 0.5f));
        const int steps = 150;

        host.Step(steps);

        var triggerCalls = insideLog.calls.Where(c => c.StartsWith("Trigger")).ToList();
        // One Enter and 149 stays in 150 steps: the overlap is reported in each step, including
        // those in which the box sleeps.
        Assert.Equal(["TriggerEnter Zone", .. Enumerable.Repeat("TriggerStay Zone", steps - 1)], triggerCalls);
        Assert.Equal(["TriggerEnter Inside", .. Enumerable.Repeat("TriggerStay Inside", steps - 1)], zoneLog.calls);
        Assert.DoesNotContain(insideLog.calls, c => c.EndsWith(" Zone") && !c.StartsWith("Trigger"));
        // The boxes start 6 m apart, so shifting the outside one back by 6 m gives the place where
        // the inside one would rest without a trigger.
        var expected = outside.Position2D() - new Vector2(6f, 0f);
        Assert.Equal(expected.X, inside.Position2D().X, 4);
        Assert.Equal(expected.Y, inside.Position2D().Y, 4);
        Assert.Equal(outside.GetComponent<Rigidbody2D>()!.velocity, inside.GetComponent<Rigidbody2D>()!.velocity);
        Assert.True(inside.GetComponent<Rigidbody2D>()!.IsSleeping(), "a trigger must not keep a resting body awake");

        // The left edge of the box has about 1.7 m to go before it passes the zone's right edge at
        // x 1.5.
        inside.GetComponent<Rigidbody2D>()!.velocity = new Vector2(10f, 0f);
        host.Step(30);

        // Drops the 150 trigger calls checked above, so what is left must be stays ending in a
        // single Exit.
        var leaving = insideLog.calls.Where(c => c.StartsWith("Trigger")).Skip(steps).ToList();
        Assert.Equal([.. Enumerable.Repeat("TriggerStay Zone", leaving.Count - 1), "TriggerExit Zone"], leaving);
        Assert.Equal("TriggerExit Inside", zoneLog.calls[^1]);
    }

    [Fact]
    public void A_sleeping_body_moved_out_of_a_trigger_by_its_transform_exits_it()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        PhysicsStage.Floor();
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(0f, 0.5f, 0f);
        zone.AddComponent<BoxCollider2D>(c => { c.size = new Vector2(3f, 2f); c.isTrigger = true; });
        var inside = PhysicsStage.Box("Inside", new Vector2(0.3f, 0.5f));
        var log = inside.AddComponent<ContactLog>();
        // The body has to be asleep first, since the point is that writing its transform alone
        // ends the overlap.
        Assert.True(host.Until(() => inside.GetComponent<Rigidbody2D>()!.IsSleeping(), 10f));

        inside.transform.position = new Vector3(8f, 0.5f, 0f);
        host.Step(3);

        Assert.Equal("TriggerExit Zone", log.calls.Last(c => c.StartsWith("Trigger")));
    }

    [Fact]
    public void Contacts_reach_the_rigid_bodys_object_as_well_as_the_child_that_holds_the_collider()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        PhysicsStage.Floor();
        var ragdoll = new GameObject("Ragdoll");
        ragdoll.transform.position = new Vector3(0f, 1f, 0f);
        // The root has a log but no collider of its own; it hears the foot's contact only through
        // the rigid body.
        var rootLog = ragdoll.AddComponent<ContactLog>();
        var foot = new GameObject("Foot", ragdoll.transform);
        foot.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        foot.AddComponent<CircleCollider2D>(c => c.radius = 0.25f);
        var footLog = foot.AddComponent<ContactLog>();
        // Added last, so the body has to take over a child collider that already exists, which
        // attachedRigidbody confirms below.
        ragdoll.AddComponent<Rigidbody2D>();

        Assert.True(host.Until(() => footLog.calls.Count > 0, 2f));
        Assert.Equal(["Enter Floor"], footLog.calls);
        Assert.Equal(["Enter Floor"], rootLog.calls);
        Assert.Same(ragdoll.GetComponent<Rigidbody2D>(), foot.GetComponent<CircleCollider2D>()!.attachedRigidbody);
        // The foot's lowest point is 0.5 + 0.25 = 0.75 below the root, so the root comes to rest
        // at about 0.75.
        Assert.InRange(ragdoll.Position2D().Y, 0.7f, 0.8f);
    }

    [Fact]
    public void Ignored_layer_and_collider_pairs_pass_through_and_a_touching_pair_ends_when_told_to_ignore()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        const int ghosts = 12;
        // Set as (ghosts, 0) and read back below as (0, ghosts): the order of the two layers must
        // not matter.
        Physics2D.IgnoreLayerCollision(ghosts, 0);
        var floor = PhysicsStage.Floor();
        var ghost = PhysicsStage.Box("Ghost", new Vector2(-3f, 1f), layer: ghosts);
        var solid = PhysicsStage.Box("Solid", new Vector2(3f, 1f));
        var solidLog = solid.AddComponent<ContactLog>();
        var friend = PhysicsStage.Box("Friend", new Vector2(6f, 1f));
        // Ignores just this pair of colliders; the solid box on the same floor must still land.
        Physics2D.IgnoreCollision(friend.GetComponent<Collider2D>()!, floor.GetComponent<Collider2D>()!);

        // Free fall covers about 1.77 m in 0.6 s, so boxes that pass through go from 1 to about
        // -0.77, while the solid one rests at 0.5.
        host.RunFor(0.6f);
        Assert.True(ghost.Position2D().Y < -0.5f);
        Assert.True(friend.Position2D().Y < -0.5f);
        Assert.InRange(solid.Position2D().Y, 0.45f, 0.55f);
        Assert.True(Physics2D.GetIgnoreLayerCollision(0, ghosts));

        // The box is already resting on the floor, so the new layer must end a live contact and
        // not just prevent later ones.
        solid.layer = ghosts;
        host.Step(2);
        Assert.Equal(1, solidLog.Count("Exit Floor"));
        host.RunFor(0.5f);
        Assert.True(solid.Position2D().Y < 0f, "a layer change at run time takes effect");
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_the_contact()
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        // With rethrowing off, the handler's exception goes to the log instead of ending host.Step
        // and the test.
        EngineRuntime.RethrowExceptions = false;
        using var capture = Log.Capture();
        var floorLog = PhysicsStage.Floor().AddComponent<ContactLog>();
        floorLog.onEnter = _ => throw new InvalidOperationException("boom");
        var box = PhysicsStage.Box("Box", new Vector2(0f, 0.5f));
        var boxLog = box.AddComponent<ContactLog>();

        host.Step(3);

        Assert.Equal(1, boxLog.Count("Enter Floor"));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kinematic_bodies_meet_static_and_kinematic_colliders_only_when_they_ask_for_full_kinematic_contacts(bool full)
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        Physics2D.gravity = Vector2.Zero;
        var arm = PhysicsStage.Box("Arm", new Vector2(0f, 0f), RigidbodyType2D.Kinematic);
        var hand = PhysicsStage.Box("Hand", new Vector2(1f, 0f), RigidbodyType2D.Kinematic);
        // Only the arm and the hand are set; the saw stays as PhysicsStage makes it, so one asking
        // side has to be enough.
        foreach (var limb in new[] { arm, hand }) limb.GetComponent<Rigidbody2D>()!.useFullKinematicContacts = full;
        // The hinge sits at x 0.5, where arm and hand touch. The expected lists hold no Enter
        // between them, so jointed bodies must not report each other.
        hand.AddComponent<HingeJoint2D>(h => { h.connectedBody = arm.GetComponent<Rigidbody2D>(); h.anchor = new Vector2(-0.5f, 0f); });
        var fire = new GameObject("Fire");
        fire.transform.position = new Vector3(0f, -0.6f, 0f);
        // The trigger's top is at y -0.35 and the arm's underside at -0.5, so they overlap from
        // the start; the hand begins at x 0.5, clear of it.
        fire.AddComponent<BoxCollider2D>(c => { c.size = new Vector2(0.5f, 0.5f); c.isTrigger = true; });
        var saw = PhysicsStage.Ball("Saw", new Vector2(3f, 0f), 0.5f, RigidbodyType2D.Kinematic);
        var armLog = arm.AddComponent<ContactLog>();
        var handLog = hand.AddComponent<ContactLog>();
        var sawBody = saw.GetComponent<Rigidbody2D>()!;

        // The saw's centre goes from 3 to 2, which brings its left edge to 1.5, just onto the
        // hand's right edge.
        for (int i = 1; i <= 10; i++)
        {
            sawBody.MovePosition(new Vector2(3f - i * 0.1f, 0f));
            host.Step();
        }

        Assert.Equal(full ? ["TriggerEnter Fire"] : [], armLog.calls.Where(c => !c.Contains("Stay")));
        Assert.Equal(full ? ["Enter Saw"] : [], handLog.calls.Where(c => !c.Contains("Stay")));
        // The contact is reported but pushes nothing: a kinematic hand stays where it is.
        Assert.Equal(new Vector2(1f, 0f), hand.Position2D());
        if (!full) return;
        // The saw came in at 0.1 m per 0.02 s step.
        Assert.Equal(-5f, handLog.impacts["Saw"].X, 2);
        Assert.Equal(-1f, Vector2.Normalize(handLog.lastNormal).X, 2);

        // Two ways to end a contact at once: the saw moves off, and the fire's whole object is
        // deactivated.
        sawBody.MovePosition(new Vector2(5f, 0f));
        fire.SetActive(false);
        host.Step(2);
        Assert.Equal(1, handLog.Count("Exit Saw"));
        Assert.Equal(1, armLog.Count("TriggerExit Fire"));
    }

    /// <summary>
    /// Cuts solver noise to three decimals so that a normal can be compared exactly with a unit
    /// vector.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
