using System.Numerics;
using Ragbreak.Desktop.Rendering;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;

namespace Ragbreak.Desktop.UI;

/// <summary>
/// Every active canvas by sorting order, each drawn depth-first so later siblings cover earlier ones,
/// as the UI input routing assumes. A canvas nested in another draws in its own turn. The control
/// under the pointer is drawn hovered, or pressed and squashed a little with all it holds. What lies
/// under a <see cref="RectMask"/> is clipped to the mask's rectangle.
/// </summary>
public sealed class CanvasPass(UiDrawers drawers, ControlLook look, IUiClip clip)
{
    private static readonly Func<Canvas, int> OrderOf = static c => c.sortingOrder;

    private readonly List<Canvas> _canvases = new();

    /// <summary>Shrinks what is drawn towards a point: the pressed control's centre, or nowhere (factor 1).</summary>
    private readonly record struct Squash(Vector2 centre, float factor)
    {
        public static readonly Squash None = new(Vector2.Zero, 1f);

        public (Vector2 Min, Vector2 Size) Apply(Vector2 min, Vector2 size) => factor == 1f ? (min, size) : (centre + (min - centre) * factor, size * factor);
    }

    public void Draw()
    {
        _canvases.Clear();
        var scenes = Scenes.Loaded;
        for (int i = 0; i < scenes.Count; i++) scenes[i].FindObjectsOfType(_canvases);
        SortingOrder.Sort(_canvases, OrderOf);
        look.state = ControlState.Normal;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.isActiveAndEnabled) DrawNode(canvas.transform, canvas, 1f, Squash.None);
        }
    }

    private void DrawNode(Transform node, Canvas canvas, float parentScale, Squash squash)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy) return;
        var scale = parentScale;
        var rect = go.GetComponent<RectTransform>();
        var outerState = look.state;
        var clips = false;
        if (rect is not null && rect.isActiveAndEnabled)
        {
            scale *= MathF.Abs(rect.scale.Y);
            var (ownMin, ownSize) = rect.ScreenRect;
            var state = ControlPointer.StateOf(go);
            if (state != ControlState.Normal) look.state = state;
            // Only one control is pressed at a time, so a squash never nests.
            if (state == ControlState.Pressed)
            {
                squash = new Squash(ownMin + ownSize * 0.5f, ControlLook.PressScale);
                scale *= ControlLook.PressScale;
            }
            var (min, size) = squash.Apply(ownMin, ownSize);
            var components = go.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour { isActiveAndEnabled: true } behaviour) continue;
                drawers.For(behaviour)?.Draw(behaviour, min, size, scale);
            }
            clips = go.GetComponent<RectMask>() is { isActiveAndEnabled: true };
            if (clips) clip.Push(min, size);
        }
        for (int i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (child.gameObject.GetComponent<Canvas>() is { } nested && nested != canvas) continue;
            DrawNode(child, canvas, scale, squash);
        }
        if (clips) clip.Pop();
        look.state = outerState;
    }
}
