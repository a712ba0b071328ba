using System.Numerics;

namespace Ragbreak.Engine.Physics;

/// <summary>What a behaviour learns about a solid contact: the other side and how hard they met.</summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>This object's collider in the contact.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    public Core.GameObject gameObject => collider.gameObject;

    public Core.Transform transform => collider.transform;

    /// <summary>Velocity of the other body relative to this one, at the moment the contact was recorded.</summary>
    public Vector2 relativeVelocity { get; internal set; }

    /// <summary>A world point of the contact manifold (zero when the shapes only overlap as triggers).</summary>
    public Vector2 contactPoint { get; internal set; }

    public Vector2 normal { get; internal set; }
}
