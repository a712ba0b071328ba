using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.UI.Widgets;

/// <summary>
/// Fits its rectangle into the part of the screen no notch or system bar covers, once, when it is
/// made: a phone turned later keeps the first fit.
/// </summary>
public sealed class SafeArea : Behaviour
{
    public RectTransform? rectTransform;

    /// <summary>The safe area read at creation, in screen pixels, origin bottom-left.</summary>
    public (Vector2 Min, Vector2 Size) safeArea;

    public Vector2 minAnchor;

    public Vector2 maxAnchor;

    protected override void Awake()
    {
        rectTransform ??= GetComponent<RectTransform>() ?? RectLayout.Stretch(gameObject);
        safeArea = (Screen.safeAreaMin, Screen.safeAreaSize);
        var screen = new Vector2(Math.Max(1, Screen.width), Math.Max(1, Screen.height));
        minAnchor = safeArea.Min / screen;
        maxAnchor = (safeArea.Min + safeArea.Size) / screen;
        rectTransform.anchorMin = minAnchor;
        rectTransform.anchorMax = maxAnchor;
    }
}
