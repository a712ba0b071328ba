/*
 * Works out an approximate box for a level entry from its kind and its JSON fields. Of reads each
 * measure from the entry, then from the template's defaults, then from a built-in fallback, and
 * hands the numbers to a small helper for the kind's shape. The result is stored as a centre and
 * half sizes relative to the object's position, and is widened at the end to a minimum size.
 * Contains expects a point already brought into that same unrotated frame.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ragbreak.Desktop.Editor;

/// <summary>
/// Roughly where an object shows, in its own frame (before rotation): the box the editor selects it
/// by and draws its handles around. Ragdolls stand on their position, shapes are centred on it.
/// </summary>
public readonly record struct ObjectExtent(Vector2 centre, Vector2 half)
{
    /// <summary>
    /// Least half size on either axis, so a box is at least 0.6 wide and high and thin objects can
    /// still be picked.
    /// </summary>
    private const float Smallest = 0.3f;

    /// <summary>
    /// A quarter of the box's true area, which is enough to compare one extent with another.
    /// </summary>
    public float area => half.X * half.Y;

    /// <summary>
    /// Accepts a null template, in which case only the entry and the fallbacks count.
    /// </summary>
    public static ObjectExtent Of(JsonObject entry, EditorTemplate? template)
    {
        var kind = Text(entry, "kind");
        // Parsed anew on each call; the cast throws if the template's text is not a JSON object.
        var defaults = template is null ? new JsonObject() : (JsonObject)JsonNode.Parse(template.fields)!;
        // The defaults step in only when the entry's field is absent or JSON null. A value of the
        // wrong type, such as a text for radius, skips them and gives the fallback.
        float Number(string name, float fallback) => Read(entry[name] ?? defaults[name], fallback);
        Vector2 Pair(string name, Vector2 fallback) => ReadPair(entry[name] ?? defaults[name], fallback);
        // Kinds not named here are sized by "size", or 1 by 1 without one. A Label's width is
        // estimated from its letters: "Label" at 0.6 gives 5 * 0.6 * 0.3 = 0.9 to each side. Its
        // text comes from the entry alone, not the defaults.
        var extent = kind switch
        {
            "Enemy" or "Hostage" or "ShieldedEnemy" => Standing(0.55f, 1f, Number("scale", 1f)),
            "Boss" => Standing(0.55f, 1f, Number("scale", 1.5f)),
            "Player" => Standing(0.55f, 1.2f, 1f),
            "Circle" or "SawBlade" or "Gas" or "BeeHive" or "RestartButton" => Centred(Number("radius", 1f), Number("radius", 1f)),
            "Explosion" => Centred(Number("explosionRadius", 2f), Number("explosionRadius", 2f)),
            "Fire" => new ObjectExtent(new Vector2(0f, 0.55f), new Vector2(Number("width", 1.2f) / 2f, 0.55f)),
            "Electric" => new ObjectExtent(new Vector2(0f, 0.75f), new Vector2(Number("gap", 2.4f) / 2f + 0.2f, 0.75f)),
            "Spikes" => new ObjectExtent(new Vector2(0f, 0.25f), new Vector2(Number("count", 5f) * 0.18f, 0.25f)),
            "BrickWall" => Wall(Number("columns", 3f), Number("rows", 7f)),
            "Button" => new ObjectExtent(new Vector2(0f, 0.2f), new Vector2(0.5f, 0.2f)),
            "GasBottle" => new ObjectExtent(Vector2.Zero, new Vector2(0.3f, 0.55f)),
            "Cannon" => Centred(0.7f, 0.45f),
            "PunchMachine" => Centred(0.6f, 0.6f),
            "Pin" => Centred(Number("length", 2.4f) / 2f, 0.2f),
            "Label" => Centred(Text(entry, "text").Length * Number("fontSize", 0.6f) * 0.3f, Number("fontSize", 0.6f) * 0.6f),
            "Polygon" => Bounds(entry["points"] ?? defaults["points"]),
            "Drag" => Centred(0.4f, 0.4f),
            _ => Sized(Pair("size", Vector2.One)),
        };
        // Raised per axis: a 2.4 by 0.3 Platform has halves 1.2 and 0.15, and only the second
        // becomes 0.3.
        return new ObjectExtent(extent.centre, Vector2.Max(extent.half, new Vector2(Smallest)));
    }

    /// <summary>Whether a point in the object's frame falls inside.</summary>
    public bool Contains(Vector2 local) => MathF.Abs(local.X - centre.X) <= half.X && MathF.Abs(local.Y - centre.Y) <= half.Y;

    /// <summary>
    /// The centre is lifted by the half height, which puts the feet at y = 0: a Boss at 1.5 reaches
    /// from 0 to 3.
    /// </summary>
    private static ObjectExtent Standing(float halfWidth, float halfHeight, float scale)
        => new(new Vector2(0f, halfHeight * scale), new Vector2(halfWidth * scale, halfHeight * scale));

    private static ObjectExtent Centred(float halfWidth, float halfHeight) => new(Vector2.Zero, new Vector2(halfWidth, halfHeight));

    private static ObjectExtent Sized(Vector2 size) => Centred(size.X / 2f, size.Y / 2f);

    /// <summary>
    /// Stands on its position like a ragdoll; 3 columns and 7 rows give halves of 0.875 and 0.91.
    /// </summary>
    private static ObjectExtent Wall(float columns, float rows)
        => new(new Vector2(0f, rows * 0.13f), new Vector2(columns * 0.25f + 0.125f, rows * 0.13f));

    private static ObjectExtent Bounds(JsonNode? points)
    {
        // Without this exit an empty list would carry the extreme starting values below into the
        // result.
        if (points is not JsonArray list || list.Count == 0) return Centred(1f, 1f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in list)
        {
            // A malformed point counts as (0, 0), so it can stretch the box to the object's
            // position.
            var p = ReadPair(point, Vector2.Zero);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // The centre need not be the position: the palette's triangle spans (-1.2, 0) to (1.2,
        // 1.2), giving centre (0, 0.6) and halves (1.2, 0.6).
        return new ObjectExtent((min + max) / 2f, (max - min) / 2f);
    }

    private static string Text(JsonObject entry, string name)
        => entry[name] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : "";

    private static float Read(JsonNode? value, float fallback)
        => value is JsonValue number && number.GetValueKind() == JsonValueKind.Number ? (float)number.GetValue<double>() : fallback;

    /// <summary>
    /// Needs exactly two items, but each falls back separately: [3, "x"] with fallback (1, 1) gives
    /// (3, 1).
    /// </summary>
    public static Vector2 ReadPair(JsonNode? value, Vector2 fallback)
        => value is JsonArray { Count: 2 } pair ? new Vector2(Read(pair[0], fallback.X), Read(pair[1], fallback.Y)) : fallback;
}
