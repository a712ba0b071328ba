using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.UI.Widgets;

/// <summary>
/// A double thump of its element's scale, then a rest, over and over while it is shown; each first
/// thump raises <see cref="onBeat"/> so that the phone can beat along.
/// </summary>
public sealed class HeartbeatPulse : Behaviour
{
    public const float BeatScale = 1.12f;
    public const float ThumpSeconds = 0.12f;
    public const float RestSeconds = 0.55f;

    public event Action? onBeat;

    private Sequence? _beat;

    public bool IsBeating => _beat is { IsActive: true };

    public void Play()
    {
        if (IsBeating || GetComponent<RectTransform>() is not { } rect) return;
        _beat = Tweens.Sequence()
            .AppendCallback(RaiseBeat)
            .Append(rect.ScaleTo(BeatScale, ThumpSeconds).SetEase(Ease.OutQuad))
            .Append(rect.ScaleTo(1f, ThumpSeconds).SetEase(Ease.InQuad))
            .Append(rect.ScaleTo(BeatScale * 0.97f, ThumpSeconds).SetEase(Ease.OutQuad))
            .Append(rect.ScaleTo(1f, ThumpSeconds * 1.5f).SetEase(Ease.InOutQuad))
            .AppendInterval(RestSeconds)
            .SetLoops(-1)
            .SetTarget(rect);
    }

    public void Stop()
    {
        _beat?.Kill();
        _beat = null;
        if (GetComponent<RectTransform>() is { } rect) rect.scale = Vector2.One;
    }

    protected override void OnEnable() => Play();

    protected override void OnDisable() => Stop();

    private void RaiseBeat() => onBeat?.Invoke();
}
