using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;

namespace Ragbreak.Game.Obstacles.Visuals;

/// <summary>
/// Keeps something turning while enabled: a body spins by its angular velocity, so what it touches
/// feels the edge moving; an object without a body turns its transform on game time.
/// </summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Counter-clockwise; negative turns clockwise.</summary>
    public float degreesPerSecond = -540f;

    private Rigidbody2D? rb;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    protected override void OnEnable()
    {
        if (rb is not null) rb.angularVelocity = degreesPerSecond;
    }

    protected override void OnDisable()
    {
        if (rb is { IsAlive: true }) rb.angularVelocity = 0f;
    }

    protected override void Update()
    {
        if (rb is null) transform.RotationZ += degreesPerSecond * Time.deltaTime;
    }
}
