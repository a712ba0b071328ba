using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Core;
using Ragbreak.Game.Obstacles;

namespace Ragbreak.Game.Levels;

/// <summary>
/// Reads a level file and checks all of it (every object's kind and fields) before anything is
/// built, so a bad file fails with one message that says where, and never leaves half a level.
/// </summary>
public static class LevelLoader
{
    public const float DefaultCameraSize = 8f;

    /// <summary>The field every object may carry to be removed that many real seconds after it is switched on.</summary>
    public const string DestroyAfterSecondsField = "destroyAfterSeconds";

    /// <summary>Seconds an object may be given before it is removed: from a flash to an hour.</summary>
    public static readonly LevelRange DestroyAfter = new(0.01f, 3600f);

    public static readonly Color DefaultBackgroundTop = new(0.56f, 0.76f, 0.91f);
    public static readonly Color DefaultBackgroundBottom = new(0.90f, 0.95f, 0.97f);

    /// <summary>Loads <paramref name="file"/> (a path such as "Levels/Level01.json") from the content folder.</summary>
    public static Level Load(string contentRoot, string file, LevelObjectKinds kinds)
        => Parse(file, LevelJson.ReadText(contentRoot, file), kinds);

    /// <summary>Reads level JSON; <paramref name="file"/> is only used to name the file in errors.</summary>
    public static Level Parse(string file, string json, LevelObjectKinds kinds)
    {
        // Objects name their layers, which only the game knows.
        GameLayers.Define();
        using var document = LevelJson.Parse(file, json);
        var fields = new LevelFields(document.RootElement, file, owner: null, what: "a level");
        var name = fields.String("name");
        var (cameraSize, top, bottom) = ReadCamera(fields);
        var walls = fields.Bool("walls", true);
        var tutorial = fields.Bool("tutorial", false);
        var items = fields.ObjectList("objects", LevelRanges.MaxObjects);
        fields.RejectUnknown();

        var objects = new List<LevelObject>(items.Count);
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < items.Count; i++)
            objects.Add(ReadObject(new LevelFields(items[i], file, $"object #{i}", "an object"), i, ids, kinds));
        return new Level(file, name, cameraSize, top, bottom, walls, tutorial, objects);
    }

    private static (float Size, Color Top, Color Bottom) ReadCamera(LevelFields level)
    {
        var camera = level.Object("camera", "the camera");
        if (camera is null) return (DefaultCameraSize, DefaultBackgroundTop, DefaultBackgroundBottom);
        var size = camera.Number("size", DefaultCameraSize, LevelRanges.CameraSize);
        var (top, bottom) = camera.ColorPair("background", DefaultBackgroundTop, DefaultBackgroundBottom);
        camera.RejectUnknown();
        return (size, top, bottom);
    }

    private static LevelObject ReadObject(LevelFields fields, int index, Dictionary<string, int> ids, LevelObjectKinds kinds)
    {
        var id = fields.String("id", null);
        if (id is not null)
        {
            if (id.Length == 0) throw fields.Error("id", "must not be empty");
            fields.owner = $"object '{id}' (#{index})";
            if (!ids.TryAdd(id, index)) throw fields.Error("id", $"object #{ids[id]} already has the id '{id}'");
        }
        var kindName = fields.String("kind");
        if (!kinds.TryGet(kindName, out var kind))
            throw fields.Error("kind", $"unknown kind '{kindName}' (known kinds: {string.Join(", ", kinds.names)})");
        var position = fields.Vector("position", default, LevelRanges.Coordinate);
        var rotation = fields.Number("rotation", 0f, LevelRanges.Rotation);
        var tag = fields.String("tag", null);
        var layer = fields.Integer("layer", 0, 0, 31);
        var active = fields.Bool("active", true);
        var build = WithTimedRemoval(fields, kind.Read(fields));
        fields.RejectUnknown();
        return new LevelObject(index, id, kindName, position, rotation, tag, layer, active, build);
    }

    private static LevelObjectBuilder WithTimedRemoval(LevelFields fields, LevelObjectBuilder build)
    {
        // No level file can write infinity, so it stands for a field left out.
        var seconds = fields.Number(DestroyAfterSecondsField, float.PositiveInfinity, DestroyAfter);
        if (float.IsPositiveInfinity(seconds)) return build;
        return (target, events) =>
        {
            build(target, events);
            target.AddComponent<DestroyAfterSeconds>(d => d.seconds = seconds);
        };
    }
}
