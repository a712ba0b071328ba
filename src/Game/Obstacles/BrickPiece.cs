using Ragbreak.Engine.Physics;

namespace Ragbreak.Game.Obstacles;

/// <summary>A loose brick: placed hanging (kinematic and inactive), it drops and becomes dangerous when activated.</summary>
public sealed class BrickPiece : Obstacle
{
    public override void Activate()
    {
        base.Activate();
        if (GetComponent<Rigidbody2D>() is { } body) body.bodyType = RigidbodyType2D.Dynamic;
    }
}
