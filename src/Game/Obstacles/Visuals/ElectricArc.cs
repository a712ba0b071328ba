using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Particles;

namespace Ragbreak.Game.Obstacles.Visuals;

/// <summary>
/// A jagged bolt between two points, redrawn every few frames: a thin bright core over a wide soft
/// glow. The kinks are largest mid-way and vanish at the posts, where the bolt is anchored.
/// </summary>
public sealed class ElectricArc : Behaviour
{
    public LineRenderer? core;
    public LineRenderer? glow;
    public Transform? from;
    public Transform? to;

    /// <summary>Straight pieces of the bolt.</summary>
    public int segments = 10;

    /// <summary>Largest sideways kink, in world units.</summary>
    public float jitter = 0.22f;

    /// <summary>Game seconds between redraws.</summary>
    public float redrawInterval = 0.07f;

    public uint seed = 1;

    private ParticleRandom _random;
    private float _untilRedraw;

    protected override void Awake()
    {
        _random = new ParticleRandom(seed);
        Prepare(core);
        Prepare(glow);
    }

    protected override void OnEnable()
    {
        SetLines(true);
        _untilRedraw = 0f;
    }

    protected override void OnDisable() => SetLines(false);

    protected override void Update()
    {
        _untilRedraw -= Time.deltaTime;
        if (_untilRedraw > 0f || from is null || to is null) return;
        _untilRedraw = redrawInterval;
        var a = from.Position2D;
        var b = to.Position2D;
        var along = b - a;
        var length = along.Length();
        var side = length > 0f ? new Vector2(-along.Y, along.X) / length : Vector2.Zero;
        for (int i = 0; i <= segments; i++)
        {
            var t = (float)i / segments;
            var kink = (_random.Next01() * 2f - 1f) * jitter * MathF.Sin(MathF.PI * t);
            var point = new Vector3(a + along * t + side * kink, 0f);
            core?.SetPosition(i, point);
            glow?.SetPosition(i, point);
        }
    }

    private void Prepare(LineRenderer? line)
    {
        if (line is null) return;
        line.useWorldSpace = true;
        line.positionCount = segments + 1;
    }

    private void SetLines(bool on)
    {
        if (core is { IsAlive: true }) core.enabled = on;
        if (glow is { IsAlive: true }) glow.enabled = on;
    }
}
