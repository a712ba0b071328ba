using Ragbreak.Engine.Core;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Player;

namespace Ragbreak.Game.Skins;

/// <summary>One entry of the skin catalogue, as the designers wrote it.</summary>
public sealed class SkinConfig
{
    public const string PrefsUnlockString = "SkinPurchased_";
    public const string PrefsSeenInShopString = "SkinBeenSeenInShop_";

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

    /// <summary>
    /// Whether the player owns the skin, read from the save each time. The flag is keyed by ID alone, so
    /// entries sharing an ID share it; a default skin is owned whatever the save says.
    /// </summary>
    public bool IsPurchased
    {
        get => unlockType == UnlockType.Default || Prefs.GetInt(PrefsUnlockString + ID, 0) > 0;
        set => Store(PrefsUnlockString + ID, value);
    }

    /// <summary>Whether the shop has shown the skin; an owned skin counts as seen.</summary>
    public bool HasBeenSeenInShop
    {
        get => IsPurchased || Prefs.GetInt(PrefsSeenInShopString + ID, 0) > 0;
        set => Store(PrefsSeenInShopString + ID, value);
    }

    private static void Store(string key, bool value)
    {
        Prefs.SetInt(key, value ? 1 : 0);
        Prefs.Save();
    }
}
