using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Levels.Kinds;

/// <summary>
/// The fields every piece of geometry shares: how it is painted (flat fill, dark outline, light top
/// edge, draw order) and whether things collide with it.
/// </summary>
internal readonly record struct ShapeStyle(Color fill, Color outline, int order, bool solid)
{
    /// <summary>Dark slate: static geometry recedes behind the colourful things that move.</summary>
    public static readonly Color Slate = new(0.235f, 0.263f, 0.314f);

    public static readonly Color GroundSlate = new(0.196f, 0.220f, 0.267f);

    public static readonly Color Outline = new(0.078f, 0.086f, 0.110f);

    public static ShapeStyle Read(LevelFields fields, Color defaultFill) => new(
        fields.Color("color", defaultFill),
        fields.Color("outline", Outline),
        fields.Integer("order", 0, LevelRanges.MinOrder, LevelRanges.MaxOrder),
        fields.Bool("solid", true));

    public ShapeRenderer AddRenderer(GameObject target, ShapeKind shape)
    {
        var style = this;
        return target.AddComponent<ShapeRenderer>(r =>
        {
            r.shape = shape;
            r.fillColor = style.fill;
            r.outlineColor = style.outline;
            r.sortingOrder = style.order;
        });
    }

    /// <summary>A solid shape gets a static body with a collider of the same outline; backdrop shapes get none.</summary>
    public void AddBody<TCollider>(GameObject target, Action<TCollider> shape) where TCollider : Collider2D, new()
    {
        if (!solid) return;
        target.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Static);
        target.AddComponent(shape);
    }
}
