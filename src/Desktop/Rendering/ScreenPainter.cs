using System.Numerics;
using Raylib_cs;
using Ragbreak.Engine.Core;
using EngineColor = Ragbreak.Engine.Rendering.Color;

namespace Ragbreak.Desktop.Rendering;

/// <summary>
/// Draws in the engine's screen space (pixels, origin bottom-left, y up). The one place that flips
/// to the window's top-left origin, so every drawer above it thinks in engine coordinates.
/// The window is set up without back-face culling, so polygons may come in either winding.
/// </summary>
public sealed class ScreenPainter
{
    private Vector2[] _buffer = new Vector2[64];

    public Vector2 ToWindow(Vector2 screen) => new(screen.X, Screen.height - screen.Y);

    public void VerticalGradient(EngineColor top, EngineColor bottom) =>
        Raylib.DrawRectangleGradientV(0, 0, Screen.width, Screen.height, Colors.ToRaylib(top), Colors.ToRaylib(bottom));

    public void Clear(EngineColor color) => Raylib.ClearBackground(Colors.ToRaylib(color));

    /// <summary>A convex polygon, points in order.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> points, EngineColor color)
    {
        if (points.Length < 3 || color.a <= 0f) return;
        var window = ToWindowBuffer(points);
        Raylib.DrawTriangleFan(window, points.Length, Colors.ToRaylib(color));
    }

    /// <summary>A triangle strip: every three consecutive points make a triangle.</summary>
    public void FillStrip(ReadOnlySpan<Vector2> points, EngineColor color)
    {
        if (points.Length < 3 || color.a <= 0f) return;
        var window = ToWindowBuffer(points);
        Raylib.DrawTriangleStrip(window, points.Length, Colors.ToRaylib(color));
    }

    /// <summary>Triangles given as index triples into <paramref name="points"/>.</summary>
    public void FillTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<int> triangles, EngineColor color)
    {
        if (color.a <= 0f) return;
        var c = Colors.ToRaylib(color);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            Raylib.DrawTriangle(ToWindow(points[triangles[i]]), ToWindow(points[triangles[i + 1]]), ToWindow(points[triangles[i + 2]]), c);
        }
    }

    public void FillCircle(Vector2 centre, float radius, EngineColor color)
    {
        if (radius <= 0f || color.a <= 0f) return;
        Raylib.DrawCircleV(ToWindow(centre), radius, Colors.ToRaylib(color));
    }

    public void Ring(Vector2 centre, float inner, float outer, EngineColor color)
    {
        if (outer <= inner || color.a <= 0f) return;
        Raylib.DrawRing(ToWindow(centre), inner, outer, 0f, 360f, Segments(outer), Colors.ToRaylib(color));
    }

    public void Line(Vector2 from, Vector2 to, float thickness, EngineColor color)
    {
        if (thickness <= 0f || color.a <= 0f) return;
        Raylib.DrawLineEx(ToWindow(from), ToWindow(to), thickness, Colors.ToRaylib(color));
    }

    /// <summary>A rectangle by its bottom-left corner and size, with corners rounded by <paramref name="radius"/> pixels.</summary>
    public void FillRoundedRect(Vector2 min, Vector2 size, float radius, EngineColor color)
    {
        if (size.X <= 0f || size.Y <= 0f || color.a <= 0f) return;
        var rect = new Rectangle(min.X, Screen.height - min.Y - size.Y, size.X, size.Y);
        var shorter = MathF.Min(size.X, size.Y);
        var roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        if (roundness <= 0.001f) Raylib.DrawRectangleRec(rect, Colors.ToRaylib(color));
        else Raylib.DrawRectangleRounded(rect, roundness, Segments(radius) / 4, Colors.ToRaylib(color));
    }

    /// <summary>Enough segments for a smooth arc of this radius in pixels.</summary>
    public static int Segments(float radiusPixels) => Math.Clamp((int)(radiusPixels * 0.6f) + 12, 16, 96);

    private Vector2[] ToWindowBuffer(ReadOnlySpan<Vector2> points)
    {
        if (_buffer.Length < points.Length) _buffer = new Vector2[Math.Max(points.Length, _buffer.Length * 2)];
        var h = Screen.height;
        for (int i = 0; i < points.Length; i++) _buffer[i] = new Vector2(points[i].X, h - points[i].Y);
        return _buffer;
    }
}
