using Ragbreak.Game.Prefabs.Mechanisms;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A brick wall that collapses when something heavy hits it.</summary>
internal static class BrickWallKind
{
    public const int MaxBricks = 24;

    public static readonly LevelObjectKind Kind = new(BrickWallPrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var columns = KindFields.Count(fields, "columns", BrickWallPrefab.DefaultColumns, MaxBricks);
        var rows = KindFields.Count(fields, "rows", BrickWallPrefab.DefaultRows, MaxBricks);
        var speed = KindFields.AtLeastZero(fields, "requiredVelocityToActivate", 35f);
        return (target, _) => BrickWallPrefab.Build(target, columns, rows, speed);
    }
}
