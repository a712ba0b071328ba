/*
 * Gives the base collider a rectangle as one four-cornered polygon, made anew from size and offset
 * at each build.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Ragbreak.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            // Rebuilds at once if the collider is built, keeping touching pairs; otherwise the
            // size waits for the next build.
            ShapeChanged();
        }
    }

    internal override void AddShapes(in ShapePlacement placement, List<Shape> shapes)
    {
        var half = _size * 0.5f;
        var o = offset;
        // Counter-clockwise from bottom-left, before placement: size (2, 1) with offset (1, 0)
        // spans (0, -0.5) to (2, 0.5).
        var corners = new Vertices(4)
        {
            placement.Place(o + new Vector2(-half.X, -half.Y)),
            placement.Place(o + new Vector2(half.X, -half.Y)),
            placement.Place(o + new Vector2(half.X, half.Y)),
            placement.Place(o + new Vector2(-half.X, half.Y)),
        };
        ShapeFactory.AddPolygon(shapes, corners, density);
    }
}
