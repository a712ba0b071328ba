using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Physics;

/// <summary>Base of every 2D collider; solid, or a trigger (sensor) when <see cref="isTrigger"/> is set.</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;

    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();
}
