using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Ragbreak.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbreak.Engine.Physics;

/// <summary>Turns collider geometry (in body coordinates) into the world's convex shapes.</summary>
internal static class ShapeFactory
{
    private const float MinimumArea = 1e-6f;

    /// <summary>Far more outlines than a level has limb sizes; past it they are all forgotten and made again.</summary>
    private const int MaxRememberedOutlines = 256;

    /// <summary>
    /// A crowd's limbs share a handful of outlines, and setting up a polygon (its hull, normals and
    /// mass) is the dearest part of building a limb; each outline is set up once. A fixture copies
    /// the shape it is made from, so the world never holds one of these.
    /// </summary>
    private static readonly Dictionary<OutlineKey, PolygonShape> Remembered = new();

    static ShapeFactory() => EngineStatics.RegisterReset(Remembered.Clear);

    /// <summary>A convex polygon becomes one shape; a concave one or one with too many corners is split into convex parts.</summary>
    public static void AddPolygon(List<Shape> shapes, Vertices outline, float density)
    {
        if (outline.Count < 3 || outline.GetArea() < MinimumArea) return;
        // Mirrored transforms flip the winding; the world expects counter-clockwise corners.
        outline.ForceCounterClockWise();
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(ConvexPolygon(outline, density));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (part.Count >= 3 && part.GetArea() >= MinimumArea) shapes.Add(new PolygonShape(part, density));
    }

    private static PolygonShape ConvexPolygon(Vertices outline, float density)
    {
        var key = new OutlineKey(outline, density);
        if (Remembered.TryGetValue(key, out var shape)) return shape;
        if (Remembered.Count >= MaxRememberedOutlines) Remembered.Clear();
        return Remembered[key] = new PolygonShape(outline, density);
    }

    public static void AddCircle(List<Shape> shapes, AVector2 centre, float radius, float density)
    {
        if (radius <= 0f) return;
        shapes.Add(new CircleShape(radius, density) { Position = centre });
    }
}
