using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Obstacles.Visuals;

/// <summary>
/// A pool of liquid as data for the renderer: a body that darkens towards the bottom, a rolling
/// surface with a bright crust along it, and an optional glow above it that breathes (lava).
/// Centred on its object; the still surface lies at half the height.
/// </summary>
public sealed class LiquidSurface : Renderer
{
    public Vector2 size = new(3f, 1f);

    public Color bodyColor = new(0.55f, 0.85f, 0.15f);

    public Color deepColor = new(0.3f, 0.55f, 0.08f);

    public Color crestColor = new(0.8f, 1f, 0.45f);

    /// <summary>Thickness of the bright band along the surface, in local units.</summary>
    public float crestWidth = 0.1f;

    public float waveHeight = 0.05f;

    public float waveLength = 1.2f;

    /// <summary>Units per second the waves roll along.</summary>
    public float waveSpeed = 0.4f;

    /// <summary>Height of the glow above the surface; 0 for none.</summary>
    public float glowHeight;

    public Color glowColor = new(1f, 0.5f, 0.1f, 0.25f);

    /// <summary>Breaths per second of the glow and crust.</summary>
    public float glowSpeed = 0.5f;

    private float _time;

    /// <summary>Height of the surface above the still level at local <paramref name="x"/>.</summary>
    public float SurfaceOffset(float x)
    {
        var k = MathF.Tau / MathF.Max(waveLength, 0.01f);
        var roll = _time * waveSpeed * k;
        return waveHeight * (0.65f * MathF.Sin(x * k - roll) + 0.35f * MathF.Sin(x * k * 2.3f + roll * 1.4f + 1.1f));
    }

    /// <summary>0..1, how bright the crust and glow are now.</summary>
    public float GlowLevel() => 0.5f + 0.5f * MathF.Sin(_time * glowSpeed * MathF.Tau);

    protected override void Update() => _time += Time.deltaTime;
}
