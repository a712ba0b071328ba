using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.UI;

/// <summary>
/// Routes the primary pointer to UI: a press on a button or toggle that is released on the same
/// control taps it (a button clicks, a toggle flips); a press that lands on any raycast-target image
/// or control is taken from the world until it is lifted (<see cref="Input.pointerTaken"/>). An image
/// inside a control counts as that control, so a control's face may be a child that animates.
/// </summary>
public static class UIEvents
{
    private static readonly List<Canvas> CanvasBuffer = new();
    private static ITapTarget? _pressed;
    private static ITapTarget? _hovered;

    static UIEvents() => EngineStatics.RegisterReset(() =>
    {
        _pressed = null;
        _hovered = null;
        CanvasBuffer.Clear();
    });

    /// <summary>The control under the pointer this frame, if a tap would reach it.</summary>
    public static Behaviour? hovered => _hovered as Behaviour;

    /// <summary>The control the held press started on, until the press is lifted.</summary>
    public static Behaviour? pressed => _pressed as Behaviour;

    /// <summary>The held press no longer taps the control it began on when it is lifted: it has become a scroll.</summary>
    internal static void CancelPress() => _pressed = null;

    /// <summary>True while the pointer is over an active image or control of any canvas.</summary>
    public static bool IsPointerOverUI() => TopmostUnder(Input.mousePosition, out _) is not null;

    internal static void Process()
    {
        var overUI = TopmostUnder(Input.mousePosition, out _hovered) is not null;
        if (Input.GetMouseButtonDown(0))
        {
            if (overUI) Input.TakePress();
            _pressed = _hovered;
        }
        if (Input.GetMouseButtonUp(0) && _pressed is { } pressed)
        {
            _pressed = null;
            if (_hovered == pressed && pressed.acceptsTaps) pressed.Tap();
        }
    }

    /// <summary>The topmost UI element under the point, with the control it belongs to, if any.</summary>
    private static Component? TopmostUnder(System.Numerics.Vector2 point, out ITapTarget? control)
    {
        control = null;
        Component? hit = null;
        var hitOrder = int.MinValue;
        CanvasBuffer.Clear();
        var loaded = Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++) loaded[i].FindObjectsOfType(CanvasBuffer);
        foreach (var canvas in CanvasBuffer)
        {
            if (!canvas.isActiveAndEnabled || canvas.sortingOrder < hitOrder) continue;
            var found = Deepest(canvas.transform, point, null, out var foundControl);
            if (found is null) continue;
            hit = found;
            control = foundControl;
            hitOrder = canvas.sortingOrder;
        }
        return hit;
    }

    /// <summary>Later siblings draw on top, so the last hit in depth-first order wins.</summary>
    private static Component? Deepest(Transform node, System.Numerics.Vector2 point, ITapTarget? enclosing, out ITapTarget? control)
    {
        control = null;
        Component? hit = null;
        var go = node.gameObject;
        if (!go.activeInHierarchy) return null;
        var own = TapTargetOf(go);
        if (own is not null) enclosing = own.acceptsTaps ? own : null;
        var rect = go.GetComponent<RectTransform>();
        if (rect is not null && rect.Contains(point))
        {
            var image = go.GetComponent<Image>();
            if (own is not null && own.acceptsTaps) { hit = (Component)own; control = own; }
            else if (image is not null && image.isActiveAndEnabled && image.raycastTarget) { hit = image; control = enclosing; }
        }
        else if (rect is not null && go.GetComponent<RectMask>() is { isActiveAndEnabled: true }) return null;
        for (int i = 0; i < node.childCount; i++)
        {
            var childHit = Deepest(node.GetChild(i), point, enclosing, out var childControl);
            if (childHit is null) continue;
            hit = childHit;
            control = childControl;
        }
        return hit;
    }

    private static ITapTarget? TapTargetOf(GameObject go) => (ITapTarget?)go.GetComponent<Button>() ?? go.GetComponent<Toggle>();
}
