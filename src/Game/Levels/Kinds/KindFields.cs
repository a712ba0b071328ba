/*
 * Reads numbers, counts and sizes from level fields and throws the error made by fields.Error for
 * a value out of bounds. Positive and Size come in two forms, without and with a fallback, and
 * both forms share one private check.
 */
using System.Numerics;

namespace Ragbreak.Game.Levels.Kinds;

/// <summary>Checked reads of the sizes and amounts object kinds take.</summary>
internal static class KindFields
{
    public static float Positive(LevelFields fields, string name) => CheckPositive(fields, name, fields.Number(name));

    public static float Positive(LevelFields fields, string name, float fallback) => CheckPositive(fields, name, fields.Number(name, fallback));

    public static float AtLeastZero(LevelFields fields, string name, float fallback)
    {
        var value = fields.Number(name, fallback);
        return value >= 0f ? value : throw fields.Error(name, "expected zero or more");
    }

    public static int Count(LevelFields fields, string name, int fallback, int max)
    {
        var value = fields.Integer(name, fallback);
        // Both ends are allowed: with a max of 24, 1 and 24 pass while 0 and 25 throw.
        return value >= 1 && value <= max ? value : throw fields.Error(name, $"expected a whole number from 1 to {max}");
    }

    public static Vector2 Size(LevelFields fields, string name) => CheckSize(fields, name, fields.Vector(name));

    public static Vector2 Size(LevelFields fields, string name, Vector2 fallback) => CheckSize(fields, name, fields.Vector(name, fallback));

    /// <summary>
    /// The throw is the other branch of the test, so NaN, which is not greater than zero, ends
    /// there as well.
    /// </summary>
    private static float CheckPositive(LevelFields fields, string name, float value)
        => value > 0f ? value : throw fields.Error(name, "expected a positive number");

    /// <summary>
    /// Both sides must pass: (3, 0) throws although its width is fine.
    /// </summary>
    private static Vector2 CheckSize(LevelFields fields, string name, Vector2 value)
        => value.X > 0f && value.Y > 0f ? value : throw fields.Error(name, "expected a positive width and height");
}
