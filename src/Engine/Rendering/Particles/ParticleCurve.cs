/*
 * Keeps key times and values in parallel arrays, checked once at construction, and blends the two
 * keys that LifeKeys.Locate finds.
 */
namespace Ragbreak.Engine.Rendering.Particles;

/// <summary>A number over a particle's life (0 at birth, 1 at death), straight lines between keys.</summary>
public sealed class ParticleCurve
{
    public static readonly ParticleCurve One = new((0f, 1f));

    private readonly float[] _times;
    private readonly float[] _values;

    /// <summary>Keys as (life 0..1, value), in order of life.</summary>
    public ParticleCurve(params (float life, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _times = new float[keys.Length];
        _values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Locate scans forward and relies on this order; equal times are allowed and make the
            // value jump there.
            if (i > 0 && keys[i].life < keys[i - 1].life) throw new ArgumentException("Curve keys must be in order of life.", nameof(keys));
            _times[i] = keys[i].life;
            _values[i] = keys[i].value;
        }
    }

    public static ParticleCurve Linear(float atBirth, float atDeath) => new((0f, atBirth), (1f, atDeath));

    public float Evaluate(float life)
    {
        // Linear(2, 0) at life 0.25 gives keys 0 and 1 with t 0.25, so 1.5; outside the keys the
        // end value holds.
        LifeKeys.Locate(_times, life, out var from, out var to, out var t);
        return _values[from] + (_values[to] - _values[from]) * t;
    }
}
