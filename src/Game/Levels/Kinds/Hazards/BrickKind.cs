using Ragbreak.Game.Prefabs.Hazards;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A loose brick; placed with "isActive": false it hangs where it is until activated.</summary>
internal static class BrickKind
{
    public static readonly LevelObjectKind Kind = new(BrickPrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var size = fields.Size("size", BrickPrefab.DefaultSize, LevelRanges.Length);
        var obstacle = ObstacleSettings.Read(fields);
        return (target, events) => obstacle.Apply(BrickPrefab.Build(target, size, hanging: !obstacle.isActive), events);
    }
}
