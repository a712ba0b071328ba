using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbreak.Engine.Physics;

/// <summary>Turns collider geometry (in body coordinates) into the world's convex shapes.</summary>
internal static class ShapeFactory
{
    private const float MinimumArea = 1e-6f;

    /// <summary>A convex polygon becomes one shape; a concave one or one with too many corners is split into convex parts.</summary>
    public static void AddPolygon(List<Shape> shapes, Vertices outline, float density)
    {
        if (outline.Count < 3 || outline.GetArea() < MinimumArea) return;
        // Mirrored transforms flip the winding; the world expects counter-clockwise corners.
        outline.ForceCounterClockWise();
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, density));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (part.Count >= 3 && part.GetArea() >= MinimumArea) shapes.Add(new PolygonShape(part, density));
    }

    public static void AddCircle(List<Shape> shapes, AVector2 centre, float radius, float density)
    {
        if (radius <= 0f) return;
        shapes.Add(new CircleShape(radius, density) { Position = centre });
    }
}
