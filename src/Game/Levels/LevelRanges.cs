namespace Ragbreak.Game.Levels;

/// <summary>
/// The bounds every level shares. A level is a small world: whatever a file places, sizes or sets
/// moving must stay where the camera can show it and small enough that the physics step keeps up,
/// so a typo of a few extra zeros is refused when the file loads instead of breaking the world.
/// </summary>
public static class LevelRanges
{
    /// <summary>Each coordinate of a position: the largest view (camera size 40) is 80 units tall and 45 wide.</summary>
    public static readonly LevelRange Coordinate = new(-50f, 50f);

    /// <summary>Sizes, radii and lengths, from a pebble to a wall across the largest view.</summary>
    public static readonly LevelRange Length = new(0.05f, 30f);

    /// <summary>Each coordinate of a distance a part slides or glides, and of a polygon's points around its position.</summary>
    public static readonly LevelRange Offset = new(-30f, 30f);

    /// <summary>Degrees; ten turns either way is more than any level means.</summary>
    public static readonly LevelRange Rotation = new(-3600f, 3600f);

    /// <summary>Half the visible height.</summary>
    public static readonly LevelRange CameraSize = new(2f, 40f);

    /// <summary>Waits and cooldowns, where 0 means at once.</summary>
    public static readonly LevelRange Delay = new(0f, 60f);

    /// <summary>Intervals and durations that must pass before anything happens again.</summary>
    public static readonly LevelRange Interval = new(0.1f, 60f);

    /// <summary>
    /// Impulses a hazard gives what it strikes. Nothing in the world moves faster than the physics
    /// step allows (two units a step) anyway; beyond this a kick only throws limbs off screen.
    /// </summary>
    public static readonly LevelRange Impulse = new(0f, 200f);

    /// <summary>Units a second: the physics step moves nothing more than two units a step, fifty steps a second.</summary>
    public static readonly LevelRange Speed = new(0f, 100f);

    /// <summary>Draw order of shapes and labels.</summary>
    public const int MinOrder = -1000;

    public const int MaxOrder = 1000;

    public const int MaxObjects = 500;

    /// <summary>Listeners of one configured event.</summary>
    public const int MaxListeners = 16;

    public const int MinPolygonPoints = 3;

    public const int MaxPolygonPoints = 64;

    /// <summary>Any text: names, ids, kinds, tags, labels, sounds, listener targets and methods.</summary>
    public const int MaxTextLength = 200;
}
