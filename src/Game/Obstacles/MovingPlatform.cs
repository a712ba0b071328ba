using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// A platform that glides back and forth between where it was placed and <see cref="travel"/> away,
/// as a kinematic body moved by physics every step so what stands on it rides along smoothly. It
/// starts moving when it starts unless <see cref="waitForActivate"/>; then a configured event starts it.
/// </summary>
public sealed class MovingPlatform : Behaviour
{
    public Vector2 travel = new(2f, 0f);

    /// <summary>Seconds for one way.</summary>
    public float seconds = 2f;

    public bool waitForActivate;

    private Rigidbody2D? rb;
    private Vector2 home;
    private bool moving;
    private float clock;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        home = transform.Position2D;
    }

    protected override void Start()
    {
        if (!waitForActivate) Activate();
    }

    /// <summary>Starts the back-and-forth; a target for configured events.</summary>
    public void Activate() => moving = true;

    protected override void FixedUpdate()
    {
        if (!moving || rb is null || seconds <= 0f) return;
        clock += Time.fixedDeltaTime;
        var leg = clock / seconds % 2f;
        var along = leg <= 1f ? leg : 2f - leg;
        rb.MovePosition(home + travel * Easing.Evaluate(Ease.InOutSine, along));
    }
}
