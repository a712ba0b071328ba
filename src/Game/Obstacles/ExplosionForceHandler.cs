using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// A blast that shoves every body near it away from its centre, hardest at the centre and fading to
/// nothing at <see cref="explosionRadius"/>. A body is pushed once for each of its colliders in range.
/// </summary>
public sealed class ExplosionForceHandler : Behaviour
{
    private const float CentreTolerance = 1e-5f;

    public float explosionRadius = 2f;
    public float explosionForceMagnitude = 10f;

    /// <summary>Raised after each blast has pushed the bodies, for what the blast shows.</summary>
    public Action? onExploded;

    private readonly List<Collider2D> _inRange = new();

    /// <summary>A target for configured events.</summary>
    public void Explode()
    {
        var centre = transform.Position2D;
        Physics2D.OverlapCircle(centre, explosionRadius, _inRange);
        for (int i = 0; i < _inRange.Count; i++)
        {
            if (_inRange[i].attachedRigidbody is not { } body) continue;
            var away = body.position - centre;
            var distance = away.Length();
            var t = Math.Clamp(distance / explosionRadius, 0f, 1f);
            var direction = distance > CentreTolerance ? away / distance : System.Numerics.Vector2.Zero;
            var magnitude = MathF.Max(explosionForceMagnitude * (1f - t), 0f);
            body.AddForce(direction * magnitude, ForceMode2D.Impulse);
        }
        _inRange.Clear();
        onExploded?.Invoke();
    }
}
