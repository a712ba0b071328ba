using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Levels;

/// <summary>
/// A level file, read and checked: the camera, whether the level is walled in, whether it shows the
/// drag tutorial, and the objects in file order.
/// </summary>
public sealed record Level(
    string file,
    string name,
    float cameraSize,
    Color backgroundTop,
    Color backgroundBottom,
    bool walls,
    bool tutorial,
    IReadOnlyList<LevelObject> objects);
