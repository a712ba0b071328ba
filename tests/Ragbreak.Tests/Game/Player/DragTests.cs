/*
 * Exercises the drag controller from finger down to finger up: which object it picks, how the
 * handle moves, when it lets go and what it reports. Each test makes a HeadlessHost, starts the
 * drag through DragStage, adds props, and then moves the pointer and steps frames. Watch collects
 * the grab and release events, while the joints' connected bodies show what is physically held.
 * Pressing and lifting the pointer take effect at once, whereas handle movement is checked only
 * after a step.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Interaction;
using Xunit;

namespace Ragbreak.Tests.Game.Player;

public sealed class DragTests
{
    /// <summary>
    /// The lists are returned empty and fill up as events arrive, so call this before the pointer
    /// goes down or the grab is missed. Releases are stored as frame numbers, though the tests only
    /// look at how many there are.
    /// </summary>
    private static (List<Transform> Grabs, List<int> Releases) Watch(Drag drag)
    {
        var grabs = new List<Transform>();
        var releases = new List<int>();
        drag.onDrag += grabs.Add;
        drag.onRelease += () => releases.Add(Time.frameCount);
        return (grabs, releases);
    }

    /// <summary>
    /// What counts is the distance to the disc's edge. At 2.2 the edge is 1.95 away and inside a
    /// radius of 2; at 2.3 it is 2.05 away and outside. The radius of 0.5 is checked the same way
    /// with 0.45 and 0.55.
    /// </summary>
    [Theory]
    // The limb is a disc of radius 0.25 on the x axis; the finger goes down at the origin.
    [InlineData(2.2f, 2f, true)]
    [InlineData(2.3f, 2f, false)]
    [InlineData(0.7f, 0.5f, true)]
    [InlineData(0.8f, 0.5f, false)]
    public void A_limb_is_grabbed_when_its_collider_comes_within_the_search_radius(float distance, float radius, bool grabbed)
    {
        using var host = new HeadlessHost();
        var drag = DragStage.Start(new DragSettings { enabled = true, raycastRadius = radius });
        var limb = DragStage.Limb("Enemy", new Vector2(distance, 0f));
        var (grabs, _) = Watch(drag);

        host.PointerDown(Vector2.Zero);

        Assert.Equal(grabbed, drag.isDragging);
        Assert.Equal(grabbed ? [limb.transform] : Array.Empty<Transform>(), grabs);
        Assert.Equal(grabbed ? limb.GetComponent<Rigidbody2D>() : null, drag.springJoint!.connectedBody);
    }

    /// <summary>
    /// What stands one unit from the finger, nearer by position than the far limb: a limb that can
    /// be taken, a box with nothing to grab, or a limb whose enemy refuses.
    /// </summary>
    public enum NearThing { GrabbableLimb, PlainBox, RefusingLimb }

    [Theory]
    [InlineData(NearThing.GrabbableLimb)]
    [InlineData(NearThing.PlainBox)]
    [InlineData(NearThing.RefusingLimb)]
    public void Only_the_candidate_whose_position_is_nearest_is_considered(NearThing near)
    {
        using var host = new HeadlessHost();
        var drag = DragStage.Start();
        // The far limb is big: its surface is nearer to the finger than anything, its centre is not.
        var far = DragStage.Limb("Far", new Vector2(1.5f, 0f), radius: 1.3f);
        // The far limb's edge is 0.2 from the finger and its centre 1.5, while the near thing's
        // centre is 1 away. Ranking by edge would therefore pick the far limb.
        Transform nearTransform;
        var shieldUses = 0;
        switch (near)
        {
            case NearThing.PlainBox:
                // Put on the limb layer so that the search does find it. It then wins by position
                // and blocks the far limb although it cannot be grabbed itself.
                nearTransform = DragStage.Plain(new Vector2(-1f, 0f), new Vector2(0.2f, 0.2f), DragStage.LimbLayer).transform;
                break;
            default:
                var limb = DragStage.Limb("Near", new Vector2(-1f, 0f), canBeGrabbed: near == NearThing.GrabbableLimb);
                var enemy = limb.GetEnemyController()!;
                // The shield gives a refusal something to count: a refused grab fires onShieldUse.
                enemy.hasShield = true;
                enemy.onShieldUse.AddListener(() => shieldUses++);
                nearTransform = limb.transform;
                break;
        }
        var (grabs, _) = Watch(drag);

        host.PointerDown(Vector2.Zero);

        var taken = near == NearThing.GrabbableLimb;
        Assert.Equal(taken ? [nearTransform] : Array.Empty<Transform>(), grabs);
        Assert.Equal(taken, drag.isDragging);
        // A failed nearest candidate must not make the drag fall back to the next one.
        Assert.NotEqual(far.GetComponent<Rigidbody2D>(), drag.springJoint!.connectedBody);
        Assert.Equal(near == NearThing.RefusingLimb ? 1 : 0, shieldUses);
    }

    /// <summary>
    /// The line from the gun climbs 9 units while moving 1 to the right. It meets the blocker's
    /// lower edge after 5.75 of them, so x is 5.75 / 9 = 0.6389.
    /// </summary>
    [Theory]
    // Gun at (0, -6); a laser blocker spans y -0.25..0.25. The pointer goes to (1, 3), beyond it.
    [InlineData(true, false, 0.6389f, -0.25f)]
    // Glass on the same layer, but not a blocker, is hit first: the blocker behind it does not count.
    [InlineData(true, true, 1f, 3f)]
    // Without a gun nothing is clamped.
    [InlineData(false, false, 1f, 3f)]
    public void The_handle_stops_at_a_laser_blocker_on_the_line_from_the_gun(bool gun, bool glassInFront, float x, float y)
    {
        using var host = new HeadlessHost();
        var drag = DragStage.Start(new DragSettings { enabled = true, gun = gun ? new Vector2(0f, -6f) : null });
        // The limb is grabbed below the blocker and the glass, so neither stands between the gun
        // and the finger until the pointer moves.
        var limb = DragStage.Limb("Enemy", new Vector2(0f, -3f));
        DragStage.Plain(Vector2.Zero, new Vector2(6f, 0.5f), DragStage.BlockerLayer, Drag.LaserBlockerTag);
        if (glassInFront) DragStage.Plain(new Vector2(0f, -1.5f), new Vector2(6f, 0.3f), DragStage.BlockerLayer);
        host.PointerDown(new Vector2(0f, -3f));
        Assert.True(drag.isDragging);

        host.PointerMove(new Vector2(1f, 3f));
        host.Step();

        var handle = drag.Handle().position;
        Assert.Equal(x, handle.X, 3);
        Assert.Equal(y, handle.Y, 3);
        Assert.Equal(0f, handle.Z);
        // Clamping moves the handle only; the limb stays attached to it.
        Assert.Equal(limb.GetComponent<Rigidbody2D>(), drag.springJoint!.connectedBody);
    }

    /// <summary>
    /// RunFor counts unscaled seconds, so the waits are divided by the time scale. At 0.5 the first
    /// wait lasts 0.34 seconds, which is 0.17 of game time and just short of the fifth; the next
    /// adds 0.05 and passes it.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_pin_is_switched_at_once_and_let_go_after_a_fifth_of_a_game_second_while_the_finger_stays_down(float timeScale)
    {
        using var host = new HeadlessHost();
        var drag = DragStage.Start();
        var pin = DragStage.Pin(Vector2.Zero);
        var limb = DragStage.Limb("Enemy", new Vector2(0f, 1.5f));
        var (grabs, releases) = Watch(drag);
        Time.timeScale = timeScale;

        host.PointerDown(Vector2.Zero);

        Assert.True(pin.isOn);
        Assert.Equal([pin.transform], grabs);
        host.RunFor(0.17f / timeScale);
        Assert.True(drag.isDragging);
        Assert.Empty(releases);
        host.RunFor(0.05f / timeScale);
        Assert.False(drag.isDragging);
        Assert.Single(releases);

        // Still down, now over the limb: nothing new is taken until the finger comes up and down again.
        host.PointerMove(new Vector2(0f, 1.5f));
        host.Step(5);
        host.PointerUp();
        Assert.Single(grabs);
        Assert.Single(releases);
        Assert.Null(drag.springJoint!.connectedBody);

        // The wait lets the pin finish its slide to (1, 0), where the next press lands.
        host.RunFor(1f);
        host.PointerDown(new Vector2(1f, 0f));
        Assert.False(pin.isOn);
        Assert.Equal([pin.transform, pin.transform], grabs);
        // The limb is also within reach of this press, with its edge about 1.55 away, but the pin
        // is nearer and is taken again, which switches it back off.
        Assert.NotEqual(limb.GetComponent<Rigidbody2D>(), drag.springJoint.connectedBody);
    }

    /// <summary>
    /// Release is reported twice over, by the drag and by the enemy. The five extra frames after
    /// the finger lifts would expose a second report from either.
    /// </summary>
    [Fact]
    public void Lifting_the_finger_lets_go_of_the_limb_and_reports_it_once()
    {
        using var host = new HeadlessHost();
        var drag = DragStage.Start();
        var limb = DragStage.Limb("Enemy", Vector2.Zero);
        var enemy = limb.GetEnemyController()!;
        var enemyReleases = 0;
        enemy.onRelease.AddListener(() => enemyReleases++);
        var (_, releases) = Watch(drag);
        host.PointerDown(new Vector2(0.1f, 0f));
        Assert.Equal(limb.GetComponent<Rigidbody2D>(), drag.springJoint!.connectedBody);

        host.PointerUp();
        host.Step(5);

        Assert.False(drag.isDragging);
        Assert.Null(drag.springJoint.connectedBody);
        Assert.False(drag.springJoint.enabled);
        Assert.Single(releases);
        Assert.Equal(1, enemyReleases);
    }

    [Fact]
    public void Disabling_the_drag_while_holding_keeps_the_limb_on_its_joint_and_the_handle_where_it_was()
    {
        using var host = new HeadlessHost();
        var drag = DragStage.Start();
        var limb = DragStage.Limb("Enemy", Vector2.Zero);
        var (_, releases) = Watch(drag);
        host.PointerDown(Vector2.Zero);
        host.PointerMove(new Vector2(1f, 0f));
        host.Step();

        // From here on the pointer is ignored: the handle stays at (1, 0), and lifting the finger
        // goes unnoticed, so the limb is still held and no release is reported.
        drag.Disable();
        host.PointerMove(new Vector2(3f, 3f));
        host.Step(3);
        host.PointerUp();

        Assert.Equal(new Vector3(1f, 0f, 0f), drag.Handle().position);
        Assert.Equal(limb.GetComponent<Rigidbody2D>(), drag.springJoint!.connectedBody);
        Assert.True(drag.isDragging);
        Assert.Empty(releases);

        // Switched on again with the finger up, the next frame lets go.
        drag.Enable();
        host.Step();
        Assert.Single(releases);
        Assert.Null(drag.springJoint.connectedBody);
    }

    /// <summary>
    /// The crate starts frozen, so the grab has to make it dynamic before the relative joint can
    /// pull it. Its outline material is fetched once and read again after the release to see the
    /// colour return to none.
    /// </summary>
    [Fact]
    public void A_crate_rides_the_handle_to_the_finger_outlined_and_is_left_where_the_finger_lifts()
    {
        using var host = new HeadlessHost();
        var drag = DragStage.Start();
        var crate = DragStage.Crate(Vector2.Zero, frozen: true);
        var body = crate.GetComponent<Rigidbody2D>()!;
        var outline = crate.meshRenderer!.material;
        host.PointerDown(new Vector2(0.2f, 0.1f));
        Assert.False(body.isKinematic);
        Assert.Equal(body, drag.relativeJoint!.connectedBody);
        Assert.Equal(crate.dragOutlineColor, outline.GetColor(Draggable.OutlineColorProperty));

        for (int i = 1; i <= 30; i++)
        {
            host.PointerMove(Vector2.Lerp(new Vector2(0.2f, 0.1f), new Vector2(3f, 2f), i / 30f));
            host.Step();
        }
        host.Step(30);

        // The grab point was off centre by (0.2, 0.1), yet the crate's own position ends up at the
        // finger: the offset is not kept.
        Assert.True(Vector2.Distance(new Vector2(3f, 2f), body.position) < 0.05f, $"crate at {body.position}");
        Assert.Equal(0f, body.rotation, 1);

        // Held still long enough for the bodies to fall asleep, it still follows the next move.
        host.RunFor(2f);
        host.PointerMove(new Vector2(2f, 1f));
        host.Step(30);
        Assert.True(Vector2.Distance(new Vector2(2f, 1f), body.position) < 0.05f, $"crate at {body.position}");
        host.PointerUp();
        Assert.Equal(Draggable.NoOutline, outline.GetColor(Draggable.OutlineColorProperty));
        Assert.Null(drag.relativeJoint.connectedBody);
    }
}
