using System.Numerics;
using System.Text.Json;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Levels;

/// <summary>
/// The fields of one JSON object in a level file, read by name. Every read states the type it
/// expects, so a wrong value is reported against its file, object and field; whatever nobody asked
/// for is an unknown field, which catches typos instead of silently ignoring them.
/// </summary>
public sealed class LevelFields
{
    private readonly JsonElement _json;
    private readonly string _file;
    private readonly string _prefix;
    private readonly string _what;
    private readonly List<string> _known = new();

    internal LevelFields(JsonElement json, string file, string? owner, string what, string prefix = "")
    {
        _json = json;
        _file = file;
        this.owner = owner;
        _what = what;
        _prefix = prefix;
    }

    /// <summary>The object these fields belong to, as error messages name it, e.g. "object 'plank' (#2)".</summary>
    public string? owner { get; internal set; }

    public string String(string name) => ReadString(name, Require(name));

    public string? String(string name, string? fallback) => Find(name) is { } value ? ReadString(name, value) : fallback;

    public float Number(string name, LevelRange range) => ReadNumber(name, Require(name), range);

    public float Number(string name, float fallback, LevelRange range) => Find(name) is { } value ? ReadNumber(name, value, range) : fallback;

    public int Integer(string name, int fallback)
    {
        if (Find(name) is not { } value) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var result)) throw Error(name, "expected a whole number");
        return result;
    }

    public int Integer(string name, int fallback, int min, int max)
    {
        if (Find(name) is not { } value) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var result) && result >= min && result <= max) return result;
        throw Error(name, $"expected a whole number from {min} to {max}");
    }

    public bool Bool(string name, bool fallback)
    {
        if (Find(name) is not { } value) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, "expected true or false"),
        };
    }

    /// <summary>A point or a distance [x, y], each coordinate in <paramref name="each"/>.</summary>
    public Vector2 Vector(string name, Vector2 fallback, LevelRange each) => Find(name) is { } value ? ReadVector(name, value, each) : fallback;

    /// <summary>A point that may be left out, such as where an optional piece stands.</summary>
    public Vector2? OptionalVector(string name, LevelRange each) => Find(name) is { } value ? ReadVector(name, value, each) : null;

    /// <summary>A point that may be left out, with x in <paramref name="x"/> and y in <paramref name="y"/>, such as a spot in the view.</summary>
    public Vector2? OptionalPoint(string name, LevelRange x, LevelRange y)
    {
        if (Find(name) is not { } value) return null;
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2
            && TryNumber(value[0], x, out var px) && TryNumber(value[1], y, out var py)) return new Vector2(px, py);
        throw Error(name, $"expected two numbers [x, y], x {x} and y {y}");
    }

    /// <summary>A width and height [w, h], each in <paramref name="each"/>.</summary>
    public Vector2 Size(string name, LevelRange each) => ReadSize(name, Require(name), each);

    public Vector2 Size(string name, Vector2 fallback, LevelRange each) => Find(name) is { } value ? ReadSize(name, value, each) : fallback;

    /// <summary>A list of at most <paramref name="maxCount"/> texts, such as layer names.</summary>
    public string[] Strings(string name, string[] fallback, int maxCount)
    {
        if (Find(name) is not { } value) return fallback;
        var expected = $"expected a list of texts (at most {maxCount}) such as [\"Limb\", \"Draggable\"]";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() > maxCount) throw Error(name, expected);
        var texts = new string[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (!TryString(item, out texts[i])) throw Error(name, $"{expected}; item #{i} is not a text of at most {LevelRanges.MaxTextLength} characters");
            i++;
        }
        return texts;
    }

    public Color Color(string name, Color fallback) => Find(name) is { } value ? ReadColor(name, value) : fallback;

    /// <summary>Two colours, such as a gradient's top and bottom.</summary>
    public (Color First, Color Second) ColorPair(string name, Color first, Color second)
    {
        if (Find(name) is not { } value) return (first, second);
        const string expected = "expected two colours such as [\"#8FC3E8\", \"#E6F1F8\"]";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2) throw Error(name, expected);
        if (!TryColor(value[0], out var a) || !TryColor(value[1], out var b)) throw Error(name, expected);
        return (a, b);
    }

    /// <summary>A list of <paramref name="minCount"/> to <paramref name="maxCount"/> [x, y] points, each coordinate in <paramref name="each"/>.</summary>
    public Vector2[] Points(string name, int minCount, int maxCount, LevelRange each)
    {
        var value = Require(name);
        var expected = $"expected a list of [x, y] points ({minCount} to {maxCount}), each coordinate {each}";
        if (value.ValueKind != JsonValueKind.Array) throw Error(name, expected);
        var count = value.GetArrayLength();
        if (count < minCount || count > maxCount) throw Error(name, $"{expected}; found {count} points");
        var points = new Vector2[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (!TryVector(item, each, out points[i])) throw Error(name, $"{expected}; point #{i} is not two numbers in that range");
            i++;
        }
        return points;
    }

    /// <summary>A list of JSON objects, each read by the caller.</summary>
    public IReadOnlyList<JsonElement> ObjectList(string name) => ObjectList(name, int.MaxValue);

    /// <summary>A list of at most <paramref name="maxCount"/> JSON objects, counted before any is read.</summary>
    public IReadOnlyList<JsonElement> ObjectList(string name, int maxCount)
    {
        var value = Require(name);
        var expected = maxCount == int.MaxValue ? "expected a list of objects" : $"expected a list of objects (at most {maxCount})";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() > maxCount) throw Error(name, expected);
        var items = new List<JsonElement>(value.GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw Error(name, $"item #{items.Count} is not an object");
            items.Add(item);
        }
        return items;
    }

    /// <summary>A nested object such as "camera", or null when absent; its fields report as "camera.size".</summary>
    public LevelFields? Object(string name, string what)
    {
        if (Find(name) is not { } value) return null;
        if (value.ValueKind != JsonValueKind.Object) throw Error(name, "expected an object { ... }");
        return new LevelFields(value, _file, owner, what, _prefix + name + ".");
    }

    /// <summary>
    /// A configured event: a list of at most <see cref="LevelRanges.MaxListeners"/> { "target": object id,
    /// "method": public method name } listeners, bound once every object of the level exists.
    /// </summary>
    public LevelEventField Event(string name)
    {
        var bindings = new List<GameEventBinding>();
        if (Find(name) is not { } value) return new LevelEventField(this, name, bindings);
        var expected = $"expected a list of listeners (at most {LevelRanges.MaxListeners}) such as [{{ \"target\": \"cannon\", \"method\": \"Activate\" }}]";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() > LevelRanges.MaxListeners) throw Error(name, expected);
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw Error(name, expected);
            string? target = null, method = null;
            foreach (var property in item.EnumerateObject())
            {
                if (property.Name is not ("target" or "method"))
                    throw Error(name, $"listener #{bindings.Count}: unknown field '{Shortened(property.Name)}' (a listener has target, method)");
                if (!TryString(property.Value, out var text) || text.Length == 0)
                    throw Error(name, $"listener #{bindings.Count}: '{property.Name}' must be a text of 1 to {LevelRanges.MaxTextLength} characters");
                if (property.Name == "target") target = text;
                else method = text;
            }
            if (target is null || method is null) throw Error(name, $"listener #{bindings.Count}: needs both target and method");
            bindings.Add(new GameEventBinding(target, method));
        }
        return new LevelEventField(this, name, bindings);
    }

    /// <summary>An error about one field of this object, ready to throw.</summary>
    public LevelFileException Error(string name, string problem)
    {
        var where = owner is null ? "" : owner + ": ";
        return new LevelFileException(_file, $"{where}field '{_prefix}{Shortened(name)}': {problem}");
    }

    /// <summary>A name as messages quote it: an unknown field may be named by a text of any length.</summary>
    private static string Shortened(string name)
        => name.Length <= LevelRanges.MaxTextLength ? name : name[..LevelRanges.MaxTextLength] + "...";

    /// <summary>Fails on the first field no read asked for; call it after every field has been read.</summary>
    public void RejectUnknown()
    {
        foreach (var property in _json.EnumerateObject())
        {
            if (_known.Contains(property.Name)) continue;
            throw Error(property.Name, $"unknown field ({_what} has: {string.Join(", ", _known)})");
        }
    }

    private JsonElement? Find(string name)
    {
        if (!_known.Contains(name)) _known.Add(name);
        return _json.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;
    }

    private JsonElement Require(string name) => Find(name) ?? throw Error(name, "missing");

    private string ReadString(string name, JsonElement value)
        => TryString(value, out var text) ? text : throw Error(name, $"expected a text in quotes, at most {LevelRanges.MaxTextLength} characters");

    private float ReadNumber(string name, JsonElement value, LevelRange range)
        => TryNumber(value, range, out var result) ? result : throw Error(name, $"expected a number {range}");

    private Vector2 ReadVector(string name, JsonElement value, LevelRange each)
        => TryVector(value, each, out var result) ? result : throw Error(name, $"expected two numbers [x, y], each {each}");

    private Vector2 ReadSize(string name, JsonElement value, LevelRange each)
        => TryVector(value, each, out var result) ? result : throw Error(name, $"expected two numbers [w, h], each {each}");

    private Color ReadColor(string name, JsonElement value)
        => TryColor(value, out var result) ? result : throw Error(name, "expected a colour such as \"#3C4350\" or \"#3C4350CC\"");

    private static bool TryString(JsonElement value, out string result)
    {
        result = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
        return value.ValueKind == JsonValueKind.String && result.Length <= LevelRanges.MaxTextLength;
    }

    // Out of range reads as wrongly as no number at all: the same message either way.
    private static bool TryNumber(JsonElement value, LevelRange range, out float result)
    {
        result = 0f;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out result) && float.IsFinite(result) && range.Contains(result);
    }

    private static bool TryVector(JsonElement value, LevelRange each, out Vector2 result)
    {
        result = default;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2) return false;
        if (!TryNumber(value[0], each, out var x) || !TryNumber(value[1], each, out var y)) return false;
        result = new Vector2(x, y);
        return true;
    }

    private static bool TryColor(JsonElement value, out Color result)
    {
        result = default;
        return value.ValueKind == JsonValueKind.String
               && value.GetString() is { } text
               && text.StartsWith('#')
               && Engine.Rendering.Color.TryParseHex(text, out result);
    }
}
