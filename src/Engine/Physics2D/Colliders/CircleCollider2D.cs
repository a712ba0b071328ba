using nkast.Aether.Physics2D.Collision.Shapes;

namespace Ragbreak.Engine.Physics;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>; the larger of the x and y scales applies.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void AddShapes(in ShapePlacement placement, List<Shape> shapes)
        => ShapeFactory.AddCircle(shapes, placement.Place(offset), _radius * placement.RadiusScale, density);
}
