using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.Core;

/// <summary>
/// One pooled label that pops up, drifts upwards and shrinks away. It plays on real time: a message
/// such as "Ad not ready" must read the same in slow motion and while an ad holds the game still.
/// </summary>
public sealed class FlyingTextUI : Behaviour
{
    /// <summary>Canvas units the label climbs over the whole rise.</summary>
    public const float RiseHeight = 300f;
    public const float RiseSeconds = 1.3f;
    public const float PopSeconds = 0.15f;
    public const float HoldSeconds = 0.5f;
    public const float ShrinkSeconds = 0.2f;

    public Text? textMesh;
    public RectTransform? rect;

    /// <summary>The spawn height, in canvas units above the bottom of the label's canvas.</summary>
    public float initialPosY;

    /// <summary>
    /// Shows <paramref name="str"/> at <paramref name="pos"/>, a screen point in pixels, rising and popping
    /// to <paramref name="endScale"/>; it shrinks away <paramref name="additionalDelay"/> + 0.5 s later.
    /// Tweens still running from the label's last use are left to run.
    /// </summary>
    public void Spawn(string str, Vector3 pos, float additionalDelay, float endScale)
    {
        var label = rect ?? throw new InvalidOperationException($"{this} has no rect.");
        gameObject.SetActive(true);
        label.scale = Vector2.Zero;
        if (textMesh is not null) textMesh.text = str;

        var canvasPoint = ToCanvas(label, pos);
        initialPosY = canvasPoint.Y;
        label.anchoredPosition = canvasPoint;

        label.MoveTo(new Vector2(canvasPoint.X, initialPosY + RiseHeight), RiseSeconds).SetEase(Ease.Linear).UseRealTime();
        label.ScaleTo(endScale, PopSeconds).SetEase(Ease.OutBounce).UseRealTime();
        Tweens.Sequence()
            .AppendInterval(additionalDelay + HoldSeconds)
            .Append(label.ScaleTo(0f, ShrinkSeconds))
            .AppendCallback(() => gameObject.SetActive(false))
            .UseRealTime().SetTarget(label);
    }

    /// <summary>Screen pixels to the label's anchored position: its anchors sit at the bottom-left of its parent.</summary>
    private static Vector2 ToCanvas(RectTransform label, Vector3 screen)
    {
        var parentMin = label.transform.parent?.gameObject.GetComponent<RectTransform>()?.ScreenRect.Min ?? Vector2.Zero;
        return (new Vector2(screen.X, screen.Y) - parentMin) / Canvas.scaleFactor;
    }
}
