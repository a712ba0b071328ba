using System.Numerics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Player;

namespace Ragbreak.Desktop.Rendering.Drawers;

/// <summary>
/// A polyline as one quad per segment, its width and colour taken at the segment's ends by distance
/// along the line. Neighbouring quads meet on a shared mitre edge, so a translucent zigzag (an
/// electric arc's glow) neither overlaps itself into beads nor cracks at its corners; opaque lines
/// also get round joins, for the corners too sharp for a mitre.
/// </summary>
public sealed class LineDrawer(ScreenPainter painter) : IRendererDrawer
{
    private Vector2[] _points = new Vector2[16];
    private const float MitreLimit = 2f;

    /// <summary>World units the drag band reaches beyond each side of a held line.</summary>
    private const float GrabBand = 0.06f;

    private float[] _along = new float[16];
    private Vector2[] _mitres = new Vector2[16];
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

        for (int i = 0; i <= segments; i++) _mitres[i] = Mitre(i, segments, line.loop);

        // A held object's line parts (a pin's ring) wear a band in its drag colour, as its shapes do.
        var grab = line.material.GetColor(Draggable.OutlineColorProperty);
        if (grab != Color.white) Strip(line, segments, total, GrabBand * view.pixelsPerUnit, grab, view);
        Strip(line, segments, total, 0f, null, view);
    }

    private void Strip(LineRenderer line, int segments, float total, float widen, Color? color, in WorldView view)
    {
        for (int s = 0; s < segments; s++)
        {
            var a = _points[s];
            var b = _points[s + 1];
            if (Vector2.DistanceSquared(a, b) <= 0f) continue;
            var t0 = _along[s] / total;
            var t1 = _along[s + 1] / total;
            var half0 = line.WidthAt(t0) * view.pixelsPerUnit * 0.5f + widen;
            var half1 = line.WidthAt(t1) * view.pixelsPerUnit * 0.5f + widen;
            _quad[0] = a + _mitres[s] * half0;
            _quad[1] = b + _mitres[s + 1] * half1;
            _quad[2] = b - _mitres[s + 1] * half1;
            _quad[3] = a - _mitres[s] * half0;
            painter.FillConvex(_quad, color ?? line.ColorAt((t0 + t1) * 0.5f));
            var joinColor = color ?? line.ColorAt(t1);
            if (joinColor.a >= 0.99f && (s < segments - 1 || line.loop)) painter.FillCircle(b, half1, joinColor);
        }
    }

    /// <summary>The offset of point <paramref name="i"/> for a half width of one: along the mean of its two segments' normals, lengthened so both edges keep their width.</summary>
    private Vector2 Mitre(int i, int segments, bool loop)
    {
        // A loop's closing point is its first.
        if (loop && i == segments) i = 0;
        var hasBefore = i > 0 || loop;
        var hasAfter = i < segments;
        var before = hasBefore ? Normal(i == 0 ? segments - 1 : i - 1) : Vector2.Zero;
        var after = hasAfter ? Normal(i == segments ? 0 : i) : Vector2.Zero;
        if (!hasBefore) return after;
        if (!hasAfter) return before;
        var sum = before + after;
        var length = sum.Length();
        if (length < 1e-4f) return after;
        var mitre = sum / length;
        var cos = Vector2.Dot(mitre, after);
        return mitre * MathF.Min(1f / MathF.Max(cos, 1e-4f), MitreLimit);
    }

    private Vector2 Normal(int segment)
    {
        var d = _points[segment + 1] - _points[segment];
        var length = d.Length();
        return length <= 0f ? Vector2.Zero : new Vector2(-d.Y, d.X) / length;
    }

    private void Reserve(int n)
    {
        if (_points.Length >= n) return;
        _points = new Vector2[n * 2];
        _along = new float[n * 2];
        _mitres = new Vector2[n * 2];
    }
}
