using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.UI;

/// <summary>
/// Scrolls its content up and down inside its own rectangle: with the wheel while the pointer is over
/// it, or by a press on it dragged further than <see cref="dragThreshold"/>, which then no longer taps
/// the control it began on. The content hangs from the top: its anchored height is how far it is
/// scrolled, its height is <c>sizeDelta.Y</c>, and it stops with its top or its bottom at the edge.
/// Pair it with a <see cref="RectMask"/> so that what is scrolled away is neither seen nor pressed.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    public RectTransform? content;

    /// <summary>Reference pixels one notch of the wheel scrolls.</summary>
    public float wheelStep = 160f;

    /// <summary>Reference pixels a press travels before it scrolls rather than taps.</summary>
    public float dragThreshold = 24f;

    private bool _pressInside;
    private bool _dragging;
    private float _pressY;
    private float _offsetAtPress;

    /// <summary>How far the content is scrolled up, in reference pixels: 0 with its top showing.</summary>
    public float offset => content?.anchoredPosition.Y ?? 0f;

    /// <summary>The farthest it scrolls: the content's height beyond the height shown.</summary>
    public float maxOffset
    {
        get
        {
            if (content is null || GetComponent<RectTransform>() is not { } viewport) return 0f;
            return MathF.Max(0f, content.sizeDelta.Y - viewport.ScreenRect.Size.Y / Canvas.scaleFactor);
        }
    }

    public void ScrollTo(float value)
    {
        if (content is null) return;
        content.anchoredPosition = content.anchoredPosition with { Y = Math.Clamp(value, 0f, maxOffset) };
    }

    protected internal override void Update()
    {
        if (content is null || GetComponent<RectTransform>() is not { } viewport) return;
        var pointer = Input.mousePosition;
        if (Input.mouseScrollDelta != 0f && viewport.Contains(pointer)) ScrollTo(offset - Input.mouseScrollDelta * wheelStep);
        if (Input.GetMouseButtonDown(0))
        {
            _pressInside = viewport.Contains(pointer);
            _dragging = false;
            _pressY = pointer.Y;
            _offsetAtPress = offset;
        }
        else if (!Input.GetMouseButton(0))
        {
            _pressInside = false;
            _dragging = false;
        }
        if (!_pressInside || !Input.GetMouseButton(0)) return;
        var moved = (pointer.Y - _pressY) / Canvas.scaleFactor;
        if (!_dragging && MathF.Abs(moved) < dragThreshold) return;
        if (!_dragging) UIEvents.CancelPress();
        _dragging = true;
        ScrollTo(_offsetAtPress + moved);
    }
}
