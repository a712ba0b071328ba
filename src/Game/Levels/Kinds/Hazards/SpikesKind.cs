/*
 * Reads a spike count and obstacle settings, then returns a builder for the strip.
 */
using Ragbreak.Game.Prefabs.Hazards;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A strip of spikes.</summary>
internal static class SpikesKind
{
    /// <summary>
    /// Upper bound handed to fields.Integer beside a lower bound of 1, for 1 to 40 spikes.
    /// </summary>
    public const int MaxSpikes = 40;

    public static readonly LevelObjectKind Kind = new(SpikeStripPrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var count = fields.Integer("count", SpikeStripPrefab.DefaultCount, 1, MaxSpikes);
        var obstacle = ObstacleSettings.Read(fields);
        return (target, events) => obstacle.Apply(SpikeStripPrefab.Build(target, count), events);
    }
}
