/*
 * Cuts a polygon into triangles by clipping one convex, empty corner at a time until three points
 * are left, then fans what remains. The indices still in the outline are kept in counter-clockwise
 * order, and IsEar tests each corner against them. Both index buffers are reused between calls and
 * only grow, so one instance can't serve two calls at once.
 */
using System.Numerics;

namespace Ragbreak.Desktop.Rendering.Geometry;

/// <summary>Ear clipping for simple polygons that may be concave (level outlines, spikes).</summary>
public sealed class Triangulator
{
    private int[] _remaining = new int[64];
    private int[] _triangles = new int[192];

    /// <summary>Index triples into <paramref name="points"/>; valid until the next call.</summary>
    public ReadOnlySpan<int> Triangulate(ReadOnlySpan<Vector2> points)
    {
        var n = points.Length;
        if (n < 3) return ReadOnlySpan<int>.Empty;
        if (_remaining.Length < n) _remaining = new int[n * 2];
        // n points give n - 2 triangles, so 64 points need 186 of the first 192 slots.
        if (_triangles.Length < (n - 2) * 3) _triangles = new int[n * 6];
        var ccw = PolygonMath.SignedArea(points) >= 0f;
        // Clockwise input is walked backwards, so that a positive cross product in IsEar means a
        // convex corner.
        for (int i = 0; i < n; i++) _remaining[i] = ccw ? i : n - 1 - i;
        var count = 0;
        var left = n;
        var v = 0;
        while (left > 3)
        {
            var found = false;
            for (int k = 0; k < left; k++)
            {
                var i0 = _remaining[(v + left - 1) % left];
                var i1 = _remaining[v];
                var i2 = _remaining[(v + 1) % left];
                if (IsEar(points, i0, i1, i2, left))
                {
                    _triangles[count++] = i0;
                    _triangles[count++] = i1;
                    _triangles[count++] = i2;
                    Array.Copy(_remaining, v + 1, _remaining, v, left - v - 1);
                    left--;
                    // After the removal v already stands on the next corner; it wraps only when
                    // the last entry went.
                    if (v >= left) v = 0;
                    found = true;
                    break;
                }
                v = (v + 1) % left;
            }
            // A self-touching outline has no ear left: fan the rest rather than drop it.
            if (!found) break;
        }
        // With three points left this adds the last triangle; after an early break it adds left -
        // 2, so the total is n - 2 either way.
        for (int k = 1; k + 1 < left; k++)
        {
            _triangles[count++] = _remaining[0];
            _triangles[count++] = _remaining[k];
            _triangles[count++] = _remaining[k + 1];
        }
        return _triangles.AsSpan(0, count);
    }

    private bool IsEar(ReadOnlySpan<Vector2> p, int i0, int i1, int i2, int left)
    {
        var a = p[i0];
        var b = p[i1];
        var c = p[i2];
        if (PolygonMath.Cross(b - a, c - b) <= 0f) return false;
        for (int k = 0; k < left; k++)
        {
            var j = _remaining[k];
            // Skips by index only: another point at the same position as a corner still blocks the
            // ear, as Inside counts the border.
            if (j == i0 || j == i1 || j == i2) continue;
            if (Inside(p[j], a, b, c)) return false;
        }
        return true;
    }

    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        PolygonMath.Cross(b - a, q - a) >= 0f && PolygonMath.Cross(c - b, q - b) >= 0f && PolygonMath.Cross(a - c, q - c) >= 0f;
}
