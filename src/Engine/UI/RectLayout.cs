using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.UI;

/// <summary>The two ways UI builders put an element in its parent: placed at a point with a size, or stretched over it.</summary>
public static class RectLayout
{
    /// <summary>Centred on <paramref name="position"/> from its parent's centre, or from <paramref name="anchor"/> when given.</summary>
    public static RectTransform Place(GameObject target, Vector2 position, Vector2 size, Vector2? anchor = null)
        => target.AddComponent<RectTransform>(r =>
        {
            if (anchor is { } at) (r.anchorMin, r.anchorMax) = (at, at);
            r.anchoredPosition = position;
            r.sizeDelta = size;
        });

    /// <summary>Covering its parent, less <paramref name="inset"/> reference pixels on every side.</summary>
    public static RectTransform Stretch(GameObject target, float inset = 0f)
        => target.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
            r.sizeDelta = new Vector2(-2f * inset);
        });
}
