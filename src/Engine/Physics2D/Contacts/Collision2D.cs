using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// What a behaviour learns about a solid contact: the other side and how hard they met.
/// The engine reuses one instance per touching pair and side for the whole contact (enter, every
/// stay, exit); copy what must outlive the callback.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>This object's collider in the contact.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody2D? rigidbody { get; internal set; }

    /// <summary>This side's rigid body, or null when it is static.</summary>
    public Rigidbody2D? otherRigidbody { get; internal set; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>
    /// Velocity of the other body minus this one's. On enter it is taken when the contact began,
    /// before the solver separated the bodies, so its length is the impact speed; on stay and exit it is current.
    /// </summary>
    public Vector2 relativeVelocity { get; internal set; }

    /// <summary>A world point of the contact, taken when it began.</summary>
    public Vector2 contactPoint { get; internal set; }

    /// <summary>The contact normal when it began, pointing from the other collider towards this one.</summary>
    public Vector2 normal { get; internal set; }
}
