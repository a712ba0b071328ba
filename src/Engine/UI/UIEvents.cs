using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.UI;

/// <summary>
/// Routes the primary pointer to UI: a press on a button that is released on the same button
/// clicks it; a press that lands on any raycast-target image or button is taken from the world
/// until it is lifted (<see cref="Input.pointerTaken"/>).
/// </summary>
public static class UIEvents
{
    private static readonly List<Canvas> CanvasBuffer = new();
    private static Button? _pressed;

    static UIEvents() => EngineStatics.RegisterReset(() =>
    {
        _pressed = null;
        CanvasBuffer.Clear();
    });

    /// <summary>True while the pointer is over an active image or button of any canvas.</summary>
    public static bool IsPointerOverUI() => TopmostUnder(Input.mousePosition, out _) is not null;

    internal static void Process()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (TopmostUnder(Input.mousePosition, out var button) is not null) Input.TakePress();
            _pressed = button;
        }
        if (Input.GetMouseButtonUp(0) && _pressed is { } pressed)
        {
            _pressed = null;
            TopmostUnder(Input.mousePosition, out var released);
            if (released == pressed && pressed.IsAlive) pressed.Click();
        }
    }

    /// <summary>The topmost UI element under the point, with the button it belongs to, if any.</summary>
    private static Component? TopmostUnder(System.Numerics.Vector2 point, out Button? button)
    {
        button = null;
        Component? hit = null;
        var hitOrder = int.MinValue;
        CanvasBuffer.Clear();
        var loaded = Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++) loaded[i].FindObjectsOfType(CanvasBuffer);
        foreach (var canvas in CanvasBuffer)
        {
            if (!canvas.isActiveAndEnabled || canvas.sortingOrder < hitOrder) continue;
            var found = Deepest(canvas.transform, point, out var foundButton);
            if (found is null) continue;
            hit = found;
            button = foundButton;
            hitOrder = canvas.sortingOrder;
        }
        return hit;
    }

    /// <summary>Later siblings draw on top, so the last hit in depth-first order wins.</summary>
    private static Component? Deepest(Transform node, System.Numerics.Vector2 point, out Button? button)
    {
        button = null;
        Component? hit = null;
        var go = node.gameObject;
        if (!go.activeInHierarchy) return null;
        var rect = go.GetComponent<RectTransform>();
        if (rect is not null && rect.Contains(point))
        {
            var b = go.GetComponent<Button>();
            var image = go.GetComponent<Image>();
            if (b is not null && b.isActiveAndEnabled && b.interactable) { hit = b; button = b; }
            else if (image is not null && image.isActiveAndEnabled && image.raycastTarget) hit = image;
        }
        for (int i = 0; i < node.childCount; i++)
        {
            var childHit = Deepest(node.GetChild(i), point, out var childButton);
            if (childHit is null) continue;
            hit = childHit;
            button = childButton;
        }
        return hit;
    }
}
