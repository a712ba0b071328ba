using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Audio;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// A brick wall that holds until something heavy hits it: a free limb arriving at
/// <see cref="requiredVelocityToActivate"/> or faster, or any hazard except lava. Then its own
/// collider gives way and every brick below it becomes a free body, so the wall tumbles apart.
/// </summary>
public sealed class BrickActivator : Behaviour
{
    public const string BricksSound = "Bricks";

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
            Activate();
            return;
        }
        if (SetsOffWall(other)) Activate();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (SetsOffWall(other.gameObject)) Activate();
    }

    private static bool SetsOffWall(GameObject other)
        => other.CompareTag(Obstacle.ObstacleTag) && other.GetComponent<Obstacle>() is not { type: ObstacleType.Lava };

    private void Activate()
    {
        if (activated) return;
        activated = true;
        SoundSystem.Play(BricksSound);
        if (GetComponent<Collider2D>() is { } own) own.enabled = false;
        _bodies.Clear();
        gameObject.GetComponentsInChildren(_bodies);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].bodyType = RigidbodyType2D.Dynamic;
    }
}
