using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ragbreak.Game.Levels;

namespace Ragbreak.Desktop.Editor;

/// <summary>
/// The level being edited, as the fields of its file. Every change is checked by the game's own
/// level loader before it stays: a value the loader refuses is not applied and the loader's message
/// is returned, word for word. Each change is one step of the undo history; a drag is one step however
/// many frames it takes.
/// </summary>
public sealed class EditorDocument
{
    private const int Decimals = 2;

    /// <summary>Stands for the level itself where a change names the object it is made to.</summary>
    private const int Level = -1;

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    private readonly LevelObjectKinds _kinds;
    private readonly EditorHistory _history = new();
    private JsonObject _level = new();
    private string? _gestureBefore;
    private string? _gestureLabel;
    private JsonObject? _gestureStart;

    /// <param name="file">The level's path in the content folder, e.g. "Levels/Level03.json"; errors name it.</param>
    public EditorDocument(string file, string text, LevelObjectKinds kinds)
    {
        this.file = file;
        _kinds = kinds;
        Open(text);
    }

    public string file { get; }

    /// <summary>Why the level as it stands does not load, in the loader's words; null when it loads.</summary>
    public string? problem { get; private set; }

    /// <summary>False when the file is not a JSON object at all: nothing can be edited, and the text is kept as it was.</summary>
    public bool editable { get; private set; }

    /// <summary>Rises with every change, so a view knows when to rebuild what it shows.</summary>
    public int revision { get; private set; }

    /// <summary>The selected object's index, or -1.</summary>
    public int selected { get; set; } = -1;

    public bool canUndo => _history.canUndo;

    public bool canRedo => _history.canRedo;

    public int count => Objects().Count;

    /// <summary>The level's file text: as it was read while it cannot be edited, else as it would be saved.</summary>
    public string text { get; private set; } = "";

    public string Kind(int index) => TextField(Entry(index), "kind") ?? "";

    public string? Id(int index) => TextField(Entry(index), "id");

    /// <summary>An object's name as the loader's messages give it: "object 'plank' (#2)" or "object #4".</summary>
    public string Owner(int index) => Id(index) is { } id ? $"object '{id}' (#{index})" : $"object #{index}";

    public Vector2 Position(int index) => ObjectExtent.ReadPair(Entry(index)["position"], Vector2.Zero);

    public float Rotation(int index) => Entry(index)["rotation"] is JsonValue value ? (float)value.GetValue<double>() : 0f;

    /// <summary>A field as the side panel shows it, or null when the object leaves it to its default.</summary>
    public string? Field(int index, string name) => Entry(index)[name] is { } value ? FieldText.Format(value) : null;

    /// <summary>The names of the fields the object writes, in file order.</summary>
    public IEnumerable<string> FieldNames(int index) => Entry(index).Select(f => f.Key);

    public EditorTemplate? Template(int index) => EditorTemplates.Find(Kind(index));

    public ObjectExtent Extent(int index) => ObjectExtent.Of(Entry(index), Template(index));

    /// <summary>The listeners of one configured event of an object, as (target, method) pairs.</summary>
    public IReadOnlyList<(string Target, string Method)> Listeners(int index, string eventName)
    {
        if (Entry(index)[eventName] is not JsonArray list) return [];
        return list.OfType<JsonObject>().Select(l => (TextField(l, "target") ?? "", TextField(l, "method") ?? "")).ToList();
    }

    /// <summary>The level as the game would build it; throws the loader's error when it does not load.</summary>
    public Level Build() => LevelLoader.Parse(file, text, _kinds);

    /// <summary>Adds an object of <paramref name="kind"/> made from its template at <paramref name="at"/>; its index, or -1.</summary>
    public int Place(string kind, Vector2 at)
    {
        var template = EditorTemplates.Find(kind);
        if (template is null || !editable) return -1;
        var entry = new JsonObject { ["id"] = FreeId(kind), ["kind"] = kind, ["position"] = Pair(at) };
        foreach (var (name, value) in (JsonObject)JsonNode.Parse(template.fields)!) entry[name] = value?.DeepClone();
        var index = count;
        if (Change($"Place {kind}", index, () => Objects().Add(entry)) is not null) return -1;
        selected = index;
        return index;
    }

    public string? Move(int index, Vector2 to) => Change("Move", index, () => Entry(index)["position"] = Pair(to));

    /// <summary>Sets the rotation in degrees, counter-clockwise, kept within one turn either way.</summary>
    public string? Rotate(int index, float degrees)
    {
        var turned = degrees % 360f;
        if (turned > 180f) turned -= 360f;
        if (turned <= -180f) turned += 360f;
        return Change("Rotate", index, () => Entry(index)["rotation"] = Round(turned, 1));
    }

    /// <summary>
    /// Multiplies the template's size fields (size, radius, width, a ragdoll's scale...) by <paramref name="factor"/>.
    /// Within a gesture the factor counts from the size the gesture started with.
    /// </summary>
    public string? Scale(int index, float factor)
    {
        var template = Template(index);
        if (template is null || template.scaled.Length == 0) return $"{Owner(index)}: a {Kind(index)} has no size to scale";
        var from = _gestureStart is not null ? Objects(_gestureStart)[index]!.AsObject() : Entry(index);
        var defaults = (JsonObject)JsonNode.Parse(template.fields)!;
        return Change("Scale", index, () =>
        {
            foreach (var name in template.scaled)
            {
                var start = from[name] ?? defaults[name] ?? (name == "scale" ? JsonValue.Create(Kind(index) == "Boss" ? 1.5 : 1.0) : null);
                if (start is not null) Entry(index)[name] = Scaled(start, factor);
            }
        });
    }

    /// <summary>Sets a field from what was typed; an empty entry removes the field, leaving its default.</summary>
    public string? SetField(int index, string name, string typed)
    {
        if (name is "kind") return $"{Owner(index)}: field 'kind': the kind of a placed object stays; place a new one instead";
        var value = FieldText.Parse(typed);
        var oldId = Id(index);
        return Change($"Set {name}", index, () =>
        {
            var entry = Entry(index);
            if (value is null) entry.Remove(name);
            else entry[name] = value;
            if (name == "id" && oldId is not null) RenameTargets(oldId, Id(index));
        });
    }

    /// <summary>A field of the level itself (name, camera, walls, tutorial) as the side panel shows it, or null when left to its default.</summary>
    public string? LevelField(string name) => _level[name] is { } value ? FieldText.Format(value) : null;

    /// <summary>Sets a field of the level itself from what was typed; the objects are edited one by one instead.</summary>
    public string? SetLevelField(string name, string typed)
    {
        if (name == "objects") return $"{file}: field 'objects': objects are placed from the palette";
        var value = FieldText.Parse(typed);
        return Change($"Set {name}", Level, () =>
        {
            if (value is null) _level.Remove(name);
            else _level[name] = value;
        });
    }

    /// <summary>Adds a listener to an object's configured event: <paramref name="target"/>'s <paramref name="method"/>.</summary>
    public string? Wire(int source, string eventName, int target, string method)
    {
        if (Template(source) is not { } sourceTemplate || !sourceTemplate.events.Contains(eventName))
            return $"{Owner(source)}: a {Kind(source)} has no event '{eventName}'";
        if (Template(target) is not { } targetTemplate || !targetTemplate.methods.Contains(method))
            return $"{Owner(target)}: a {Kind(target)} has no method '{method}' to call";
        return Change($"Wire {eventName}", source, () =>
        {
            // A listener names its target by id, so an object without one is given one.
            var targetEntry = Entry(target);
            if (TextField(targetEntry, "id") is null) targetEntry["id"] = FreeId(Kind(target));
            var listeners = Entry(source)[eventName] as JsonArray ?? new JsonArray();
            listeners.Add(new JsonObject { ["target"] = TextField(targetEntry, "id"), ["method"] = method });
            Entry(source)[eventName] = listeners.DeepClone();
        });
    }

    public string? ClearEvent(int index, string eventName) => Change($"Clear {eventName}", index, () => Entry(index).Remove(eventName));

    public string? Remove(int index)
    {
        var refused = Change($"Remove {Kind(index)}", index, () => Objects().RemoveAt(index));
        if (refused is null) selected = -1;
        return refused;
    }

    /// <summary>The topmost object under a world point (the smallest when several overlap), or -1.</summary>
    public int PickAt(Vector2 world)
    {
        var best = -1;
        var bestArea = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            var extent = Extent(i);
            var turn = -Rotation(i) * MathF.PI / 180f;
            var local = Vector2.Transform(world - Position(i), Matrix3x2.CreateRotation(turn));
            if (!extent.Contains(local) || extent.area > bestArea) continue;
            best = i;
            bestArea = extent.area;
        }
        return best;
    }

    /// <summary>Starts a change made of many small steps (a drag); <see cref="EndGesture"/> makes it one undo step.</summary>
    public void BeginGesture(string label)
    {
        _gestureBefore = text;
        _gestureLabel = label;
        _gestureStart = (JsonObject)_level.DeepClone();
    }

    public void EndGesture()
    {
        if (_gestureBefore is { } before && before != text) _history.Push(new EditorChange(_gestureLabel!, before, text));
        _gestureBefore = null;
        _gestureStart = null;
    }

    public bool Undo() => Restore(_history.Undo()?.before);

    public bool Redo() => Restore(_history.Redo()?.after);

    /// <summary>Takes the file's text as changed on disk; one undo step brings the edited level back.</summary>
    public void Reload(string changed)
    {
        var before = text;
        Open(changed);
        if (before != text) _history.Push(new EditorChange("Reload from disk", before, text));
    }

    private void Open(string fileText)
    {
        text = fileText;
        revision++;
        try
        {
            using var document = JsonDocument.Parse(fileText, Strict);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("objects", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new JsonException("no list of objects");
            foreach (var item in list.EnumerateArray())
                if (item.ValueKind != JsonValueKind.Object) throw new JsonException("an object that is not an object");
            _level = JsonNode.Parse(fileText)!.AsObject();
            editable = true;
            text = LevelText.Write(_level);
        }
        catch (JsonException)
        {
            editable = false;
        }
        problem = Check(fileText);
        selected = -1;
    }

    private bool Restore(string? state)
    {
        if (state is null) return false;
        // Only levels that could be edited enter the history.
        _level = JsonNode.Parse(state)!.AsObject();
        editable = true;
        text = state;
        problem = Check(state);
        if (selected >= count) selected = -1;
        revision++;
        return true;
    }

    /// <summary>
    /// Applies <paramref name="change"/> to object <paramref name="index"/> (or to the <see cref="Level"/>) and keeps it if the level still loads. A level
    /// that already failed keeps the change unless the loader now blames the object changed, so a broken file can be mended
    /// one field at a time.
    /// </summary>
    private string? Change(string label, int index, Action change)
    {
        if (!editable) return problem;
        var before = text;
        var saved = (JsonObject)_level.DeepClone();
        change();
        // Written and read back, so every value is kept exactly as the file will hold it.
        var after = LevelText.Write(_level);
        if (after == before) return null;
        var found = Check(after);
        var blame = index == Level ? $"{file}: field '" : index < count ? $"{file}: {Owner(index)}:" : null;
        var blamed = blame is not null && found is not null && found.StartsWith(blame, StringComparison.Ordinal);
        if (found is not null && (problem is null || blamed))
        {
            _level = saved;
            return found;
        }
        _level = JsonNode.Parse(after)!.AsObject();
        text = after;
        problem = found;
        revision++;
        if (_gestureBefore is null) _history.Push(new EditorChange(label, before, after));
        return null;
    }

    private string? Check(string levelText)
    {
        try
        {
            LevelLoader.Parse(file, levelText, _kinds);
            return null;
        }
        catch (LevelFileException e)
        {
            return e.Message;
        }
    }

    private void RenameTargets(string oldId, string? newId)
    {
        if (newId is null) return;
        var listeners = Objects().OfType<JsonObject>().SelectMany(entry => entry.Select(f => f.Value).OfType<JsonArray>()).SelectMany(list => list.OfType<JsonObject>());
        foreach (var listener in listeners.Where(l => TextField(l, "target") == oldId).ToList()) listener["target"] = newId;
    }

    private string FreeId(string kind)
    {
        var stem = char.ToLowerInvariant(kind[0]) + kind[1..];
        var taken = Enumerable.Range(0, count).Select(Id).ToHashSet(StringComparer.Ordinal);
        for (int n = 1; ; n++)
            if (!taken.Contains($"{stem}{n}")) return $"{stem}{n}";
    }

    private JsonArray Objects() => Objects(_level);

    private static JsonArray Objects(JsonObject level) => level["objects"] as JsonArray ?? [];

    private JsonObject Entry(int index) => Objects()[index]!.AsObject();

    private static string? TextField(JsonObject entry, string name)
        => entry[name] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;

    private static JsonArray Pair(Vector2 at) => [Round(at.X, Decimals), Round(at.Y, Decimals)];

    private static JsonValue Round(float value, int decimals) => JsonValue.Create(Math.Round((double)value, decimals));

    private static JsonNode Scaled(JsonNode value, float factor) => value switch
    {
        JsonArray items => new JsonArray(items.Select(i => i is null ? null : Scaled(i, factor)).ToArray()),
        JsonValue number when number.GetValueKind() == JsonValueKind.Number
            => JsonValue.Create(Math.Round(double.Parse(number.ToJsonString(), CultureInfo.InvariantCulture) * factor, 3)),
        _ => value.DeepClone(),
    };
}
