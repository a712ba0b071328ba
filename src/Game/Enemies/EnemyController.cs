using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Enemies;

/// <summary>The enemy-wide state of a ragdoll: frozen or free, alive or dead.</summary>
public class EnemyController : Behaviour
{
}
