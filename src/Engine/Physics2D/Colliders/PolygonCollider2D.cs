using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Ragbreak.Engine.Physics;

/// <summary>A polygon through <see cref="points"/> (local space, shifted by <see cref="Collider2D.offset"/>); concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = Array.Empty<Vector2>();

    public Vector2[] points
    {
        get => _points;
        set
        {
            _points = value ?? Array.Empty<Vector2>();
            ShapeChanged();
        }
    }

    internal override void AddShapes(in ShapePlacement placement, List<Shape> shapes)
    {
        var outline = new Vertices(_points.Length);
        var o = offset;
        foreach (var point in _points) outline.Add(placement.Place(point + o));
        ShapeFactory.AddPolygon(shapes, outline, density);
    }
}
