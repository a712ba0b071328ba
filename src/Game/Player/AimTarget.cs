using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Player;

/// <summary>Moves the point the player's gun aims at under the finger while something is dragged.</summary>
public sealed class AimTarget : Behaviour
{
    public Transform? aimTarget;
}
