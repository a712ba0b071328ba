using System.Numerics;
using Ragbreak.Game.Prefabs.Mechanisms;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A steel platform, still or gliding back and forth by "travel".</summary>
internal static class PlatformKind
{
    public static readonly LevelObjectKind Kind = new(PlatformPrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var size = KindFields.Size(fields, "size", PlatformPrefab.DefaultSize);
        var travel = fields.Vector("travel", Vector2.Zero);
        var seconds = KindFields.Positive(fields, "seconds", 2f);
        var wait = fields.Bool("waitForActivate", false);
        return (target, _) => PlatformPrefab.Build(target, size, travel, seconds, wait);
    }
}
