using System.Numerics;

namespace Ragbreak.Game.Levels;

/// <summary>One entry of a level's "objects" list, checked and ready to build.</summary>
public sealed record LevelObject(
    int index,
    string? id,
    string kind,
    Vector2 position,
    float rotation,
    string? tag,
    int layer,
    bool active,
    LevelObjectBuilder build)
{
    /// <summary>The object's name in the scene: its id, or its kind and index when it has none.</summary>
    public string objectName => id ?? $"{kind} #{index}";
}
