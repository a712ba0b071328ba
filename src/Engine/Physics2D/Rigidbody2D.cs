using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Physics;

public enum RigidbodyType2D { Dynamic = 0, Kinematic = 1, Static = 2 }

/// <summary>A 2D rigid body backed by the physics world.</summary>
public sealed class Rigidbody2D : Behaviour
{
    public RigidbodyType2D bodyType;
}
