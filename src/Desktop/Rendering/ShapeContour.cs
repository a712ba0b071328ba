using System.Numerics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Rendering;

/// <summary>
/// A shape's outline in world space: its local outline placed by the object's transform, so rotation,
/// scale and parents all apply. Round parts get as many segments as their size on screen needs.
/// </summary>
public sealed class ShapeContour
{
    private Vector2[] _points = new Vector2[64];

    /// <summary>The outline, valid until the next call.</summary>
    public ReadOnlySpan<Vector2> Build(ShapeRenderer shape, float pixelsPerUnit)
    {
        var matrix = shape.transform.localToWorldMatrix;
        var scale = MatrixScale.Largest(matrix);
        var count = shape.shape switch
        {
            ShapeKind.Box => Box(shape.size, shape.offset),
            ShapeKind.Circle => Arc(shape.offset, shape.radius, 0f, MathF.Tau, ScreenPainter.Segments(shape.radius * scale * pixelsPerUnit), 0, closed: true),
            ShapeKind.Capsule => Capsule(shape.size, shape.offset, scale * pixelsPerUnit),
            _ => Polygon(shape.points, shape.offset),
        };
        for (int i = 0; i < count; i++) _points[i] = Vector2.Transform(_points[i], matrix);
        return _points.AsSpan(0, count);
    }

    private int Box(Vector2 size, Vector2 offset)
    {
        var h = size * 0.5f;
        Reserve(4);
        _points[0] = offset + new Vector2(-h.X, -h.Y);
        _points[1] = offset + new Vector2(h.X, -h.Y);
        _points[2] = offset + new Vector2(h.X, h.Y);
        _points[3] = offset + new Vector2(-h.X, h.Y);
        return 4;
    }

    /// <summary>Two half circles joined along the longer side of <paramref name="size"/>.</summary>
    private int Capsule(Vector2 size, Vector2 offset, float pixelsPerLocalUnit)
    {
        var radius = MathF.Min(size.X, size.Y) * 0.5f;
        var half = MathF.Max(size.X, size.Y) * 0.5f - radius;
        var segments = Math.Max(8, ScreenPainter.Segments(radius * pixelsPerLocalUnit) / 2);
        var vertical = size.Y >= size.X;
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var start = vertical ? 0f : -MathF.PI / 2f;
        var count = Arc(offset + axis * half, radius, start, MathF.PI, segments, 0, closed: false);
        return Arc(offset - axis * half, radius, start + MathF.PI, MathF.PI, segments, count, closed: false);
    }

    private int Polygon(Vector2[] points, Vector2 offset)
    {
        Reserve(points.Length);
        for (int i = 0; i < points.Length; i++) _points[i] = points[i] + offset;
        return points.Length;
    }

    /// <summary>Points along an arc from <paramref name="start"/> through <paramref name="sweep"/> radians, written from <paramref name="at"/>.</summary>
    private int Arc(Vector2 centre, float radius, float start, float sweep, int segments, int at, bool closed)
    {
        var points = closed ? segments : segments + 1;
        Reserve(at + points);
        for (int i = 0; i < points; i++)
        {
            var angle = start + sweep * i / segments;
            _points[at + i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return at + points;
    }

    private void Reserve(int n)
    {
        if (_points.Length >= n) return;
        var grown = new Vector2[Math.Max(n, _points.Length * 2)];
        _points.AsSpan().CopyTo(grown);
        _points = grown;
    }
}
