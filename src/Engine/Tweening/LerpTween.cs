namespace Ragbreak.Engine.Tweening;

/// <summary>Moves a value in a straight line from where it was at the start (or a given value) to an end value.</summary>
internal sealed class LerpTween<T> : ValueTween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T _start;

    public LerpTween(Func<T>? getter, Action<T> setter, T start, T end, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _start = start;
        _end = end;
        _lerp = lerp;
    }

    private protected override void Begin()
    {
        if (_getter is not null) _start = _getter();
    }

    private protected override void Apply(float t) => _setter(t == 1f ? _end : _lerp(_start, _end, t));
}
