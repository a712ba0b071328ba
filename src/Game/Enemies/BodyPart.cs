using Ragbreak.Engine.Core;
using Ragbreak.Game.Obstacles;

namespace Ragbreak.Game.Enemies;

/// <summary>A limb of a ragdoll enemy: decides what a hazard does to it.</summary>
public sealed class BodyPart : Behaviour
{
    public void CollisionEnterWithObstacle(Obstacle obstacle) { }

    public void CollisionStayWithObstacle(Obstacle obs) { }
}
