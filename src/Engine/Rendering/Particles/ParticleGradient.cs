namespace Ragbreak.Engine.Rendering.Particles;

/// <summary>A colour over a particle's life (0 at birth, 1 at death), blended straight between keys.</summary>
public sealed class ParticleGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <summary>Keys as (life 0..1, colour), in order of life.</summary>
    public ParticleGradient(params (float life, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        _times = new float[keys.Length];
        _colors = new Color[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].life < keys[i - 1].life) throw new ArgumentException("Gradient keys must be in order of life.", nameof(keys));
            _times[i] = keys[i].life;
            _colors[i] = keys[i].color;
        }
    }

    public static ParticleGradient Constant(Color color) => new((0f, color));

    /// <summary>From <paramref name="atBirth"/> to the same colour fully transparent.</summary>
    public static ParticleGradient FadeOut(Color atBirth) => new((0f, atBirth), (1f, atBirth.WithAlpha(0f)));

    public Color Evaluate(float life)
    {
        LifeKeys.Locate(_times, life, out var from, out var to, out var t);
        return Color.Lerp(_colors[from], _colors[to], t);
    }
}
