using Ragbreak.Engine.Core;
using Ragbreak.Game.Obstacles;

namespace Ragbreak.Game.Enemies;

/// <summary>A configured event tied to one kind of hazard, for level data that reacts to a particular effect.</summary>
[Serializable]
public sealed class VFXEvent
{
    public ObstacleType obstacleType;
    public GameEvent onEnter = new();
}
