/*
 * Reads the radius and shape style of a disc from level fields, then returns a builder that adds a
 * renderer and a circle collider with that same radius, so the drawn and physical sizes agree.
 */
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Levels.Kinds;

/// <summary>A disc centred on the object's position.</summary>
internal static class CircleKind
{
    public static readonly LevelObjectKind Kind = new("Circle", Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var radius = fields.Number("radius", LevelRanges.Length);
        var style = ShapeStyle.Read(fields, ShapeStyle.Slate);
        return (target, _) =>
        {
            style.AddRenderer(target, ShapeKind.Circle).radius = radius;
            style.AddBody<CircleCollider2D>(target, c => c.radius = radius);
        };
    }
}
