using System.Numerics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Levels.Kinds;

/// <summary>
/// A convex shape from points around the object's position: ramps, wedges, rocks. Physics polygons
/// must be convex with at most eight corners, so the file is held to the same rule.
/// </summary>
internal static class PolygonKind
{
    public const int MaxPoints = 8;

    public static readonly LevelObjectKind Kind = new("Polygon", Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var points = fields.Points("points");
        if (points.Length is < 3 or > MaxPoints) throw fields.Error("points", $"expected 3 to {MaxPoints} points, found {points.Length}");
        // Either winding is accepted; renderer and physics want counter-clockwise.
        if (SignedArea(points) < 0f) Array.Reverse(points);
        if (!IsStrictlyConvex(points)) throw fields.Error("points", "the points must go around a convex shape, without repeats or straight-through corners");
        var style = ShapeStyle.Read(fields, ShapeStyle.Slate);
        return (target, _) =>
        {
            style.AddTo(target, ShapeKind.Polygon).points = points;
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

    /// <summary>Every corner turns left, and the turns add up to one full turn (a star turns twice).</summary>
    private static bool IsStrictlyConvex(Vector2[] points)
    {
        var turning = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var c = points[(i + 2) % points.Length];
            var ab = b - a;
            var bc = c - b;
            var cross = ab.X * bc.Y - ab.Y * bc.X;
            if (cross <= 1e-6f) return false;
            turning += MathF.Atan2(cross, Vector2.Dot(ab, bc));
        }
        return MathF.Abs(turning - 2f * MathF.PI) < 1e-3f;
    }
}
