namespace Ragbreak.Engine.Tweening;

/// <summary>One animated value: each frame its eased progress is turned into a value and applied.</summary>
public abstract class ValueTween : Tween
{
    private readonly float _duration;

    private protected ValueTween(float duration)
    {
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween cannot last a negative time.");
        _duration = duration;
        Ease = Tweens.DefaultEase;
    }

    public override float Duration => _duration;

    public Ease Ease { get; internal set; }

    private protected sealed override void Render(float from, float to)
    {
        var (pass, time) = Locate(to);
        var progress = _duration > 0f ? time / _duration : 1f;
        if (IsReversedPass(pass)) progress = 1f - progress;
        Apply(Easing.Evaluate(Ease, progress));
    }

    /// <summary>Applies the value at eased progress <paramref name="t"/> (0 start, 1 end; may overshoot).</summary>
    private protected abstract void Apply(float t);
}
