using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Ragbreak.Engine.Physics;

public enum CapsuleDirection2D { Vertical = 0, Horizontal = 1 }

/// <summary>
/// A capsule filling the box of <see cref="size"/>: round ends along <see cref="direction"/>, each
/// drawn round its circle by three edges of one polygon. A capsule no longer than it is wide is a circle.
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

    /// <summary>
    /// Each round end is three edges of the one polygon, each touching the end's circle; their
    /// corners lie this far out from its centre.
    /// </summary>
    private static readonly float CapCornerReach = 1f / MathF.Cos(MathF.PI / 8f);

    /// <summary>
    /// One eight-cornered polygon in the outline of the capsule: a box and two circles would be
    /// three shapes, and several times the contacts in a pile of ragdolls, for every limb.
    /// </summary>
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
        var outline = new Vertices(8);
        AddCap(outline, placement, centre + axis * halfSpine, across, axis, radius);
        AddCap(outline, placement, centre - axis * halfSpine, -across, -axis, radius);
        ShapeFactory.AddPolygon(shapes, outline, density);
    }

    /// <summary>Four corners from one side of the spine's end round to the other, an eighth of a turn apart.</summary>
    private static void AddCap(Vertices outline, in ShapePlacement placement, Vector2 end, Vector2 side, Vector2 outwards, float radius)
    {
        for (int i = 0; i < 4; i++)
        {
            var angle = (i + 0.5f) * MathF.PI / 4f;
            var reach = radius * CapCornerReach;
            outline.Add(placement.PlaceScaled(end + (side * MathF.Cos(angle) + outwards * MathF.Sin(angle)) * reach));
        }
    }
}
