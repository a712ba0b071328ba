using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Prefabs.Ragdolls;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// The liquid of a pool takes the ragdolls it has killed: their limbs move as through a thick
/// liquid and are drawn in over the rims and down to the bottom, under the surface drawn over
/// them, instead of lying across the pool or sliding out of it. Acid also dissolves them. A living
/// boss swims out as it fell in, and a finger that pulls a body out wins: past
/// <see cref="Reach"/> the pool lets go.
/// </summary>
public sealed class PoolLiquid : Behaviour
{
    /// <summary>Per second: how quickly the liquid takes a limb's speed away.</summary>
    public const float Drag = 4f;

    /// <summary>Per second squared and per unit: the pull in from beyond the rims.</summary>
    public const float Inward = 20f;

    /// <summary>Per second squared and per unit above the bottom: the pull down.</summary>
    public const float Downward = 4f;

    /// <summary>Units inside each rim from which limbs are drawn to the middle, so bodies settle clear of the edges.</summary>
    public const float RimMargin = 0.5f;

    /// <summary>Units beyond the liquid within which a taken body's limbs are still drawn back in.</summary>
    public const float Reach = 1.2f;

    /// <summary>The liquid, centred on this object.</summary>
    public Vector2 size = Vector2.One;

    public bool dissolves;

    /// <summary>Wet limbs slide on the pool's floor, so the pull to the middle is not lost to friction.</summary>
    private static readonly PhysicsMaterial2D Slick = new() { name = "Slick", friction = 0f, bounciness = 0f };

    private readonly List<EnemyController> _taken = new();

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.GetComponent<BodyPart>()?.GetEnemyController() is not { isDead: true } enemy) return;
        if (!_taken.Contains(enemy)) Take(enemy);
        if (dissolves) enemy.GetComponent<RagdollDissolve>()?.Soak();
    }

    private void Take(EnemyController enemy)
    {
        _taken.Add(enemy);
        var parts = enemy.Parts;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].GetComponent<Collider2D>() is { } limb) limb.sharedMaterial = Slick;
    }

    protected override void FixedUpdate()
    {
        for (int i = _taken.Count - 1; i >= 0; i--)
        {
            if (!_taken[i].IsAlive)
            {
                _taken.RemoveAt(i);
                continue;
            }
            var parts = _taken[i].Parts;
            for (int p = 0; p < parts.Count; p++)
                if (parts[p].GetComponent<Rigidbody2D>() is { isKinematic: false, simulated: true } body) Pull(body);
        }
    }

    private void Pull(Rigidbody2D body)
    {
        var half = size * 0.5f;
        var centre = new Vector2(transform.position.X, transform.position.Y);
        var offset = body.position - centre;
        if (MathF.Abs(offset.X) > half.X + Reach || offset.Y > half.Y + Reach) return;
        var beyond = MathF.Max(MathF.Abs(offset.X) - (half.X - RimMargin), 0f) * MathF.Sign(offset.X);
        var above = MathF.Max(offset.Y + half.Y, 0f);
        var pull = new Vector2(-beyond * Inward, -above * Downward) - body.velocity * Drag;
        body.AddForce(pull * body.mass);
    }
}
