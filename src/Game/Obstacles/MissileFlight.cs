using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering.Particles;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// How a cannon's missile flies. It waits in the barrel as a kinematic body; <see cref="Launch"/>
/// makes it a weightless dynamic body held at <see cref="speed"/> along its nose (its x axis), so it
/// shoves limbs aside and never drops or tumbles. It lands (hides) after <see cref="range"/> units,
/// or on striking level geometry; the cannon's next shot brings it back.
/// </summary>
public sealed class MissileFlight : Behaviour
{
    public float speed = 9f;
    public float range = 14f;

    /// <summary>Exhaust shown only in flight.</summary>
    public ParticleEmitter? trail;

    /// <summary>Raised with the world point where the missile landed.</summary>
    public Action<Vector2>? onLanded;

    private Rigidbody2D? rb;
    private bool flying;
    private Vector2 start;
    private Vector2 direction;

    public bool isFlying => flying;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    /// <summary>Back in the barrel, whatever the last flight did.</summary>
    protected override void OnEnable()
    {
        flying = false;
        trail?.Stop(clear: true);
        if (rb is null) return;
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0f;
    }

    /// <summary>A target for the cannon's configured event.</summary>
    public void Launch()
    {
        if (rb is null || !isActiveAndEnabled) return;
        var nose = transform.right;
        direction = Vector2.Normalize(new Vector2(nose.X, nose.Y));
        start = rb.position;
        flying = true;
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.velocity = direction * speed;
        trail?.Play();
    }

    protected override void FixedUpdate()
    {
        if (!flying || rb is null) return;
        if (Vector2.Distance(rb.position, start) >= range)
        {
            Land();
            return;
        }
        rb.velocity = direction * speed;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Static geometry stops it; bodies (limbs, crates, bricks) are ploughed through.
        if (flying && collision.rigidbody is null or { bodyType: RigidbodyType2D.Static }) Land();
    }

    private void Land()
    {
        flying = false;
        var at = rb?.position ?? transform.Position2D;
        gameObject.SetActive(false);
        onLanded?.Invoke(at);
    }
}
