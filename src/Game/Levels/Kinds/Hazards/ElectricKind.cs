using Ragbreak.Game.Prefabs.Hazards;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>An electric field between two posts.</summary>
internal static class ElectricKind
{
    public const float MinimumGap = 0.8f;

    public static readonly LevelObjectKind Kind = new(ElectricFieldPrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var gap = fields.Number("gap", ElectricFieldPrefab.DefaultGap);
        if (gap < MinimumGap) throw fields.Error("gap", $"expected at least {MinimumGap} (the posts need room for the field)");
        var obstacle = ObstacleSettings.Read(fields);
        return (target, events) => obstacle.Apply(ElectricFieldPrefab.Build(target, gap), events);
    }
}
