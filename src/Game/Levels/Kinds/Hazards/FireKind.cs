using Ragbreak.Game.Prefabs.Hazards;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A fire burning on the ground.</summary>
internal static class FireKind
{
    /// <summary>The flames are tongues side by side, one per 0.42 units: 12 units is 29 of them.</summary>
    public static readonly LevelRange Width = new(0.05f, 12f);

    public static readonly LevelObjectKind Kind = new(FirePrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var width = fields.Number("width", FirePrefab.DefaultWidth, Width);
        var obstacle = ObstacleSettings.Read(fields);
        return (target, events) => obstacle.Apply(FirePrefab.Build(target, width), events);
    }
}
