/*
 * Begin stores the start position once, and Apply works out each position afresh from that start,
 * the end and the progress, so nothing builds up between calls.
 */
using System.Numerics;

namespace Ragbreak.Engine.Tweening;

/// <summary>Travels in a straight line to the end while hopping: each hop a parabola rising the jump power above the line.</summary>
internal sealed class JumpTween : ValueTween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _end;
    private readonly float _power;
    private readonly int _jumps;
    private Vector3 _start;

    public JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        : base(duration)
    {
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump needs at least one hop.");
        _getter = getter;
        _setter = setter;
        _end = end;
        _power = power;
        _jumps = jumps;
    }

    private protected override void Begin() => _start = _getter();

    private protected override void Apply(float t)
    {
        // Curves such as OutBack go past 1; the clamp holds those values at the end point.
        t = Math.Clamp(t, 0f, 1f);
        if (t == 1f)
        {
            _setter(_end);
            return;
        }
        var hops = t * _jumps;
        var hop = hops - MathF.Floor(hops);
        // With 3 jumps, t = 0.5 gives hops 1.5 and hop 0.5, where 4 * 0.5 * 0.5 is 1: the full
        // power, mid-hop.
        var height = 4f * hop * (1f - hop) * _power;
        _setter(_start * (1f - t) + _end * t + new Vector3(0f, height, 0f));
    }
}
