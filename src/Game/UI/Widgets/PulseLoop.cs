using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.UI.Widgets;

/// <summary>Breathes its element's scale up and back for as long as it is shown, inviting a tap.</summary>
public sealed class PulseLoop : Behaviour
{
    public float peakScale = 1.08f;
    public float halfPeriod = 0.6f;

    protected override void OnEnable()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        rect.ScaleTo(peakScale, halfPeriod).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        Tweens.Kill(rect);
        rect.scale = Vector2.One;
    }
}
