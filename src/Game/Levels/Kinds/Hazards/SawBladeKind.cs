/*
 * Reads a blade's radius and obstacle settings, then returns a builder that makes the saw blade
 * from SawBladePrefab and applies those settings to the result.
 */
using Ragbreak.Game.Prefabs.Hazards;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A spinning saw blade.</summary>
internal static class SawBladeKind
{
    public static readonly LevelObjectKind Kind = new(SawBladePrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var radius = fields.Number("radius", SawBladePrefab.DefaultRadius, LevelRanges.Length);
        var obstacle = ObstacleSettings.Read(fields);
        return (target, events) => obstacle.Apply(SawBladePrefab.Build(target, radius), events);
    }
}
