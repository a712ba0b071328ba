/*
 * Decides whether a world-space circle touches a shape by moving its centre into the body's local
 * frame and comparing distances there. Circles need one centre distance; polygons are checked
 * against their edge lines, then their edges; other shape kinds report no overlap.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// Exact circle-against-shape tests on the shapes' outlines. The world's general overlap test
/// allocates on every call; these do not.
/// </summary>
internal static class CircleOverlap
{
    public static bool Test(Shape shape, ref ATransform bodyTransform, Vector2 centre, float radius)
    {
        // The body transform only turns and shifts, so the radius holds unchanged in local space.
        var local = ATransform.Divide(centre.ToAether(), ref bodyTransform).ToNumerics();
        return shape switch
        {
            CircleShape circle => Vector2.DistanceSquared(local, circle.Position.ToNumerics()) <= Square(radius + circle.Radius),
            PolygonShape polygon => TestPolygon(polygon, local, radius),
            _ => false,
        };
    }

    private static bool TestPolygon(PolygonShape polygon, Vector2 point, float radius)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var inside = true;
        for (int i = 0; i < vertices.Count; i++)
        {
            var separation = Vector2.Dot(normals[i].ToNumerics(), point - vertices[i].ToNumerics());
            // Farther than the radius beyond one edge's line is farther from the whole convex outline.
            if (separation > radius) return false;
            if (separation > 0f) inside = false;
        }
        if (inside) return true;
        // Near a corner the edge lines are not enough: a point 0.9 beyond both sides of a square
        // is 1.27 from its corner, so radius 1 misses.
        var limit = radius * radius;
        for (int i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i].ToNumerics();
            var b = vertices[i + 1 < vertices.Count ? i + 1 : 0].ToNumerics();
            if (SegmentDistanceSquared(point, a, b) <= limit) return true;
        }
        return false;
    }

    private static float SegmentDistanceSquared(Vector2 point, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        // The floor on the divisor keeps a zero-length edge from giving 0/0; t becomes 0 and the
        // distance is to a.
        var t = Math.Clamp(Vector2.Dot(point - a, edge) / MathF.Max(edge.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector2.DistanceSquared(point, a + edge * t);
    }

    private static float Square(float value) => value * value;
}
