using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Levels.Kinds;

/// <summary>Text placed in the world, centred on the object's position.</summary>
internal static class LabelKind
{
    /// <summary>Glyph heights in world units, from small print to a title over the largest view.</summary>
    public static readonly LevelRange FontSize = new(0.05f, 10f);

    public static readonly LevelObjectKind Kind = new("Label", Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var text = fields.String("text");
        var fontSize = fields.Number("fontSize", 0.6f, FontSize);
        var color = fields.Color("color", Color.white);
        var outline = fields.Color("outline", ShapeStyle.Outline);
        var order = fields.Integer("order", 0, LevelRanges.MinOrder, LevelRanges.MaxOrder);
        return (target, _) => target.AddComponent<TextRenderer>(r =>
        {
            r.text = text;
            r.fontSize = fontSize;
            r.color = color;
            r.outlineColor = outline;
            r.sortingOrder = order;
        });
    }
}
