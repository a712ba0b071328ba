using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Audio;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// A brick wall that holds until something heavy hits it: a free limb arriving at
/// <see cref="requiredVelocityToActivate"/> or faster, or any hazard except lava. Then its own
/// collider gives way and every brick below it becomes a free body, so the wall tumbles apart.
/// A brick that drops out by other means (the development key, a brick's own activation) touches
/// the wall's box as the hazard it is, and brings the wall down with it.
/// </summary>
public sealed class BrickActivator : Behaviour
{
    public const string BricksSound = "Bricks";

    /// <summary>
    /// How fast the top bricks are thrown away from the blow, in units per second; lower rows get
    /// less. Freed bricks of a running bond would otherwise settle as the same stack.
    /// </summary>
    private const float BurstSpeed = 3f;

    /// <summary>Degrees per second of the slowest spin a freed brick gets.</summary>
    private const float BurstSpin = 120f;

    public float requiredVelocityToActivate = 35f;

    private bool activated;
    private readonly List<Rigidbody2D> _bodies = new();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(Obstacle.EnemyTag))
        {
            var body = collision.rigidbody;
            if (body is null || body.isKinematic) return;
            // The speed at the moment of impact: by the time handlers run the solver has already stopped the limb.
            var speed = collision.relativeVelocity.Length();
            Log.Debug($"BrickActivator '{name}': struck by '{other.name}' at {speed:0.##}");
            if (speed < requiredVelocityToActivate) return;
            Activate(collision.contactPoint);
            return;
        }
        if (SetsOffWall(other)) Activate(collision.contactPoint);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (SetsOffWall(other.gameObject)) Activate(new Vector2(other.transform.position.X, other.transform.position.Y));
    }

    private static bool SetsOffWall(GameObject other)
        => other.CompareTag(Obstacle.ObstacleTag) && other.GetComponent<Obstacle>() is not { type: ObstacleType.Lava };

    private void Activate(Vector2 blow)
    {
        if (activated) return;
        activated = true;
        SoundSystem.Play(BricksSound);
        if (GetComponent<Collider2D>() is { } own) own.enabled = false;
        _bodies.Clear();
        gameObject.GetComponentsInChildren(_bodies);
        var foot = transform.position.Y;
        var top = foot;
        for (int i = 0; i < _bodies.Count; i++) top = MathF.Max(top, _bodies[i].position.Y);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.bodyType = RigidbodyType2D.Dynamic;
            // Out to the side away from the blow, the higher the brick the harder, as a wall that bursts and topples.
            var side = body.position.X - blow.X;
            var outward = MathF.Abs(side) > 0.01f ? MathF.Sign(side) : (i % 2 == 0 ? 1f : -1f);
            var height = top > foot ? (body.position.Y - foot) / (top - foot) : 1f;
            body.velocity = new Vector2(outward * (0.3f + 0.7f * height), 0.3f + 0.3f * height) * BurstSpeed;
            body.angularVelocity = BurstSpin * (i % 2 == 0 ? 1f : -1f) * (1 + i % 3);
        }
    }
}
