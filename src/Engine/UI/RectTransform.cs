using System.Numerics;

namespace Ragbreak.Engine.UI;

/// <summary>
/// Where a UI element sits: anchors within its parent's rectangle (0..1), a position relative to the
/// anchors and a size, both in reference pixels, and a pivot.
/// </summary>
public sealed class RectTransform : Core.Behaviour
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Extra scale for pop and squash animations.</summary>
    public Vector2 scale = Vector2.One;

    /// <summary>This element's rectangle in screen pixels (origin bottom-left): min corner and size.</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect
    {
        get
        {
            var (parentMin, parentSize) = ParentRect();
            var k = Canvas.scaleFactor;
            var anchorLo = parentMin + parentSize * anchorMin;
            var anchorHi = parentMin + parentSize * anchorMax;
            var size = (anchorHi - anchorLo) + sizeDelta * k;
            var anchorPivot = anchorLo + (anchorHi - anchorLo) * pivot;
            var pivotPoint = anchorPivot + anchoredPosition * k;
            size *= scale;
            return (pivotPoint - size * pivot, size);
        }
    }

    /// <summary>Whether a screen point falls inside; an element shrunk to nothing (a face popped to scale 0) holds none.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var (min, size) = ScreenRect;
        return size.X > 0f && size.Y > 0f && screenPoint.X >= min.X && screenPoint.Y >= min.Y && screenPoint.X <= min.X + size.X && screenPoint.Y <= min.Y + size.Y;
    }

    private (Vector2, Vector2) ParentRect()
    {
        var parent = transform.parent?.gameObject.GetComponent<RectTransform>();
        return parent is null ? (Vector2.Zero, new Vector2(Core.Screen.width, Core.Screen.height)) : parent.ScreenRect;
    }
}
