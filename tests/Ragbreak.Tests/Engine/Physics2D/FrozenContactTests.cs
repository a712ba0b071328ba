/*
 * Drives a motionless kinematic body through scenes without gravity and checks that its kept
 * contacts follow each change around it. The two theories take the change as a text: the scene is
 * built and settled, a switch on that text applies the change, and the body's ContactLog is
 * compared after a few more steps. The facts cover two such bodies touching each other, and the
 * rule that an undisturbed body does not search again. Private helpers build the weightless host,
 * the frozen body and the shape named "Other".
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Engine.Physics;

/// <summary>
/// A kinematic body that asks for full kinematic contacts and stands still keeps what it touches
/// between steps; these cases are every way that what it touches can change without it moving.
/// </summary>
public class FrozenContactTests
{
    private const float Step = 0.02f;
    /// <summary>
    /// Steps run before each change so that the body is standing still with its contacts kept; the
    /// expected Stay counts are derived from it.
    /// </summary>
    private const int SettleSteps = 6;
    /// <summary>
    /// Boxes one unit wide overlap by 0.1 at this distance, while at Far there is a gap of 2
    /// between them.
    /// </summary>
    private static readonly Vector2 Near = new(0.9f, 0f);
    private static readonly Vector2 Far = new(3f, 0f);

    public enum Other { Static, Kinematic }

    [Theory]
    [InlineData("moved in by its transform", Other.Static)]
    [InlineData("moved in by its transform", Other.Kinematic)]
    [InlineData("moved in by its velocity", Other.Kinematic)]
    [InlineData("created beside it", Other.Static)]
    [InlineData("created beside it", Other.Kinematic)]
    [InlineData("created beside it after a hundred others far away", Other.Static)]
    [InlineData("enabled beside it", Other.Static)]
    [InlineData("its own shape grown onto it", Other.Static)]
    [InlineData("its layers set to collide again", Other.Static)]
    [InlineData("the pair no longer ignored", Other.Kinematic)]
    [InlineData("its full contacts turned on", Other.Static)]
    public void A_frozen_body_finds_a_shape_that_comes_to_touch_it(string change, Other kind)
    {
        using var host = WeightlessHost();
        var frozen = FrozenBody(out var log);
        // In these cases the shape overlaps the body from the start and something else suppresses
        // the contact, so it must be placed near.
        var startsNear = change is "enabled beside it" or "its layers set to collide again" or "the pair no longer ignored" or "its full contacts turned on";
        // Null until the switch below creates it, which is why the "created" cases never touch it
        // earlier.
        var other = change.StartsWith("created beside it") ? null : Shape(kind, startsNear ? Near : Far);
        // This and the three conditions after it must come before the first step, or an Enter
        // would be logged while settling.
        if (change == "enabled beside it") other!.GetComponent<BoxCollider2D>()!.enabled = false;
        if (change == "its layers set to collide again")
        {
            other!.layer = 8;
            Physics2D.IgnoreLayerCollision(0, 8);
        }
        if (change == "the pair no longer ignored") Physics2D.IgnoreCollision(Collider(frozen), Collider(other!));
        if (change == "its full contacts turned on") frozen.GetComponent<Rigidbody2D>()!.useFullKinematicContacts = false;
        host.Step(SettleSteps);
        Assert.Empty(log.calls);

        // Matches the texts of the data rows exactly. A row without a case here would change
        // nothing and fail on the missing Enter.
        switch (change)
        {
            case "moved in by its transform": other!.transform.position = new Vector3(Near, 0f); break;
            case "moved in by its velocity": other!.GetComponent<Rigidbody2D>()!.MovePosition(Near); break;
            case "created beside it": other = Shape(kind, Near); break;
            case "created beside it after a hundred others far away":
                // Fills the world with a hundred shapes at y 5 first; they are named "Far", so a
                // false contact with one would show in the log.
                for (int i = 0; i < 100; i++) Shape(kind, new Vector2(Far.X + i, 5f)).name = "Far";
                other = Shape(kind, Near);
                break;
            case "enabled beside it": other!.GetComponent<BoxCollider2D>()!.enabled = true; break;
            // Half of 5.5 is 2.75, which reaches past the left edge of the far shape at 2.5.
            case "its own shape grown onto it": frozen.GetComponent<BoxCollider2D>()!.size = new Vector2(5.5f, 1f); break;
            case "its layers set to collide again": Physics2D.IgnoreLayerCollision(0, 8, false); break;
            case "the pair no longer ignored": Physics2D.IgnoreCollision(Collider(frozen), Collider(other!), false); break;
            case "its full contacts turned on": frozen.GetComponent<Rigidbody2D>()!.useFullKinematicContacts = true; break;
        }
        host.Step(2);

        // Stays are left out because the Enter may fall in the first or the second step; it must
        // come exactly once.
        Assert.Equal(["Enter Other"], log.calls.Where(c => !c.StartsWith("Stay")));
        Assert.Equal(new Vector2(0f, 0f), frozen.Position2D());
    }

    [Theory]
    [InlineData("left alone", Other.Static)]
    [InlineData("left alone", Other.Kinematic)]
    [InlineData("moved away by its transform", Other.Static)]
    [InlineData("moved away by its transform", Other.Kinematic)]
    [InlineData("moved away by its velocity", Other.Kinematic)]
    [InlineData("destroyed", Other.Static)]
    [InlineData("destroyed", Other.Kinematic)]
    [InlineData("its collider disabled", Other.Static)]
    [InlineData("its object deactivated", Other.Kinematic)]
    [InlineData("taken out of the simulation", Other.Kinematic)]
    [InlineData("turned dynamic", Other.Kinematic)]
    [InlineData("its own body teleported away", Other.Static)]
    [InlineData("its own shape shrunk off it", Other.Static)]
    [InlineData("its layers set to ignore each other", Other.Static)]
    [InlineData("the pair ignored", Other.Kinematic)]
    public void A_frozen_body_stays_on_a_shape_it_touches_until_the_shape_leaves_it(string change, Other kind)
    {
        using var host = WeightlessHost();
        var frozen = FrozenBody(out var log);
        var other = Shape(kind, Near);
        // Puts the shape on a layer of its own so that one case can switch off the pair of layers
        // 0 and 8; until then it collides as usual.
        other.layer = 8;
        host.Step(SettleSteps);
        Assert.Equal(["Enter Other"], log.calls.Where(c => !c.StartsWith("Stay")));
        Assert.Equal(SettleSteps - 1, log.Count("Stay Other"));

        switch (change)
        {
            case "moved away by its transform": other.transform.position = new Vector3(Far, 0f); break;
            case "moved away by its velocity": other.GetComponent<Rigidbody2D>()!.MovePosition(Far); break;
            case "destroyed": GameObject.Destroy(other); break;
            case "its collider disabled": Collider(other).enabled = false; break;
            case "its object deactivated": other.SetActive(false); break;
            case "taken out of the simulation": other.GetComponent<Rigidbody2D>()!.simulated = false; break;
            // The velocity given after the switch is (3 - 0.9) / 0.02 = 105 in x, enough to cover
            // the way from Near to Far in one step.
            case "turned dynamic":
                other.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Dynamic;
                // The world takes the pair over; pushed apart, it ends.
                other.GetComponent<Rigidbody2D>()!.velocity = (Far - Near) / Step;
                break;
            case "its own body teleported away": frozen.transform.position = new Vector3(-3f, 0f, 0f); break;
            // The body's right edge shrinks to 0.2, short of the shape's left edge at 0.4.
            case "its own shape shrunk off it": frozen.GetComponent<BoxCollider2D>()!.size = new Vector2(0.4f, 0.4f); break;
            case "its layers set to ignore each other": Physics2D.IgnoreLayerCollision(0, 8); break;
            case "the pair ignored": Physics2D.IgnoreCollision(Collider(frozen), Collider(other)); break;
        }
        host.Step(3);

        var exits = change == "left alone" ? 0 : 1;
        Assert.Equal(exits, log.Count("Exit Other"));
        Assert.Equal(1, log.Count("Enter Other"));
        // Six steps and three more make nine, less the one that reported Enter: eight stays, with
        // none missed while nothing moved.
        if (exits == 0) Assert.Equal(SettleSteps + 2, log.Count("Stay Other"));
    }

    [Fact]
    public void Frozen_bodies_touching_each_other_part_when_either_moves_away()
    {
        using var host = WeightlessHost();
        var left = FrozenBody();
        var right = FrozenBody(Near);
        // Renamed so that the log's entries read the same as in the other tests; only the left
        // body has a log.
        right.name = "Other";
        var log = left.AddComponent<ContactLog>();
        host.Step(SettleSteps);
        Assert.Equal(1, log.Count("Enter Other"));

        right.transform.position = new Vector3(Far, 0f);
        host.Step(2);
        Assert.Equal(1, log.Count("Exit Other"));

        // Moves left to x 2.1, again 0.9 from right at 3, so the pair meets a second time and the
        // Enter count becomes 2.
        left.transform.position = new Vector3(Far - Near, 0f);
        host.Step(2);
        Assert.Equal(2, log.Count("Enter Other"));
    }

    [Fact]
    public void A_still_frozen_body_looks_again_only_when_something_near_it_changed()
    {
        using var host = WeightlessHost();
        var frozen = FrozenBody(out var log);
        var other = Shape(Other.Static, Far);
        host.Step(SettleSteps);

        // Moved in the world behind the engine's back, the shape is only seen by a body that asks the broadphase again.
        Collider(other).fixtures[0].Body.SetTransform(Near.ToAether(), 0f);
        // The shapes now overlap, yet nothing may be logged: the still body goes by what it kept
        // and does not ask again.
        host.Step(3);
        Assert.Empty(log.calls);

        // A nudge of a thousandth of a unit is enough to make the body search, and it then finds
        // the shape within one step.
        frozen.transform.position = new Vector3(0.001f, 0f, 0f);
        host.Step(1);
        Assert.Equal(["Enter Other"], log.calls);
    }

    /// <summary>
    /// The caller owns the host and disposes it. Without gravity, a body that turns dynamic moves
    /// only by the velocity it is given.
    /// </summary>
    private static HeadlessHost WeightlessHost()
    {
        var host = new HeadlessHost(frameSeconds: Step);
        Physics2D.gravity = Vector2.Zero;
        return host;
    }

    private static GameObject FrozenBody(out ContactLog log)
    {
        var body = FrozenBody();
        log = body.AddComponent<ContactLog>();
        return body;
    }

    /// <summary>
    /// A call without arguments binds here, since the other overload needs its out parameter; the
    /// body then stands at the origin.
    /// </summary>
    private static GameObject FrozenBody(Vector2 at = default)
    {
        var body = PhysicsStage.Box("Frozen", at, RigidbodyType2D.Kinematic);
        body.GetComponent<Rigidbody2D>()!.useFullKinematicContacts = true;
        return body;
    }

    /// <summary>
    /// The static kind has a collider but no Rigidbody2D, so changes that go through the shape's
    /// body can only be paired with Kinematic.
    /// </summary>
    private static GameObject Shape(Other kind, Vector2 at)
    {
        if (kind == Other.Kinematic) return PhysicsStage.Box("Other", at, RigidbodyType2D.Kinematic);
        var shape = new GameObject("Other");
        shape.transform.position = new Vector3(at, 0f);
        shape.AddComponent<BoxCollider2D>(c => c.size = Vector2.One);
        return shape;
    }

    private static Collider2D Collider(GameObject gameObject) => gameObject.GetComponent<Collider2D>()!;
}
