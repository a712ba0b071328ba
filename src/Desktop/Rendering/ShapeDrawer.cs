using System.Numerics;
using Ragbreak.Desktop.Rendering.Geometry;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Player;

namespace Ragbreak.Desktop.Rendering;

/// <summary>
/// Shapes as the art wants them: a flat fill inside a dark outline that straddles the edge, and a
/// lighter band along the top (light from above, in world space, whatever the object's rotation).
/// The outline is a strip between two offsets of the outline, so translucent fills stay clean.
/// A grabbed object (its first material's "_OutlineColor" anything but opaque white) wears a thick
/// band of that colour with a soft halo outside its outline, as a held ragdoll's limbs do.
/// </summary>
public sealed class ShapeDrawer(ScreenPainter painter) : IRendererDrawer
{
    private const float HighlightShare = 0.22f;
    private const float HighlightMin = 0.03f;
    private const float HighlightMax = 0.12f;
    private const float HighlightLightening = 0.32f;

    private readonly ShapeContour _contour = new();
    private readonly Triangulator _triangulator = new();
    private Vector2[] _outer = new Vector2[64];
    private Vector2[] _inner = new Vector2[64];
    private Vector2[] _grab = new Vector2[64];
    private Vector2[] _band = new Vector2[130];
    private Vector2[] _screen = new Vector2[130];

    public void Draw(Renderer renderer, in WorldView view)
    {
        var shape = (ShapeRenderer)renderer;
        var world = _contour.Build(shape, view.pixelsPerUnit);
        var n = world.Length;
        if (n < 3) return;
        Reserve(n);
        var convex = shape.shape != ShapeKind.Polygon || PolygonMath.IsConvex(world);
        var half = shape.outlineWidth * 0.5f;
        var hasOutline = half > 0f && shape.outlineColor.a > 0f;
        var fill = _inner.AsSpan(0, n);
        if (hasOutline) PolygonMath.Offset(world, fill, -half);
        else world.CopyTo(fill);

        var grab = shape.material.GetColor(Draggable.OutlineColorProperty);
        if (grab != Color.white) DrawGrabHighlight(world, hasOutline ? half : 0f, grab, view);

        FillPolygon(fill, convex, shape.fillColor, view);
        if (shape.topHighlight) DrawHighlight(fill, convex, shape.fillColor, view);
        if (hasOutline)
        {
            var outer = _outer.AsSpan(0, n);
            PolygonMath.Offset(world, outer, half);
            DrawStrip(outer, fill, shape.outlineColor, view);
        }
    }

    /// <summary>Beneath the shape, so its own outline stays crisp on top of the band's inner edge.</summary>
    private void DrawGrabHighlight(ReadOnlySpan<Vector2> world, float edge, Color color, in WorldView view)
    {
        var n = world.Length;
        var inner = _outer.AsSpan(0, n);
        var band = _grab.AsSpan(0, n);
        PolygonMath.Offset(world, inner, edge + GrabGlow.Band);
        PolygonMath.Offset(world, band, edge + GrabGlow.Halo);
        DrawStrip(band, inner, color.WithAlpha(color.a * GrabGlow.HaloAlpha), view);
        PolygonMath.Offset(world, band, edge);
        DrawStrip(inner, band, color, view);
    }

    private void DrawHighlight(ReadOnlySpan<Vector2> fill, bool convex, Color fillColor, in WorldView view)
    {
        var (minY, maxY) = PolygonMath.RangeY(fill);
        var band = Math.Clamp((maxY - minY) * HighlightShare, HighlightMin, HighlightMax);
        var count = PolygonMath.ClipAbove(fill, _band, maxY - band);
        if (count >= 3) FillPolygon(_band.AsSpan(0, count), convex, Colors.Lighten(fillColor, HighlightLightening), view);
    }

    private void FillPolygon(ReadOnlySpan<Vector2> world, bool convex, Color color, in WorldView view)
    {
        var screen = ToScreen(world, view);
        if (convex) painter.FillConvex(screen, color);
        else painter.FillTriangles(screen, _triangulator.Triangulate(screen), color);
    }

    /// <summary>The band between two outlines of the same point count.</summary>
    private void DrawStrip(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color color, in WorldView view)
    {
        var n = outer.Length;
        for (int i = 0; i <= n; i++)
        {
            var k = i % n;
            _screen[2 * i] = view.ToScreen(outer[k]);
            _screen[2 * i + 1] = view.ToScreen(inner[k]);
        }
        painter.FillStrip(_screen.AsSpan(0, 2 * n + 2), color);
    }

    private Span<Vector2> ToScreen(ReadOnlySpan<Vector2> world, in WorldView view)
    {
        var screen = _screen.AsSpan(0, world.Length);
        for (int i = 0; i < world.Length; i++) screen[i] = view.ToScreen(world[i]);
        return screen;
    }

    private void Reserve(int n)
    {
        if (_outer.Length >= n) return;
        _outer = new Vector2[n * 2];
        _grab = new Vector2[n * 2];
        _inner = new Vector2[n * 2];
        _band = new Vector2[n * 4 + 2];
        _screen = new Vector2[n * 4 + 2];
    }
}
