using Ragbreak.Engine.Physics;

namespace Ragbreak.Game.Core;

/// <summary>
/// The game's physics layers. Templates place objects on them by index; level files name them, so
/// the names are given to the engine at boot and again before any level file is read (a reset
/// leaves the engine with its built-in names only).
/// </summary>
public static class GameLayers
{
    public const int Limb = 6;
    public const int LaserBlocker = 7;
    public const int Obstacle = 8;
    public const int Draggable = 9;
    public const int Ground = 10;

    public static void Define()
    {
        LayerMask.Define(Limb, "Limb");
        LayerMask.Define(LaserBlocker, "LaserBlocker");
        LayerMask.Define(Obstacle, "Obstacle");
        LayerMask.Define(Draggable, "Draggable");
        LayerMask.Define(Ground, "Ground");
    }
}
