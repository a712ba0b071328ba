/*
 * Reads a number, count or size and throws the error made by fields.Error, under the field's name,
 * when the value is out of bounds. Within this namespace the plain name KindFields means this
 * class, not the one in the parent namespace.
 */
using System.Numerics;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>Checked reads of the sizes and amounts hazard kinds take.</summary>
internal static class KindFields
{
    public static float Positive(LevelFields fields, string name, float fallback)
    {
        var value = fields.Number(name, fallback);
        // Written as a test to pass, so NaN fails it and throws; a fallback that comes back is
        // tested too.
        return value > 0f ? value : throw fields.Error(name, "expected a positive number");
    }

    public static float AtLeastZero(LevelFields fields, string name, float fallback)
    {
        var value = fields.Number(name, fallback);
        return value >= 0f ? value : throw fields.Error(name, "expected zero or more");
    }

    public static int Count(LevelFields fields, string name, int fallback, int max)
    {
        var value = fields.Integer(name, fallback);
        return value >= 1 && value <= max ? value : throw fields.Error(name, $"expected a whole number from 1 to {max}");
    }

    public static Vector2 Size(LevelFields fields, string name, Vector2 fallback)
    {
        var value = fields.Vector(name, fallback);
        return value.X > 0f && value.Y > 0f ? value : throw fields.Error(name, "expected a positive width and height");
    }
}
