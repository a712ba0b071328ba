/*
 * Turns level fields into a builder for a brick wall, passing on the grid size and the velocity
 * needed to set it off.
 */
using Ragbreak.Game.Prefabs.Mechanisms;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A brick wall that collapses when something heavy hits it.</summary>
internal static class BrickWallKind
{
    /// <summary>
    /// Caps columns and rows separately, so the largest grid is 24 by 24, or 576 places.
    /// </summary>
    public const int MaxBricks = 24;

    public static readonly LevelObjectKind Kind = new(BrickWallPrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var columns = fields.Integer("columns", BrickWallPrefab.DefaultColumns, 1, MaxBricks);
        var rows = fields.Integer("rows", BrickWallPrefab.DefaultRows, 1, MaxBricks);
        var speed = fields.Number("requiredVelocityToActivate", 35f, LevelRanges.Speed);
        return (target, _) => BrickWallPrefab.Build(target, columns, rows, speed);
    }
}
