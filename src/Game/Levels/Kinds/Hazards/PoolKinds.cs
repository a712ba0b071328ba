/*
 * Defines two kinds with the same steps: read the pool size and the shared obstacle settings, then
 * return a builder that builds the prefab and applies the settings to it. The two differ in their
 * prefab and its default size.
 */
using Ragbreak.Game.Prefabs.Hazards;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>Pools of acid and of lava, sized by the liquid they hold.</summary>
internal static class PoolKinds
{
    public static readonly LevelObjectKind Acid = new(AcidPoolPrefab.Name, fields =>
    {
        var size = fields.Size("size", AcidPoolPrefab.DefaultSize, LevelRanges.Length);
        var obstacle = ObstacleSettings.Read(fields);
        return (target, events) => obstacle.Apply(AcidPoolPrefab.Build(target, size), events);
    });

    public static readonly LevelObjectKind Lava = new(LavaPoolPrefab.Name, fields =>
    {
        var size = fields.Size("size", LavaPoolPrefab.DefaultSize, LevelRanges.Length);
        var obstacle = ObstacleSettings.Read(fields);
        return (target, events) => obstacle.Apply(LavaPoolPrefab.Build(target, size), events);
    });
}
