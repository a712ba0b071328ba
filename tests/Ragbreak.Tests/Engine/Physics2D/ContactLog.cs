/*
 * Turns the physics callbacks that reach one game object into strings in call order, which tests
 * compare whole, count or filter by prefix. A collision enter also stores its impact velocity,
 * normal and point, and then passes the collision to an optional hook.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;

namespace Ragbreak.Tests.Engine.Physics;

/// <summary>Records every contact callback its object receives, as "Enter other", "TriggerStay other" and so on.</summary>
public sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Entries carry only the other collider's name, so objects that share a name cannot be told
    /// apart.
    /// </summary>
    public readonly List<string> calls = new();

    /// <summary>The relative velocity of the last collision enter with each other object, by name.</summary>
    public readonly Dictionary<string, Vector2> impacts = new();

    /// <summary>
    /// Overwritten by each collision enter, whichever object caused it; stays leave it alone.
    /// </summary>
    public Vector2 lastNormal;

    public Vector2 lastPoint;

    public Action<Collision2D>? onEnter;

    public int Count(string call) => calls.Count(c => c == call);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        calls.Add("Enter " + collision.collider.name);
        impacts[collision.collider.name] = collision.relativeVelocity;
        lastNormal = collision.normal;
        lastPoint = collision.contactPoint;
        // Runs last, so the entry is already recorded when the hook throws or destroys something.
        onEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionStay2D(Collision2D collision) => calls.Add("Stay " + collision.collider.name);

    protected internal override void OnCollisionExit2D(Collision2D collision) => calls.Add("Exit " + collision.collider.name);

    protected internal override void OnTriggerEnter2D(Collider2D other) => calls.Add("TriggerEnter " + other.name);

    protected internal override void OnTriggerStay2D(Collider2D other) => calls.Add("TriggerStay " + other.name);

    protected internal override void OnTriggerExit2D(Collider2D other) => calls.Add("TriggerExit " + other.name);
}
