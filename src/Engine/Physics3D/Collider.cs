using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// A 3D collider. The hideout only asks where a ray lands, so colliders are query shapes: they have
/// no bodies, and a trigger is one that queries skip unless asked for.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;

    /// <summary>
    /// Distance along the ray to where it enters the shape, with the outward normal there; a ray that
    /// starts inside hits at distance 0, facing back along the ray.
    /// </summary>
    internal abstract bool Intersect(in Ray ray, out float distance, out System.Numerics.Vector3 normal);

    protected internal override void OnEnable() => Physics3D.Add(this);

    protected internal override void OnDisable() => Physics3D.Remove(this);
}
