using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Obstacles.Visuals;

/// <summary>
/// Wavers a shape between two fills and breathes its scale a little, like embers, a glowing crust
/// or light on glass. Two unrelated sine waves make it look irregular without any randomness.
/// </summary>
public sealed class Flicker : Behaviour
{
    public ShapeRenderer? target;

    public Color dim = new(0.8f, 0.3f, 0.1f);

    public Color bright = new(1f, 0.8f, 0.3f);

    /// <summary>Waves per second of the faster wave.</summary>
    public float speed = 3f;

    /// <summary>How far the scale breathes, as a share of the placed scale.</summary>
    public float scaleAmount;

    /// <summary>Shifts the waves so that neighbouring flickers do not pulse together.</summary>
    public float phase;

    private Vector3 _baseScale;

    /// <summary>0 at the dimmest, 1 at the brightest.</summary>
    public float level { get; private set; }

    protected override void Awake() => _baseScale = (target?.transform ?? transform).localScale;

    protected override void Update()
    {
        var t = Time.time * speed * MathF.Tau + phase;
        level = 0.5f + 0.3f * MathF.Sin(t) + 0.2f * MathF.Sin(t * 2.37f + 1.3f);
        if (target is null) return;
        target.fillColor = Color.Lerp(dim, bright, level);
        if (scaleAmount != 0f) target.transform.localScale = _baseScale * (1f + scaleAmount * (level - 0.5f));
    }
}
