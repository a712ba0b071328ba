using System.Numerics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Rendering.Drawers;

/// <summary>
/// A polyline as one quad per segment, its width and colour taken at the segment's ends by distance
/// along the line; opaque lines get round joins so corners do not crack.
/// </summary>
public sealed class LineDrawer(ScreenPainter painter) : IRendererDrawer
{
    private Vector2[] _points = new Vector2[16];
    private float[] _along = new float[16];
    private readonly Vector2[] _quad = new Vector2[4];

    public void Draw(Renderer renderer, in WorldView view)
    {
        var line = (LineRenderer)renderer;
        var n = line.positionCount;
        if (n < 2) return;
        Reserve(n + 1);
        for (int i = 0; i < n; i++) _points[i] = view.ToScreen(line.WorldPoint(i));
        var segments = line.loop ? n : n - 1;
        if (line.loop) _points[n] = _points[0];

        _along[0] = 0f;
        for (int s = 0; s < segments; s++) _along[s + 1] = _along[s] + Vector2.Distance(_points[s], _points[s + 1]);
        var total = _along[segments];
        if (total <= 0f) return;

        for (int s = 0; s < segments; s++)
        {
            var a = _points[s];
            var b = _points[s + 1];
            var direction = b - a;
            var length = direction.Length();
            if (length <= 0f) continue;
            var t0 = _along[s] / total;
            var t1 = _along[s + 1] / total;
            var normal = new Vector2(-direction.Y, direction.X) / length;
            var half0 = line.WidthAt(t0) * view.pixelsPerUnit * 0.5f;
            var half1 = line.WidthAt(t1) * view.pixelsPerUnit * 0.5f;
            _quad[0] = a + normal * half0;
            _quad[1] = b + normal * half1;
            _quad[2] = b - normal * half1;
            _quad[3] = a - normal * half0;
            painter.FillConvex(_quad, line.ColorAt((t0 + t1) * 0.5f));
            var joinColor = line.ColorAt(t1);
            // Overlapping translucent joins would show as beads, so only opaque lines get them.
            if (joinColor.a >= 0.99f && (s < segments - 1 || line.loop)) painter.FillCircle(b, half1, joinColor);
        }
    }

    private void Reserve(int n)
    {
        if (_points.Length >= n) return;
        _points = new Vector2[n * 2];
        _along = new float[n * 2];
    }
}
