using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering.Particles;

namespace Ragbreak.Game.Obstacles.Visuals;

/// <summary>
/// A sparkle that now and then flashes on one of a few points (the tips of a spike strip): it
/// grows, turns and shrinks away, then waits before showing on another point.
/// </summary>
public sealed class Glint : Behaviour
{
    public Transform? sparkle;

    /// <summary>Local points of the parent where the sparkle may show.</summary>
    public Vector2[] spots = Array.Empty<Vector2>();

    public float flashSeconds = 0.35f;

    public float pauseSeconds = 1.4f;

    public float sparkleScale = 1f;

    public uint seed = 3;

    private ParticleRandom _random;
    private float _clock;

    protected override void Awake()
    {
        _random = new ParticleRandom(seed);
        _clock = pauseSeconds * _random.Next01();
        if (sparkle is not null) sparkle.localScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (sparkle is null || spots.Length == 0) return;
        _clock += Time.deltaTime;
        var cycle = flashSeconds + pauseSeconds;
        if (_clock >= cycle)
        {
            _clock -= cycle;
            var spot = spots[(int)(_random.Next01() * spots.Length)];
            sparkle.localPosition = new Vector3(spot, sparkle.localPosition.Z);
        }
        var t = _clock / flashSeconds;
        var size = t < 1f ? MathF.Sin(MathF.PI * t) * sparkleScale : 0f;
        sparkle.localScale = new Vector3(size, size, 1f);
        sparkle.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * 1.2f);
    }
}
