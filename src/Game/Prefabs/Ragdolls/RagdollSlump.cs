using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;

namespace Ragbreak.Game.Prefabs.Ragdolls;

/// <summary>
/// A ragdoll set free while it stands still and upright balances on its feet like a statue: the limbs
/// are stacked straight and the joints' friction holds them. The first physics step it is free and
/// at rest, a slight push of the chest towards where it faces lets it buckle and fall as a body would.
/// </summary>
public sealed class RagdollSlump : Behaviour
{
    /// <summary>Metres a second given to the chest; small beside any hazard's strike.</summary>
    public const float PushSpeed = 1.2f;

    private const float AtRestSpeed = 0.1f;

    public Rigidbody2D? chest;

    /// <summary>1 facing right, -1 facing left.</summary>
    public int facing = 1;

    private bool _done;

    protected override void FixedUpdate()
    {
        if (_done || chest is not { IsAlive: true } || chest.bodyType != RigidbodyType2D.Dynamic) return;
        _done = true;
        if (chest.velocity.Length() > AtRestSpeed) return;
        chest.AddForce(new Vector2(facing * PushSpeed * chest.mass, 0f), ForceMode2D.Impulse);
    }
}
