using Ragbreak.Engine.Core;
using Ragbreak.Game.Skins;

namespace Ragbreak.Game.Player;

/// <summary>The player character: wears the outfit, holds the gun, aims it at the finger.</summary>
public sealed class Player : Behaviour
{
    public PlayerGun? playerGun;

    public void SetConfig(Drag d, Transform target)
    {
    }

    public void Enable()
    {
    }

    public void Disable()
    {
    }

    public void SetOutfitSkin(SkinConfig? skinConfig, bool withEvent)
    {
    }

    public void SetWeaponSkin(SkinConfig? skinConfig, bool withEvent)
    {
    }
}
