using System.Numerics;
using Ragbreak.Desktop.UI;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;

namespace Ragbreak.Tests.Desktop.UI;

/// <summary>Runs the window's canvas pass with drawers that only note what was drawn, in order, and where, and the clip it was drawn in.</summary>
public sealed class DrawOrderRecorder : IUiDrawer, IUiClip
{
    private readonly CanvasPass _pass;
    private readonly Stack<(Vector2 min, Vector2 max)> _clips = new();

    public DrawOrderRecorder()
    {
        var drawers = new UiDrawers();
        drawers.Add<Image>(this);
        drawers.Add<Text>(this);
        _pass = new CanvasPass(drawers, new ControlLook(), this);
    }

    public List<Drawn> drawn { get; } = new();

    public void Draw(Component component, Vector2 min, Vector2 size, float scale)
        => drawn.Add(new Drawn(component, min, size, _clips.Count == 0 ? null : _clips.Peek()));

    public void Push(Vector2 min, Vector2 size)
    {
        var max = min + size;
        if (_clips.TryPeek(out var outer)) (min, max) = (Vector2.Max(min, outer.min), Vector2.Min(max, outer.max));
        _clips.Push((min, max));
    }

    public void Pop() => _clips.Pop();

    /// <summary>Draws one frame's canvases and returns what was drawn, first to last.</summary>
    public List<Drawn> Frame()
    {
        drawn.Clear();
        _pass.Draw();
        return drawn;
    }

    /// <summary>Where in the frame the first and last components under <paramref name="root"/> were drawn; (-1, -1) when none was.</summary>
    public static (int first, int last) Span(List<Drawn> frame, Transform root)
    {
        var first = -1;
        var last = -1;
        for (int i = 0; i < frame.Count; i++)
        {
            if (!IsUnder(frame[i].component.transform, root)) continue;
            if (first < 0) first = i;
            last = i;
        }
        return (first, last);
    }

    public static bool IsUnder(Transform? node, Transform root)
    {
        for (; node is not null; node = node.parent)
            if (node == root) return true;
        return false;
    }
}
