/*
 * Defines the gas cloud and bee hive kinds, both sized by one radius read with LevelRanges.Length.
 * Obstacle settings are read beside it and captured by the builder, which applies them only after
 * the prefab is built because Apply needs the finished Obstacle.
 */
using Ragbreak.Game.Prefabs.Hazards;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>Hazards that reach round about them: a gas cloud and a bee hive.</summary>
internal static class RoundHazardKinds
{
    public static readonly LevelObjectKind Gas = new(GasCloudPrefab.Name, fields =>
    {
        var radius = fields.Number("radius", GasCloudPrefab.DefaultRadius, LevelRanges.Length);
        var obstacle = ObstacleSettings.Read(fields);
        return (target, events) => obstacle.Apply(GasCloudPrefab.Build(target, radius), events);
    });

    public static readonly LevelObjectKind BeeHive = new(BeeHivePrefab.Name, fields =>
    {
        var radius = fields.Number("radius", BeeHivePrefab.DefaultRadius, LevelRanges.Length);
        var obstacle = ObstacleSettings.Read(fields);
        return (target, events) => obstacle.Apply(BeeHivePrefab.Build(target, radius), events);
    });
}
