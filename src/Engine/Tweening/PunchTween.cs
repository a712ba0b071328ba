using System.Numerics;

namespace Ragbreak.Engine.Tweening;

/// <summary>
/// Kicks a vector out by a strength and lets it swing back and forth around where it was,
/// each swing smaller, ending exactly where it started.
/// </summary>
internal sealed class PunchTween : ValueTween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly int _swings;
    private readonly float _elasticity;
    private Vector3 _start;

    /// <param name="vibrato">Swings back after the first kick.</param>
    /// <param name="elasticity">0: no swing past the start; 1: the swings back are as strong as the decay allows.</param>
    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        if (vibrato < 0) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato cannot be negative.");
        _getter = getter;
        _setter = setter;
        _strength = strength;
        _swings = vibrato + 1;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void Begin() => _start = _getter();

    private protected override void Apply(float t) => _setter(_start + _strength * Offset(Math.Clamp(t, 0f, 1f)));

    /// <summary>Half-sine swings of alternating sign; the first reaches the full strength, the rest shrink linearly.</summary>
    private float Offset(float t)
    {
        if (t >= 1f) return 0f;
        var scaled = t * _swings;
        var swing = (int)scaled;
        var amplitude = swing == 0 ? 1f : _elasticity * (1f - (float)swing / _swings);
        if (swing % 2 == 1) amplitude = -amplitude;
        return amplitude * MathF.Sin(MathF.PI * (scaled - swing));
    }
}
