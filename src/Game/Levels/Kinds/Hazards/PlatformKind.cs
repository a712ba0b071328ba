/*
 * Reads size, travel, timing and waiting for a platform and returns a builder that hands them to
 * PlatformPrefab, which makes the object.
 */
using System.Numerics;
using Ragbreak.Game.Prefabs.Mechanisms;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A steel platform, still or gliding back and forth by "travel".</summary>
internal static class PlatformKind
{
    public static readonly LevelObjectKind Kind = new(PlatformPrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var size = fields.Size("size", PlatformPrefab.DefaultSize, LevelRanges.Length);
        // Zero is accepted here, unlike a pin's travel, and is the default.
        var travel = fields.Vector("travel", Vector2.Zero, LevelRanges.Offset);
        var seconds = fields.Number("seconds", 2f, LevelRanges.Interval);
        var wait = fields.Bool("waitForActivate", false);
        return (target, _) => PlatformPrefab.Build(target, size, travel, seconds, wait);
    }
}
