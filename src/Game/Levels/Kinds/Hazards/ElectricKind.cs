using Ragbreak.Game.Prefabs.Hazards;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>An electric field between two posts.</summary>
internal static class ElectricKind
{
    /// <summary>The posts need room for the field between them.</summary>
    public static readonly LevelRange Gap = new(0.8f, 30f);

    public static readonly LevelObjectKind Kind = new(ElectricFieldPrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var gap = fields.Number("gap", ElectricFieldPrefab.DefaultGap, Gap);
        var obstacle = ObstacleSettings.Read(fields);
        return (target, events) => obstacle.Apply(ElectricFieldPrefab.Build(target, gap), events);
    }
}
