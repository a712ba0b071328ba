/*
 * Checks how SkinSystem decides which outfit and weapon are worn and how SkinConfig keeps
 * ownership in Prefs. Reading a selection resolves the stored id to an owned skin of the right
 * type and otherwise falls back to that type's default. Selecting stores the id and raises
 * OnSkinChanged, but only for an owned skin, so tests set IsPurchased first. Several tests reopen
 * Prefs from the host's data folder before asserting, to prove that the values were saved.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Skins;
using Xunit;
using static Ragbreak.Tests.Game.Skins.SkinStage;

namespace Ragbreak.Tests.Game.Skins;

public sealed class SkinSelectionTests
{
    [Fact]
    public void A_fresh_install_wears_the_default_outfit_and_weapon()
    {
        using var stage = new SkinStage();

        Assert.Equal((-1, -1), (SkinSystem.SelectedOutfitSkinID, SkinSystem.SelectedWeaponSkinID));
        Assert.Same(stage[DefaultOutfit], stage.System.SelectedOutfitSkin);
        Assert.Same(stage[DefaultWeapon], stage.System.SelectedWeaponSkin);
        // Wearing the defaults because nothing is stored is normal and must not be logged.
        Assert.Empty(stage.Log.Lines);
    }

    /// <summary>
    /// A stored value counts as owned when it is above 0, so 0 and -4 do not and 1 and 2 do. A
    /// Default skin ignores the stored value altogether.
    /// </summary>
    [Theory]
    [InlineData(UnlockType.Default, null, true)]
    [InlineData(UnlockType.Default, 0, true)]
    [InlineData(UnlockType.Default, -4, true)]
    [InlineData(UnlockType.Coin, null, false)]
    [InlineData(UnlockType.Coin, 0, false)]
    [InlineData(UnlockType.Coin, -4, false)]
    [InlineData(UnlockType.Coin, 1, true)]
    [InlineData(UnlockType.InGame, 2, true)]
    public void Ownership_is_read_from_the_save_and_a_default_skin_is_always_owned(UnlockType unlockType, int? stored, bool owned)
    {
        using var stage = new SkinStage();
        var skin = Skin(42, SkinType.Outfit, unlockType);
        // Null leaves the key unwritten, which is a different case from a stored 0.
        if (stored is { } value) Prefs.SetInt("SkinPurchased_42", value);

        Assert.Equal(owned, skin.IsPurchased);
        // No seen flag is written here, so an owned skin counts as seen by virtue of being owned.
        Assert.Equal(owned, skin.HasBeenSeenInShop);
    }

    [Fact]
    public void Ownership_and_the_seen_flag_are_on_disk_at_once_and_shared_by_entries_with_the_same_id()
    {
        using var stage = new SkinStage();
        var outfit = Skin(7, SkinType.Outfit, UnlockType.Coin);
        var weapon = Skin(7, SkinType.Weapon, UnlockType.Rewarded);
        // Id 70 begins with the digit of id 7, which shows that the two keys do not collide.
        var other = Skin(70, SkinType.Outfit, UnlockType.Coin);

        other.HasBeenSeenInShop = true;
        outfit.IsPurchased = true;
        Prefs.Open(stage.Host.DataFolder);

        Assert.Equal(1, Prefs.GetInt("SkinPurchased_7"));
        // The key holds the id but not the skin type, so the weapon with id 7 is owned as soon as
        // the outfit is.
        Assert.True(weapon.IsPurchased);
        Assert.Equal((false, true), (other.IsPurchased, other.HasBeenSeenInShop));

        outfit.IsPurchased = false;
        other.HasBeenSeenInShop = false;
        Prefs.Open(stage.Host.DataFolder);
        // The fallback of -1 tells a stored 0 from a missing key: clearing a flag writes 0 and
        // does not delete the key.
        Assert.Equal((0, 0), (Prefs.GetInt("SkinPurchased_7", -1), Prefs.GetInt("SkinBeenSeenInShop_70", -1)));
    }

    [Theory]
    [InlineData(SkinType.Outfit, CoinOutfit)]
    [InlineData(SkinType.Weapon, CoinWeapon)]
    public void Selecting_an_owned_skin_stores_it_and_announces_it_once(SkinType skinType, int chosen)
    {
        using var stage = new SkinStage();
        var announced = new List<SkinConfig>();
        stage.System.OnSkinChanged += announced.Add;
        stage[chosen].IsPurchased = true;

        stage.System.SelectSkin(stage[chosen]);
        Prefs.Open(stage.Host.DataFolder);

        Assert.Equal([stage[chosen]], announced);
        Assert.Same(stage[chosen], Selected(stage.System, skinType));
        // The two types are stored separately, so the other one keeps its default.
        Assert.Same(stage[skinType == SkinType.Outfit ? DefaultWeapon : DefaultOutfit], Selected(stage.System, Other(skinType)));
        Assert.Equal(chosen, skinType == SkinType.Outfit ? SkinSystem.SelectedOutfitSkinID : SkinSystem.SelectedWeaponSkinID);
    }

    [Theory]
    [InlineData(SkinType.Outfit, CoinOutfit)]
    [InlineData(SkinType.Outfit, LevelFiveOutfit)]
    [InlineData(SkinType.Weapon, CoinWeapon)]
    public void Selecting_a_skin_that_is_not_owned_changes_nothing_and_raises_nothing(SkinType skinType, int chosen)
    {
        using var stage = new SkinStage();
        var announced = new List<SkinConfig>();
        stage.System.OnSkinChanged += announced.Add;

        stage.System.SelectSkin(stage[chosen]);
        // The property setters are a second way to select and must refuse an unowned skin just as
        // SelectSkin does.
        if (skinType == SkinType.Outfit) stage.System.SelectedOutfitSkin = stage[chosen];
        else stage.System.SelectedWeaponSkin = stage[chosen];

        Assert.Empty(announced);
        // Looks for the key itself, since the selected id reads -1 when nothing is stored and
        // would not prove that no write took place.
        Assert.False(Prefs.HasKey(SkinSystem.PrefsSelectedOutfitSkin));
        Assert.False(Prefs.HasKey(SkinSystem.PrefsSelectedWeaponSkin));
    }

    /// <summary>A stored outfit choice naming no outfit, a weapon, or an outfit no longer owned.</summary>
    [Theory]
    [InlineData(999)]
    [InlineData(CoinWeapon)]
    [InlineData(CoinOutfit)]
    public void A_stored_choice_that_does_not_resolve_falls_back_to_the_default_and_stays_stored(int storedOutfit)
    {
        using var stage = new SkinStage();
        // With the weapon owned, the row that stores its id as the outfit can fail on skin type
        // alone, while the CoinOutfit row fails for lack of ownership.
        stage[CoinWeapon].IsPurchased = true;
        Prefs.SetInt(SkinSystem.PrefsSelectedOutfitSkin, storedOutfit);
        Prefs.SetInt(SkinSystem.PrefsSelectedWeaponSkin, CoinOutfit);

        Assert.Same(stage[DefaultOutfit], stage.System.SelectedOutfitSkin);
        Assert.Same(stage[DefaultWeapon], stage.System.SelectedWeaponSkin);
        // Reading falls back without overwriting the stored ids.
        Assert.Equal((storedOutfit, CoinOutfit), (SkinSystem.SelectedOutfitSkinID, SkinSystem.SelectedWeaponSkinID));
    }

    [Theory]
    [InlineData(SkinType.Outfit, "Default outfit is missing in SkinData")]
    [InlineData(SkinType.Weapon, "Default weapon is missing in SkinData")]
    public void Without_a_default_of_the_type_the_selection_is_empty_and_an_error_is_logged(SkinType missing, string error)
    {
        var catalogue = StandardCatalogue();
        catalogue.RemoveAll(c => c.unlockType == UnlockType.Default && c.skinType == missing);
        using var stage = new SkinStage(catalogue);

        Assert.Null(Selected(stage.System, missing));
        Assert.NotNull(Selected(stage.System, Other(missing)));
        // Exactly one line: the type that still has a default logs nothing, and the missing one
        // was read once.
        Assert.Equal([(LogLevel.Error, error)], stage.Log.Lines);
    }

    [Fact]
    public void Filtered_lists_are_new_lists_in_catalogue_order()
    {
        using var stage = new SkinStage();

        var weapons = stage.System.GetConfigsBySkinType(SkinType.Weapon);
        var levelUnlocks = stage.System.GetConfigsByUnlockType(UnlockType.InGame);
        // Emptying the returned list must not reach the catalogue; the second query and the count
        // of 7 below prove it.
        weapons.Clear();

        // The level 10 weapon precedes the level 5 outfit, so the lists follow the catalogue and
        // are not sorted by level.
        Assert.Equal([LevelTenWeapon, LevelFiveOutfit], levelUnlocks.Select(c => c.ID));
        Assert.Equal([LevelTenWeapon, DefaultWeapon, CoinWeapon], stage.System.GetConfigsBySkinType(SkinType.Weapon).Select(c => c.ID));
        // In contrast to the filtered lists, this returns the live collection itself.
        Assert.Same(stage.System.SkinConfigs, stage.System.GetAllSkins());
        Assert.Equal(7, stage.System.SkinConfigs.Count);
    }

    /// <summary>
    /// Goes through the property getter, so each call resolves the stored id afresh and may log a
    /// missing default.
    /// </summary>
    private static SkinConfig? Selected(SkinSystem system, SkinType skinType)
        => skinType == SkinType.Outfit ? system.SelectedOutfitSkin : system.SelectedWeaponSkin;

    private static SkinType Other(SkinType skinType) => skinType == SkinType.Outfit ? SkinType.Weapon : SkinType.Outfit;
}
