using System.Numerics;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Levels.Kinds;

/// <summary>A rectangle centred on the object's position: platforms, walls, steps.</summary>
internal static class BoxKind
{
    public static readonly LevelObjectKind Kind = new("Box", fields => Read(fields, null, ShapeStyle.Slate));

    /// <summary>Reads a box; <paramref name="defaultSize"/> null makes "size" required.</summary>
    public static LevelObjectBuilder Read(LevelFields fields, Vector2? defaultSize, Color defaultFill)
    {
        var size = defaultSize is { } fallback ? fields.Size("size", fallback, LevelRanges.Length) : fields.Size("size", LevelRanges.Length);
        var style = ShapeStyle.Read(fields, defaultFill);
        return (target, _) =>
        {
            style.AddRenderer(target, ShapeKind.Box).size = size;
            style.AddBody<BoxCollider2D>(target, c => c.size = size);
        };
    }
}
