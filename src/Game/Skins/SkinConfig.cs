using Ragbreak.Engine.Core;
using Ragbreak.Game.Player;

namespace Ragbreak.Game.Skins;

/// <summary>One entry of the skin catalogue, as the designers wrote it.</summary>
public sealed class SkinConfig
{
    public string generatedName = "";
    public string name = "";
    public UnlockType unlockType;
    public SkinType skinType;
    public int ID;

    /// <summary>The body an outfit puts on the player; outfits only.</summary>
    public OutfitMesh? outfitMesh;

    /// <summary>Builds the weapon a weapon skin puts in the player's hand; its root carries a <see cref="PlayerGun"/>.</summary>
    public Prefab? playerGun;

    public int price;

    /// <summary>The skin's icon in the shop and the unlock panel.</summary>
    public string sprite = "";

    public int unlockAtLevel;
}
