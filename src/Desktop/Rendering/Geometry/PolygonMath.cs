using System.Numerics;

namespace Ragbreak.Desktop.Rendering.Geometry;

/// <summary>Operations on closed polygons held in spans: no allocation, callers own the buffers.</summary>
public static class PolygonMath
{
    /// <summary>Positive for counter-clockwise points (y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            sum += points[j].X * points[i].Y - points[i].X * points[j].Y;
        return sum * 0.5f;
    }

    public static bool IsConvex(ReadOnlySpan<Vector2> points)
    {
        var sign = 0;
        var n = points.Length;
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var c = points[(i + 2) % n];
            var cross = Cross(b - a, c - b);
            if (MathF.Abs(cross) < 1e-9f) continue;
            var s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>
    /// Moves every edge outwards by <paramref name="distance"/> (inwards when negative), joining the
    /// edges with mitres that are capped at sharp corners.
    /// </summary>
    public static void Offset(ReadOnlySpan<Vector2> source, Span<Vector2> target, float distance)
    {
        var n = source.Length;
        var outward = SignedArea(source) >= 0f ? 1f : -1f;
        var limit = MathF.Abs(distance) * 3f;
        for (int i = 0; i < n; i++)
        {
            var prev = source[(i + n - 1) % n];
            var here = source[i];
            var next = source[(i + 1) % n];
            var n0 = EdgeNormal(prev, here) * outward;
            var n1 = EdgeNormal(here, next) * outward;
            var sum = n0 + n1;
            var length = sum.Length();
            if (length < 1e-6f) { target[i] = here + n1 * distance; continue; }
            var mitre = sum / length;
            var cos = Vector2.Dot(mitre, n1);
            var reach = cos > 1e-4f ? distance / cos : distance;
            if (MathF.Abs(reach) > limit) reach = MathF.CopySign(limit, reach);
            target[i] = here + mitre * reach;
        }
    }

    /// <summary>The part of a polygon at or above the line y = <paramref name="y"/>; returns its point count.</summary>
    public static int ClipAbove(ReadOnlySpan<Vector2> source, Span<Vector2> target, float y)
    {
        var count = 0;
        var n = source.Length;
        for (int i = 0; i < n; i++)
        {
            var a = source[i];
            var b = source[(i + 1) % n];
            var aIn = a.Y >= y;
            var bIn = b.Y >= y;
            if (aIn) target[count++] = a;
            if (aIn != bIn)
            {
                var t = (y - a.Y) / (b.Y - a.Y);
                target[count++] = new Vector2(a.X + (b.X - a.X) * t, y);
            }
        }
        return count;
    }

    public static (float Min, float Max) RangeY(ReadOnlySpan<Vector2> points)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            min = MathF.Min(min, points[i].Y);
            max = MathF.Max(max, points[i].Y);
        }
        return (min, max);
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The unit normal to the right of a→b: outward for a counter-clockwise polygon.</summary>
    private static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var length = d.Length();
        return length < 1e-9f ? Vector2.Zero : new Vector2(d.Y / length, -d.X / length);
    }
}
