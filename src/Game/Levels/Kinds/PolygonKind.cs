using System.Numerics;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Levels.Kinds;

/// <summary>
/// A shape from points around the object's position: ramps, wedges, rocks, cliffs. Concave outlines
/// are fine (drawing and physics split them), but the outline must not cross itself.
/// </summary>
internal static class PolygonKind
{
    private const float MinimumArea = 1e-4f;

    public static readonly LevelObjectKind Kind = new("Polygon", Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var points = fields.Points("points", LevelRanges.MinPolygonPoints, LevelRanges.MaxPolygonPoints, LevelRanges.Offset);
        var area = SignedArea(points);
        if (MathF.Abs(area) < MinimumArea) throw fields.Error("points", "the points enclose no area");
        if (FirstCrossing(points) is { } crossing) throw fields.Error("points", crossing);
        // Either winding is accepted; renderer and physics want counter-clockwise.
        if (area < 0f) Array.Reverse(points);
        var style = ShapeStyle.Read(fields, ShapeStyle.Slate);
        return (target, _) =>
        {
            style.AddRenderer(target, ShapeKind.Polygon).points = points;
            style.AddBody<PolygonCollider2D>(target, c => c.points = points);
        };
    }

    private static float SignedArea(Vector2[] points)
    {
        var sum = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }

    /// <summary>Why the outline is not simple (a repeated point, or two sides crossing), or null.</summary>
    private static string? FirstCrossing(Vector2[] points)
    {
        var n = points.Length;
        for (int i = 0; i < n; i++)
            if (points[i] == points[(i + 1) % n]) return $"point #{i} repeats the point after it";
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue; // the closing side meets the first side at point #0
                if (SidesCross(points[i], points[(i + 1) % n], points[j], points[(j + 1) % n]))
                    return $"the side from point #{i} crosses the side from point #{j}";
            }
        }
        return null;
    }

    private static bool SidesCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(c, d, a);
        var d2 = Cross(c, d, b);
        var d3 = Cross(a, b, c);
        var d4 = Cross(a, b, d);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f))) return true;
        // Touching counts too: a point lying on another side pinches the outline.
        return (d1 == 0f && OnSegment(c, d, a)) || (d2 == 0f && OnSegment(c, d, b))
            || (d3 == 0f && OnSegment(a, b, c)) || (d4 == 0f && OnSegment(a, b, d));
    }

    private static float Cross(Vector2 origin, Vector2 to, Vector2 point)
        => (to.X - origin.X) * (point.Y - origin.Y) - (to.Y - origin.Y) * (point.X - origin.X);

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p)
        => p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
