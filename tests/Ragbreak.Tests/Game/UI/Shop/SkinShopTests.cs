/*
 * Covers the skin shop's behaviour: its tabs and cards, buying with coins, unlocking by video,
 * selecting, level locks and the new markers. Every test builds a ShopStage and opens the shop,
 * mostly by tapping elements as a player would. A card's state is read through ShopStage.Control,
 * which names the control on show, and is compared with the skin's ownership, the stored selection
 * and the wallet. Values that a later tap will change are captured beforehand, because the panel
 * and its cards are live objects.
 */
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Core;
using Ragbreak.Game.Prefabs.Player;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI.Shop;
using Ragbreak.Sdk.Monetization;
using Xunit;
using static Ragbreak.Tests.Game.UI.Shop.ShopStage;

namespace Ragbreak.Tests.Game.UI.Shop;

public sealed class SkinShopTests
{
    /// <summary>
    /// Element names as Control returns them, which also serve as the names to tap.
    /// </summary>
    private const string Selected = SkinShopItemPrefab.SelectedMarkName;
    private const string Select = SkinShopItemPrefab.SelectButtonName;
    private const string Locked = SkinShopItemPrefab.LockedMarkName;
    private const string Coin = SkinShopItemPrefab.CoinButtonName;
    private const string Rewarded = SkinShopItemPrefab.RewardedButtonName;

    [Fact]
    public void The_shop_button_opens_the_outfit_tab_over_the_menu_with_a_card_per_skin_and_close_goes_back()
    {
        using var stage = new ShopStage();

        stage.Open();
        var opened = (stage.Panel.gameObject.activeSelf, stage.Ui.menuPanel!.activeSelf);
        var tabs = (stage.Panel.tab1ScrollParent!.activeSelf, stage.Panel.tab2ScrollParent!.activeSelf);
        // The flag tells whether the card sits in the outfit grid; false stands for a weapon card.
        var cards = stage.Panel.items.Select(i => (i.config!.ID, i.transform.parent == stage.Panel.tab1ContentHolder)).ToArray();
        stage.Tap(stage.Panel, SkinShopPanelPrefab.CloseButtonName);

        Assert.Equal((true, false), opened);
        Assert.Equal((true, false), tabs);
        // Outfits come first and then weapons, although the catalogue mixes them; within each type
        // the catalogue's order is kept.
        Assert.Equal([(DefaultOutfit, true), (CoinOutfit, true), (RewardedOutfit, true), (LevelOutfit, true), (DefaultWeapon, false), (CoinWeapon, false)], cards);
        Assert.False(stage.Panel.gameObject.activeSelf);
        Assert.True(stage.Ui.menuPanel.activeSelf);
    }

    [Fact]
    public void Reopening_rebuilds_the_cards_and_shows_the_outfit_tab_again()
    {
        using var stage = new ShopStage();
        stage.Open();
        // Copied into a list of its own, so the old cards can still be examined after the panel
        // has rebuilt its items.
        var first = stage.Panel.items.ToList();
        stage.Tap(stage.Panel, SkinShopPanelPrefab.WeaponTabName);
        var onWeapons = (stage.Panel.tab1ScrollParent!.activeSelf, stage.Panel.tabSystem!.ActiveTab);
        stage.Tap(stage.Panel, SkinShopPanelPrefab.CloseButtonName);

        stage.Open();
        stage.Host.Step();

        Assert.Equal((false, 1), onWeapons);
        Assert.Equal((true, false, 0), (stage.Panel.tab1ScrollParent.activeSelf, stage.Panel.tab2ScrollParent!.activeSelf, stage.Panel.tabSystem.ActiveTab));
        Assert.Equal(first.Count, stage.Panel.items.Count);
        // The old cards must be destroyed and not just hidden, or each opening would leave another
        // set behind.
        Assert.All(first, old => Assert.False(old.IsAlive));
    }

    [Fact]
    public void A_catalogue_without_weapons_gives_an_empty_weapon_tab()
    {
        using var stage = new ShopStage(catalogue: Catalogue().Where(c => c.skinType == SkinType.Outfit).ToList());

        stage.Open();

        Assert.Equal(0, stage.Panel.tab2ContentHolder!.childCount);
        Assert.Equal(4, stage.Panel.tab1ContentHolder!.childCount);
    }

    [Theory]
    [InlineData(OutfitPrice, true)]
    [InlineData(OutfitPrice - 1, false)]
    public void A_coin_skin_is_bought_at_exactly_its_price_and_refused_one_coin_short(int balance, bool bought)
    {
        using var stage = new ShopStage(money: balance);
        stage.Open();
        var card = stage.Card(CoinOutfit);
        // Read before the tap, since a purchase replaces the coin button with the selected mark.
        var look = (card.coinButton!.interactable, card.priceLabel!.text, card.priceLabel.color);

        stage.Tap(card, Coin);
        // Past the button: the skin system itself refuses a purchase the wallet cannot pay.
        card.OnBuyClick();
        // Leaves time for the wallet counter to finish, as the displayed text is compared with the
        // balance below.
        stage.Host.RunFor(2f);

        Assert.Equal((bought, "<sprite=0>300", bought ? card.coinCanBuyColor : card.coinNotEnoughColor), look);
        Assert.Equal(bought, stage[CoinOutfit].IsPurchased);
        // In the paid case the second buy call must not charge again; in the refused case neither
        // attempt may take a coin.
        Assert.Equal(bought ? 0 : balance, AppManager.Money);
        Assert.Equal(bought ? Selected : Coin, Control(card));
        // Buying also selects the skin; -1 means that no outfit has been chosen.
        Assert.Equal(bought ? CoinOutfit : -1, SkinSystem.SelectedOutfitSkinID);
        Assert.Equal(AppManager.Money.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.Panel.moneyText!.text);
    }

    [Fact]
    public void After_a_coin_purchase_every_card_weighs_the_new_balance_and_the_wallet_counts_down_as_the_coins_land()
    {
        // 300 + 500 - 1 = 799 coins: the weapon is affordable at first, but after the outfit only
        // 499 remain, one short of its price.
        using var stage = new ShopStage(money: OutfitPrice + WeaponPrice - 1);
        stage.Open();
        var weapon = stage.Card(CoinWeapon);
        var affordableBefore = weapon.coinButton!.interactable;

        stage.Tap(stage.Card(CoinOutfit), Coin);
        var counted = new List<int>();
        // Samples the label before each of 120 frames, to catch the values it passes through on
        // its way down.
        for (int i = 0; i < 120; i++)
        {
            counted.Add(int.Parse(stage.Panel.moneyText!.text, System.Globalization.CultureInfo.InvariantCulture));
            stage.Host.Step();
        }

        Assert.True(affordableBefore);
        Assert.False(weapon.coinButton.interactable);
        Assert.Equal((weapon.coinNotEnoughColor, weapon.buttonBuyTextNotEnoughColor), (weapon.priceLabel!.color, weapon.buttonBuyText!.color));
        Assert.Equal(WeaponPrice - 1, counted[^1]);
        // More than two distinct readings means at least one lay between the starting and the
        // final balance.
        Assert.True(counted.Distinct().Count() > 2, "the counter ticks between the balances");
        // Sorting in descending order must change nothing, so the counter never ticks back up.
        Assert.Equal(counted.OrderByDescending(v => v), counted);
    }

    [Fact]
    public void Selecting_an_owned_outfit_moves_the_mark_within_the_outfits_and_dresses_the_character()
    {
        using var stage = new ShopStage();
        // Granted before the shop opens, so the card is built as owned but not selected.
        stage[CoinOutfit].IsPurchased = true;
        var character = PlayerPrefab.Template.Instantiate().GetComponent<Ragbreak.Game.Player.Player>()!;
        stage.Open();
        stage.Panel.player = character;
        // ToArray reads the controls now; a lazy query would run only at the assertion and see the
        // state after the tap.
        var before = stage.Panel.items.Select(Control).ToArray();

        stage.Tap(stage.Card(CoinOutfit), Select);

        Assert.Equal([Selected, Select, Rewarded, Locked, Selected, Coin], before);
        Assert.Equal([Select, Selected, Rewarded, Locked, Selected, Coin], stage.Panel.items.Select(Control));
        // Choosing an outfit leaves the weapon choice at -1, and the default weapon still carries
        // its mark.
        Assert.Equal((CoinOutfit, -1), (SkinSystem.SelectedOutfitSkinID, SkinSystem.SelectedWeaponSkinID));
        Assert.Same(OutfitLooks.ById["nightops"], character.skinnedMeshRenderer!.sharedMesh);
    }

    [Fact]
    public void A_video_unlock_asks_for_the_SkinUnlock_video_and_pays_only_when_one_is_watched_to_the_end()
    {
        using var stage = new ShopStage();
        stage.Open();
        var card = stage.Card(RewardedOutfit);

        stage.Tap(card, Rewarded);
        // The request is still unanswered here, so asking for a video must not grant anything by
        // itself.
        var waiting = (stage[RewardedOutfit].IsPurchased, Control(card));
        // Answers the first request with a failure; the card has to keep its video button, as the
        // second tap needs it to ask again.
        stage.Ads[0].OnFailure!(new AdError("closed early", "Test", "SkinUnlock"));
        var afterFailure = (stage[RewardedOutfit].IsPurchased, Control(card));
        stage.Tap(card, Rewarded);
        stage.Ads[1].OnSuccess!();

        Assert.Equal(["SkinUnlock", "SkinUnlock"], stage.Ads.Select(a => a.Placement));
        Assert.Equal((false, Rewarded), waiting);
        Assert.Equal((false, Rewarded), afterFailure);
        Assert.True(stage[RewardedOutfit].IsPurchased);
        Assert.Equal(Selected, Control(card));
        Assert.Equal(RewardedOutfit, SkinSystem.SelectedOutfitSkinID);
    }

    [Theory]
    [InlineData(3, true, Locked)]
    [InlineData(LevelOutfitLevel, false, Locked)]
    [InlineData(6, false, Rewarded)]
    public void A_level_skin_shows_its_level_until_the_level_is_passed_and_then_offers_the_video(int level, bool black, string control)
    {
        using var stage = new ShopStage(level);

        stage.Open();

        var card = stage.Card(LevelOutfit);
        Assert.Equal(black ? Color.black : Color.white, card.image!.color);
        Assert.Equal(control, Control(card));
        if (control == Locked) Assert.Equal("UNLOCK AT LEVEL 5", card.levelLabel!.text);
    }

    [Fact]
    public void Skins_on_offer_are_marked_new_until_their_tab_has_been_opened_once()
    {
        using var stage = new ShopStage();
        // Reads the markers at the moment of the call and returns a copy, so each opening can be
        // compared after later taps.
        string[] Marked() => stage.Panel.items.Where(i => i.newMarker!.activeSelf).Select(i => i.config!.name).ToArray();

        stage.Open();
        var first = Marked();
        stage.Tap(stage.Panel, SkinShopPanelPrefab.CloseButtonName);
        stage.Open();
        var afterOutfits = Marked();
        stage.Tap(stage.Panel, SkinShopPanelPrefab.WeaponTabName);
        stage.Tap(stage.Panel, SkinShopPanelPrefab.CloseButtonName);
        stage.Open();

        // At level 3 the two default skins and the level-5 outfit carry no marker. The outfits'
        // markers still show during the first visit and are gone at the next, while the Blaster
        // keeps its own until the weapon tab has been opened.
        Assert.Equal(["Outfit 2", "Outfit 3", "Blaster"], first);
        Assert.Equal(["Blaster"], afterOutfits);
        Assert.Empty(Marked());
    }
}
