/*
 * Checks the routes PurchaseSkin can take: paying coins, the free lowest level unlock, a rewarded
 * video, or a refusal. The outcome reaches the caller through a bool callback, and
 * shouldAutoSelect asks for the skin to be worn as well. A video request parks its skin and
 * callback in two slots of SkinSystem until the ad answers, and a later request overwrites both.
 * The tests keep the ad's handlers in stage.Held and invoke them by hand, which lets them inspect
 * the state in between and choose the order of the answers. Money and the selected ids are static,
 * so each test creates its stage before touching them.
 */
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Sdk.Monetization;
using Xunit;
using static Ragbreak.Tests.Game.Skins.SkinStage;

namespace Ragbreak.Tests.Game.Skins;

public sealed class SkinPurchaseTests
{
    /// <summary>
    /// The outfit costs 300: a balance of exactly 300 suffices and leaves 0, 299 is refused
    /// untouched, and 1000 leaves 700.
    /// </summary>
    [Theory]
    [InlineData(300, true, 0)]
    [InlineData(299, false, 299)]
    [InlineData(1000, true, 700)]
    public void A_coin_skin_is_bought_when_the_balance_covers_its_price(int money, bool bought, int moneyAfter)
    {
        using var stage = new SkinStage();
        AppManager.Money = money;
        var answers = new List<bool>();

        Assert.Equal(bought, stage.System.HasEnoughGoldToPurchase(stage[CoinOutfit]));
        stage.System.PurchaseSkin(stage[CoinOutfit], answers.Add, shouldAutoSelect: true);
        // Reopening the prefs makes the checks below see what reached the disk, not just what is
        // in memory.
        Prefs.Open(stage.Host.DataFolder);

        Assert.Equal([bought], answers);
        Assert.Equal(moneyAfter, AppManager.Money);
        Assert.Equal(bought, stage[CoinOutfit].IsPurchased);
        Assert.Same(stage[bought ? CoinOutfit : DefaultOutfit], stage.System.SelectedOutfitSkin);
        Assert.Empty(stage.Requests);
    }

    [Fact]
    public void A_bought_skin_is_only_worn_when_asked_and_is_announced_after_the_answer()
    {
        using var stage = new SkinStage();
        AppManager.Money = 1000;
        var journal = new List<string>();
        stage.System.OnSkinChanged += s => journal.Add("wearing " + s.ID);

        stage.System.PurchaseSkin(stage[CoinOutfit], ok => journal.Add("answer " + ok), shouldAutoSelect: false);
        stage.System.PurchaseSkin(stage[CoinWeapon], ok => journal.Add("answer " + ok), shouldAutoSelect: true);

        // On the coin route the answer comes before the change of skin. The outfit was bought
        // without auto-select, so it raises no change event.
        Assert.Equal(["answer True", "answer True", "wearing 101"], journal);
        Assert.Same(stage[DefaultOutfit], stage.System.SelectedOutfitSkin);
        // 1000 less 300 for the outfit and 500 for the weapon.
        Assert.Equal(200, AppManager.Money);
    }

    /// <summary>
    /// Names the cases because attribute arguments must be constants and cannot hold a SkinConfig;
    /// the test maps each name to a skin.
    /// </summary>
    public enum Refused { Missing, AlreadyOwned, DefaultSkin, UnknownUnlockType }

    /// <summary>
    /// Three cases answer false once. An undefined unlock type gets no answer at all, hence the
    /// empty array.
    /// </summary>
    [Theory]
    [InlineData(Refused.Missing, new[] { false })]
    [InlineData(Refused.AlreadyOwned, new[] { false })]
    [InlineData(Refused.DefaultSkin, new[] { false })]
    [InlineData(Refused.UnknownUnlockType, new bool[0])]
    public void A_purchase_that_cannot_happen_leaves_the_wallet_and_the_save_alone(Refused refused, bool[] expected)
    {
        using var stage = new SkinStage();
        stage.HoldAds();
        AppManager.Money = 1000;
        // The balance would cover the price, so it is ownership alone that refuses this skin.
        stage[CoinOutfit].IsPurchased = true;
        var odd = Skin(55, SkinType.Outfit, (UnlockType)9, price: 10);
        var skin = refused switch
        {
            Refused.Missing => null,
            Refused.AlreadyOwned => stage[CoinOutfit],
            Refused.DefaultSkin => stage[DefaultOutfit],
            _ => odd,
        };
        var answers = new List<bool>();

        stage.System.PurchaseSkin(skin, answers.Add, shouldAutoSelect: true);

        Assert.Equal(expected, answers);
        Assert.Equal(1000, AppManager.Money);
        Assert.False(odd.IsPurchased);
        Assert.Empty(stage.Requests);
        // -1 means that no choice is stored. Even the outfit already owned is not put on, although
        // auto-select was requested.
        Assert.Equal(-1, SkinSystem.SelectedOutfitSkinID);
    }

    [Fact]
    public void The_lowest_level_unlock_is_free_and_never_shows_an_ad_even_when_listed_after_a_later_one()
    {
        using var stage = new SkinStage();
        stage.HoldAds();
        var journal = new List<string>();
        stage.System.OnSkinChanged += s => journal.Add("wearing " + s.ID);

        // The standard catalogue lists the level 10 weapon before this outfit, so the free skin
        // has to be found by lowest level and not by position.
        stage.System.PurchaseSkin(stage[LevelFiveOutfit], ok => journal.Add("answer " + ok), shouldAutoSelect: true);

        // The reverse of the coin route: here the skin is worn before the answer arrives.
        Assert.Equal(["wearing 3", "answer True"], journal);
        Assert.True(stage[LevelFiveOutfit].IsPurchased);
        Assert.Empty(stage.Requests);
        Assert.False(stage.NoticeShown);
    }

    [Theory]
    [InlineData(RewardedOutfit, SkinType.Outfit)]
    [InlineData(LevelTenWeapon, SkinType.Weapon)]
    public void Other_unlocks_go_through_the_skin_unlock_video_and_a_granted_reward_owns_and_wears_the_skin(int id, SkinType skinType)
    {
        using var stage = new SkinStage();
        stage.HoldAds(available: true);
        var answers = new List<bool>();

        stage.System.PurchaseSkin(stage[id], answers.Add, shouldAutoSelect: true);
        // The ad is requested but held, so the purchase is pending: no answer, no ownership, and
        // the skin waits in its slot.
        Assert.Equal([("SkinUnlock", false)], stage.Requests);
        Assert.Empty(answers);
        Assert.False(stage[id].IsPurchased);
        Assert.Same(stage[id], stage.System.rewardedConfigInProgress);

        // Plays the part of the ad layer granting the reward; ownership, selection, the answer and
        // the emptying of both slots follow from this call.
        stage.Held[0].OnSuccess!();

        Assert.Equal([true], answers);
        Assert.True(stage[id].IsPurchased);
        Assert.Equal(id, skinType == SkinType.Outfit ? SkinSystem.SelectedOutfitSkinID : SkinSystem.SelectedWeaponSkinID);
        Assert.Null(stage.System.rewardedConfigInProgress);
        Assert.Null(stage.System.rewardedCallbackInProgress);
    }

    [Theory]
    [InlineData(RewardedOutfit)]
    [InlineData(LevelTenWeapon)]
    public void Without_an_ad_layer_the_not_ready_notice_shows_the_video_is_still_asked_for_and_nothing_is_owned(int id)
    {
        using var stage = new SkinStage();
        stage.RecordAds();
        var answers = new List<bool>();
        // Kept in a variable because Assert.Same below compares references, and each conversion of
        // answers.Add creates a new delegate.
        Action<bool> callback = answers.Add;

        stage.System.PurchaseSkin(stage[id], callback, shouldAutoSelect: true);

        Assert.Equal([("SkinUnlock", true)], stage.Requests);
        Assert.Equal("Ad not ready", FxController.flyingTextUIs![0].textMesh!.text);
        Assert.Equal([false], answers);
        Assert.False(stage[id].IsPurchased);
        // Auto-select was requested, but a failed video stores no choice for either type.
        Assert.Equal((-1, -1), (SkinSystem.SelectedOutfitSkinID, SkinSystem.SelectedWeaponSkinID));
        // A failure empties the skin slot only; the callback stays until the next request replaces it.
        Assert.Null(stage.System.rewardedConfigInProgress);
        Assert.Same(callback, stage.System.rewardedCallbackInProgress);
    }

    [Fact]
    public void A_second_request_takes_the_slot_so_the_first_reward_pays_for_the_second_skin()
    {
        using var stage = new SkinStage();
        stage.HoldAds(available: true);
        var journal = new List<string>();

        stage.System.PurchaseSkin(stage[RewardedOutfit], ok => journal.Add("first " + ok), shouldAutoSelect: true);
        stage.System.PurchaseSkin(stage[LevelTenWeapon], ok => journal.Add("second " + ok), shouldAutoSelect: true);
        // The success handler works from the shared slots, not from its own request. By now they
        // hold the level 10 weapon and the second callback, so those are served and the first
        // callback is never called.
        stage.Held[0].OnSuccess!();

        Assert.Equal(["second True"], journal);
        Assert.True(stage[LevelTenWeapon].IsPurchased);
        Assert.False(stage[RewardedOutfit].IsPurchased);
        // The first request selects its own, still unowned, skin: a refusal.
        Assert.Equal((-1, -1), (SkinSystem.SelectedOutfitSkinID, SkinSystem.SelectedWeaponSkinID));

        // The second reward finds the slot empty: it neither selects nor answers again.
        stage.Held[1].OnSuccess!();
        Assert.Equal(["second True"], journal);
        Assert.Equal(-1, SkinSystem.SelectedWeaponSkinID);
    }

    [Fact]
    public void A_late_failure_of_an_earlier_request_answers_that_request_and_leaves_the_newer_callback_waiting()
    {
        using var stage = new SkinStage();
        stage.HoldAds(available: true);
        var journal = new List<string>();

        stage.System.PurchaseSkin(stage[RewardedOutfit], ok => journal.Add("first " + ok), shouldAutoSelect: false);
        stage.System.PurchaseSkin(stage[LevelTenWeapon], ok => journal.Add("second " + ok), shouldAutoSelect: false);
        // Unlike success, failure answers the callback of its own request. It still empties the
        // shared skin slot, even though that slot already holds the newer request's weapon.
        stage.Held[0].OnFailure!(new AdError("Ad is not available", "", "SkinUnlock"));

        Assert.Equal(["first False"], journal);
        Assert.Null(stage.System.rewardedConfigInProgress);
        Assert.NotNull(stage.System.rewardedCallbackInProgress);

        // The reward for the newer request finds no skin in the slot, so only its callback hears of it.
        stage.Held[1].OnSuccess!();
        Assert.Equal(["first False", "second True"], journal);
        Assert.False(stage[LevelTenWeapon].IsPurchased);
    }
}
