using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Ragbreak.Engine.Physics;

public enum CapsuleDirection2D { Vertical = 0, Horizontal = 1 }

/// <summary>
/// A capsule filling the box of <see cref="size"/>: round ends along <see cref="direction"/>.
/// A capsule no longer than it is wide is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction;

    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection2D direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override void AddShapes(in ShapePlacement placement, List<Shape> shapes)
    {
        // Built in scaled units so that the ends stay round under a non-uniform scale.
        var scaled = new Vector2(MathF.Abs(_size.X * placement.Scale.X), MathF.Abs(_size.Y * placement.Scale.Y));
        var centre = offset * placement.Scale;
        var vertical = _direction == CapsuleDirection2D.Vertical;
        var width = vertical ? scaled.X : scaled.Y;
        var length = vertical ? scaled.Y : scaled.X;
        var radius = width * 0.5f;
        var halfSpine = length * 0.5f - radius;
        if (halfSpine <= 1e-4f)
        {
            ShapeFactory.AddCircle(shapes, placement.PlaceScaled(centre), MathF.Max(width, length) * 0.5f, density);
            return;
        }
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var across = vertical ? Vector2.UnitX : Vector2.UnitY;
        var spine = axis * halfSpine;
        var side = across * radius;
        var body = new Vertices(4)
        {
            placement.PlaceScaled(centre - spine - side),
            placement.PlaceScaled(centre - spine + side),
            placement.PlaceScaled(centre + spine + side),
            placement.PlaceScaled(centre + spine - side),
        };
        ShapeFactory.AddPolygon(shapes, body, density);
        // Each end cap lies half inside the middle; at half density the capsule weighs what its area says.
        ShapeFactory.AddCircle(shapes, placement.PlaceScaled(centre + spine), radius, density * 0.5f);
        ShapeFactory.AddCircle(shapes, placement.PlaceScaled(centre - spine), radius, density * 0.5f);
    }
}
