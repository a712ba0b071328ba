using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Skins;

/// <summary>Which skins the player owns and wears, read from and written to the save on every access.</summary>
public sealed class SkinSystem : Behaviour
{
    public Action<SkinConfig>? OnSkinChanged;

    public SkinData skinData = new();

    public SkinConfig? SelectedOutfitSkin => null;

    public SkinConfig? SelectedWeaponSkin => null;

    public SkinProgressData GetCurrentSkinProgressData(int finishedLevel) => default;

    public void PurchaseSkin(SkinConfig? skinConfig, Action<bool>? callbackResult, bool shouldAutoSelect)
    {
    }
}
