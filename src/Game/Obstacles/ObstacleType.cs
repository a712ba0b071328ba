namespace Ragbreak.Game.Obstacles;

/// <summary>
/// The kind of a hazard; it decides which effect a struck limb shows and whether the contact wears
/// its joint down. Level files store the number, so the values never change.
/// </summary>
public enum ObstacleType
{
    SawBlade = 0,
    Punch = 1,
    Fire = 2,
    Spike = 3,
    Acid = 4,
    Electric = 5,
    Gas = 6,
    HoneyComb = 7,
    Brick = 8,
    Cannon = 9,
    Lava = 10,
}
