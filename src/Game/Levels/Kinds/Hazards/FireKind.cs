using Ragbreak.Game.Prefabs.Hazards;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A fire burning on the ground.</summary>
internal static class FireKind
{
    public static readonly LevelObjectKind Kind = new(FirePrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var width = KindFields.Positive(fields, "width", FirePrefab.DefaultWidth);
        var obstacle = ObstacleSettings.Read(fields);
        return (target, events) => obstacle.Apply(FirePrefab.Build(target, width), events);
    }
}
