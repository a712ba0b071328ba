using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Physics;

/// <summary>The result of a ray cast; converts to true when something was hit.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    public Collider2D? collider { get; }

    /// <summary>Where the ray met the collider's surface, in world space.</summary>
    public Vector2 point { get; }

    /// <summary>The surface normal at <see cref="point"/>.</summary>
    public Vector2 normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="point"/>.</summary>
    public float distance { get; }

    /// <summary>The hit's position along the cast, 0 at the origin and 1 at the end of the cast distance.</summary>
    public float fraction { get; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
