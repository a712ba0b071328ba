/*
 * Checks the panel shown after a won level: its reward labels, wallet, skin progress bar,
 * double-reward offer and the ways it closes. Most tests open it through the level UI with a level
 * number, a boss flag, skin progress and a close action, then run the host to chosen moments and
 * compare what is shown. Rewards and wallet balances are set before opening where the test depends
 * on them. The close action is a counter, which tells a panel that merely stays open from one that
 * moves the game on. Wallet balances and the haptics device are static state, set by the tests
 * that need them.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI;
using Ragbreak.Platform.Haptics;
using Xunit;

namespace Ragbreak.Tests.Game.UI;

public sealed class SuccessPanelTests
{
    /// <summary>
    /// In the fifth row 16777217 becomes 16777216 as a float, and doubling gives 33554432. In the
    /// last row 123456789 becomes 123456792, which doubles to 246913584. The shortest digits that
    /// identify that float are 24691358, so it prints as 246913580.
    /// </summary>
    [Theory]
    [InlineData(25, 0, "+25", "+0", "+50 <sprite=0>", "+0 <sprite=0>")]
    [InlineData(25, 1, "+25", "+1", "+50 <sprite=0>", "+2 <sprite=0>")]
    [InlineData(0, 3, "+0", "+3", "+0 <sprite=0>", "+6 <sprite=0>")]
    [InlineData(1250, 12, "+1250", "+12", "+2500 <sprite=0>", "+24 <sprite=0>")]
    // The doubled figure is a single-precision product: past 2^24 it is no longer exact and prints as the float does.
    [InlineData(16777217, 0, "+16777217", "+0", "+33554432 <sprite=0>", "+0 <sprite=0>")]
    [InlineData(123456789, 0, "+123456789", "+0", "+246913580 <sprite=0>", "+0 <sprite=0>")]
    public void The_reward_labels_show_the_reward_and_the_doubled_bonus_with_the_currency_icon(int money, int skulls, string moneyLabel, string skullLabel, string moneyBonus, string skullBonus)
    {
        using var stage = new LevelUiStage();

        stage.Ui.SetSuccessCurrency(money, skulls);

        var panel = stage.Success;
        Assert.Equal([moneyLabel, skullLabel, moneyBonus, skullBonus],
            [panel.moneyRewardText!.text, panel.skullsRewardText!.text, panel.moneyBonusRewardText!.text, panel.skullsBonusRewardText!.text]);
    }

    [Fact]
    public void The_two_bonus_labels_say_sprite_0_and_show_a_coin_and_a_skull()
    {
        // Both labels carry the same sprite=0 tag, so the icon has to come from the sheet assigned
        // to each label. Swapping or sharing the sheets would leave the text tests passing and
        // show the wrong currency.
        using var stage = new LevelUiStage();
        var money = stage.Success.moneyBonusRewardText!;
        var skulls = stage.Success.skullsBonusRewardText!;
        // The renderer's own sheet: 0 the coin, 1 the skull.
        Assert.Equal([0, 1], [Text.IconFor(money.spriteSheet, 0), Text.IconFor(skulls.spriteSheet, 0)]);
    }

    /// <summary>
    /// The ties decide the rounding rule: 12.5 goes down to 12, while 13.5 and 37.5 go up to 14 and
    /// 38. A share of 0.999 gives 99.9 and already reads 100%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.135f, "14%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.999f, "100%")]
    [InlineData(1f, "100%")]
    public void A_percentage_is_the_share_times_a_hundred_rounded_half_to_even(float share, string expected)
        => Assert.Equal(expected, SuccessPanel.GetPercentageString(share));

    [Fact]
    public void The_opening_shows_the_wallet_and_the_level_and_a_boss_level_is_titled_BOSS()
    {
        using var stage = new LevelUiStage();
        // The balances are set before opening because the panel fills its wallet labels from them
        // as it opens.
        AppManager.Money = 340;
        AppManager.Skull = 7;

        stage.Ui.ShowSuccess(12, isBossLevel: false, default, null);
        // Read now because the second opening reuses the same panel and overwrites the title. The
        // later checks for level 13 also show that the labels are rewritten on reopening.
        var normalTitle = stage.Success.titleText!.text;
        stage.Ui.ShowSuccess(13, isBossLevel: true, default, null);

        var panel = stage.Success;
        Assert.NotEqual(SuccessPanel.BossTitle, normalTitle);
        Assert.Equal(SuccessPanel.BossTitle, panel.titleText!.text);
        Assert.Equal(["13", "340", "7"], [panel.levelText!.text, panel.moneyText!.text, panel.skullText!.text]);
        Assert.True(panel.gameObject.activeSelf);
        Assert.False(stage.Ui.gamePanel!.activeSelf);
    }

    [Theory]
    [InlineData(true, 1.7f)]
    [InlineData(false, 0.5f)]
    public void Without_a_next_skin_the_bar_hides_and_continue_shows_later_with_the_offer_than_without(bool offerVisible, float continueAfter)
    {
        using var stage = new LevelUiStage();
        var panel = stage.Success;
        // Must come before the opening, since whether the offer is visible then decides how long
        // continue waits.
        panel.rewardedAdButton!.gameObject.SetActive(offerVisible);

        stage.Ui.ShowSuccess(4, false, default, null);
        // Looks 0.05 s before and after the expected moment: 1.65 s and 1.75 s with the offer,
        // 0.45 s and 0.55 s without it.
        stage.Host.RunFor(continueAfter - 0.05f);
        var shownEarly = panel.continueButtonVisualsGameObject!.activeSelf;
        stage.Host.RunFor(0.1f);

        Assert.False(panel.skinUnlockBarRootGameObject!.activeSelf);
        Assert.False(shownEarly);
        Assert.True(panel.continueButtonVisualsGameObject.activeSelf);
    }

    [Fact]
    public void The_double_reward_button_pops_in_after_the_wait_and_then_pulses_up_to_one_point_one()
    {
        using var stage = new LevelUiStage();
        var offer = stage.Success.rewardedAdButton!.GetComponent<RectTransform>()!;
        // Starts at full size on purpose, so the zero read at 0.55 s proves that opening the panel
        // shrinks the button.
        offer.scale = Vector2.One;

        stage.Ui.ShowSuccess(4, false, default, null);
        stage.Host.RunFor(0.55f);
        var waiting = offer.scale.X;
        stage.Host.RunFor(0.4f);
        var popped = offer.scale.X;
        var pulse = new List<float>();
        // Samples the scale at each step after the pop. The bounds leave a little room because a
        // step need not land exactly on the top or bottom of a pulse.
        for (int i = 0; i < 150; i++)
        {
            stage.Host.Step();
            pulse.Add(offer.scale.X);
        }

        Assert.Equal(0f, waiting);
        Assert.Equal(1f, popped, 0.02f);
        Assert.InRange(pulse.Max(), 1.09f, 1.1f);
        Assert.InRange(pulse.Min(), 1f, 1.02f);
    }

    [Fact]
    public void The_bar_starts_at_the_old_progress_and_fills_to_the_new_after_its_delay()
    {
        using var stage = new LevelUiStage();
        var panel = stage.Success;

        stage.Ui.ShowSuccess(4, false, LevelUiStage.Progress(0.2f, 0.4f, type: SkinType.Outfit), null);
        // Readings follow at about 1.9 s, 2.5 s and 3.1 s. The fill must still be exactly 0.2 at
        // the first, strictly between the ends at the second, and exactly 0.4 at the third.
        stage.Host.Step();
        var atOpening = (panel.skinUnlockBarFill!.fillAmount, panel.skinUnlockPercentageText!.text);
        stage.Host.RunFor(1.9f);
        var beforeFill = panel.skinUnlockBarFill.fillAmount;
        stage.Host.RunFor(0.6f);
        var midway = panel.skinUnlockBarFill.fillAmount;
        stage.Host.RunFor(0.6f);

        Assert.Equal((0.2f, "20%"), atOpening);
        Assert.Equal(0.2f, beforeFill);
        Assert.InRange(midway, 0.21f, 0.39f);
        Assert.Equal((0.4f, "40%"), (panel.skinUnlockBarFill.fillAmount, panel.skinUnlockPercentageText.text));
        Assert.True(panel.nextUnlockTypeOutfitSprite!.activeSelf);
        Assert.False(panel.nextUnlockTypeWeaponSprite!.activeSelf);
    }

    [Fact]
    public void A_bar_that_completes_ignores_continue_and_closes_into_the_skin_unlock_panel_four_seconds_after_opening()
    {
        using var stage = new LevelUiStage();
        var panel = stage.Success;
        var closed = 0;

        stage.Ui.ShowSuccess(5, false, LevelUiStage.Progress(0.5f, 1f, hasUnlocked: true), () => closed++);
        // The tap comes at 1 s, then the panel is checked at 3.8 s and 4.1 s. Being open at 3.8 s
        // shows that the tap was ignored, and being closed at 4.1 s that it closed by itself.
        stage.Host.RunFor(1f);
        stage.Tap(panel, SuccessPanelPrefab.ContinueButtonName);
        stage.Host.RunFor(2.8f);
        var openBeforeFour = panel.gameObject.activeSelf;
        stage.Host.RunFor(0.3f);

        // The double-reward offer is hidden when the bar completes, so nothing competes with the
        // move to the skin unlock panel.
        Assert.False(panel.rewardedAdButton!.gameObject.activeSelf);
        Assert.True(openBeforeFour);
        Assert.False(panel.gameObject.activeSelf);
        // The level's own close action now belongs to the skin unlock panel, which runs it when the player leaves it.
        Assert.Equal(0, closed);
    }

    [Fact]
    public void Continue_runs_the_close_action_when_tapped()
    {
        using var stage = new LevelUiStage();
        var closed = 0;
        stage.Ui.ShowSuccess(4, false, LevelUiStage.Progress(0.2f, 0.4f), () => closed++);
        // Long enough for continue to accept a tap. This bar stops at 0.4 and unlocks nothing, so
        // the tap is not ignored as it is for a completing bar.
        stage.Host.RunFor(2f);

        stage.Tap(stage.Success, SuccessPanelPrefab.ContinueButtonName);

        Assert.Equal(1, closed);
    }

    [Fact]
    public void Tapping_the_double_reward_without_a_ready_video_says_so_and_the_panel_stays()
    {
        using var stage = new LevelUiStage();
        // The not-ready message is looked up in the controller's flying texts, so the controller
        // has to exist before the tap.
        FxController.CreateForRun();
        var closed = 0;
        stage.Ui.ShowSuccess(4, false, default, () => closed++);
        stage.Host.RunFor(1.2f);

        stage.Tap(stage.Success, SuccessPanelPrefab.RewardedButtonName);
        // A granted bonus closes the panel in under two seconds, so this wait would reveal a
        // failed video being treated as a grant.
        stage.Host.RunFor(2f);

        Assert.Contains(FxController.flyingTextUIs!, label => label.textMesh!.text == FxController.AdNotReadyText);
        Assert.Equal(0, closed);
        Assert.True(stage.Success.gameObject.activeSelf);
    }

    [Fact]
    public void A_granted_bonus_refreshes_the_wallet_celebrates_and_closes_the_panel_after_a_moment()
    {
        using var stage = new LevelUiStage();
        var haptics = new SimulatedHaptics();
        FxController.haptics = haptics;
        var closed = 0;
        stage.Ui.ShowSuccess(4, false, default, () => closed++);
        stage.Host.RunFor(1f);
        // Changed after the opening, so the label keeps its old 0 until something refreshes it.
        // The refusal must leave it at 0 and the grant must bring it to 150.
        AppManager.Money = 150;

        stage.Success.OnRewardedResult(false);
        stage.Host.RunFor(2f);
        var afterRefusal = (closed, stage.Success.moneyText!.text);
        stage.Success.OnRewardedResult(true);
        // The close has to fall between 1.7 s and 1.8 s after the grant. The single haptic in the
        // assertions also shows that the refusal played none.
        stage.Host.RunFor(1.7f);
        var beforeClose = closed;
        stage.Host.RunFor(0.1f);

        Assert.Equal((0, "0"), afterRefusal);
        Assert.Equal("150", stage.Success.moneyText.text);
        Assert.Equal([HapticPreset.Success], haptics.Played);
        Assert.Equal(0, beforeClose);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_timeline_left_running_when_the_level_goes_does_nothing()
    {
        using var stage = new LevelUiStage();
        var closed = 0;
        stage.Ui.ShowSuccess(5, false, LevelUiStage.Progress(0.2f, 0.4f), () => closed++);
        // Starts the closing countdown on top of the bar's timeline, so both are pending when the
        // UI is destroyed. The five seconds run afterwards outlast either one.
        stage.Success.OnRewardedResult(true);
        stage.Host.Step();

        GameObject.Destroy(stage.Ui.gameObject);
        stage.Host.RunFor(5f);

        Assert.Equal(0, closed);
    }
}
