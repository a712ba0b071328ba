using Ragbreak.Desktop.Rendering;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;

namespace Ragbreak.Desktop.UI;

/// <summary>
/// Every active canvas by sorting order, each drawn depth-first so later siblings cover earlier ones,
/// as the UI input routing assumes. A canvas nested in another draws in its own turn.
/// </summary>
public sealed class CanvasPass(UiDrawers drawers)
{
    private static readonly Func<Canvas, int> OrderOf = static c => c.sortingOrder;

    private readonly List<Canvas> _canvases = new();

    public void Draw()
    {
        _canvases.Clear();
        var scenes = Scenes.Loaded;
        for (int i = 0; i < scenes.Count; i++) scenes[i].FindObjectsOfType(_canvases);
        SortingOrder.Sort(_canvases, OrderOf);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.isActiveAndEnabled) DrawNode(canvas.transform, canvas, 1f);
        }
    }

    private void DrawNode(Transform node, Canvas canvas, float parentScale)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy) return;
        var scale = parentScale;
        var rect = go.GetComponent<RectTransform>();
        if (rect is not null && rect.isActiveAndEnabled)
        {
            scale *= MathF.Abs(rect.scale.Y);
            var (min, size) = rect.ScreenRect;
            var components = go.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour { isActiveAndEnabled: true } behaviour) continue;
                drawers.For(behaviour)?.Draw(behaviour, min, size, scale);
            }
        }
        for (int i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (child.gameObject.GetComponent<Canvas>() is { } nested && nested != canvas) continue;
            DrawNode(child, canvas, scale);
        }
    }
}
