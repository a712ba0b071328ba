/*
 * Plays the hideout scene the way a finger would and checks skulls, panels, purchases and the
 * rewarded video together. HideoutStage opens the scene with the chosen balances. Touches go in as
 * screen points through Press and MoveTo, each of which runs a frame, so the controller has
 * reacted by the time they return. A video request is held by the stage until the test answers it
 * through Held, and the outcome is read from AppManager, the machine and the panels.
 */
using System.Numerics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Core;
using Ragbreak.Game.Hideout;
using Ragbreak.Sdk.Monetization;
using Xunit;

namespace Ragbreak.Tests.Game.Hideout;

public class HideoutControllerTests
{
    [Fact]
    public void Touching_a_skull_pays_one_skull_once_however_long_the_finger_stays()
    {
        using var stage = new HideoutStage(money: 100);
        var machine = stage.BuyFirstMachine();
        // A first purchase fills the machine to its level 1 capacity, which is where the two
        // skulls come from.
        Assert.Equal(2, machine.GetSpawnedSkullCount());
        var skull = machine.activeSkulls[0];

        stage.Press(stage.OnScreen(skull.transform.position));
        // The pointer is still held during these frames, so a skull paid per frame instead of per
        // touch would raise the total above 1.
        stage.Host.Step(5);

        Assert.Equal(1, AppManager.Skull);
        Assert.False(skull.IsAlive);
        Assert.Equal(1, machine.GetSpawnedSkullCount());
        Assert.Equal(1, machine.ContainedSkullCount);
    }

    [Fact]
    public void A_drag_collects_every_skull_it_passes_over_and_twice_in_one_frame_pays_once()
    {
        using var stage = new HideoutStage(money: 100);
        var machine = stage.BuyFirstMachine();
        var first = machine.activeSkulls[0];
        var second = machine.activeSkulls[1];
        var secondAt = stage.OnScreen(second.transform.position);

        stage.Press(stage.OnScreen(first.transform.position));
        // The press has already run a frame over this skull, so this is a second collection of the
        // same one. With the skull at the end of the drag the total must be 2, not 3.
        first.Collect(1, true);
        stage.MoveTo(secondAt);

        Assert.Equal(2, AppManager.Skull);
        Assert.Equal(0, machine.GetSpawnedSkullCount());
        Assert.Equal(0, machine.ContainedSkullCount);
    }

    [Fact]
    public void A_touched_skull_that_reaches_a_threshold_unlocks_the_next_machine_and_its_panel_offers_the_purchase()
    {
        // The total starts one short of the second machine's threshold, so the single skull
        // touched below is the one that reaches it.
        using var stage = new HideoutStage(money: 100, skulls: HideoutScene.Machines[1].unlockAtSkullCount - 1);
        var machine = stage.BuyFirstMachine();
        var panel = stage.Panel(1);
        Assert.True(panel.lockedButton!.gameObject.activeSelf);

        stage.Press(stage.OnScreen(machine.activeSkulls[0].transform.position));

        Assert.Equal(HideoutMachine.Status.NotPurchased, stage.Machine(1).CurrentStatus);
        Assert.False(panel.lockedButton.gameObject.activeSelf);
        Assert.True(panel.purchaseButton!.gameObject.activeSelf);
    }

    /// <summary>
    /// Moving the pointer up lowers the view's X and moving it down raises it, so the two signs
    /// test opposite ends. One huge move in one frame must stop exactly at -2 or 8 without
    /// overshooting.
    /// </summary>
    [Theory]
    [InlineData(-5000f, 8f)]
    [InlineData(5000f, -2f)]
    public void Dragging_far_beyond_the_ends_holds_the_view_at_its_limits(float upwards, float expectedX)
    {
        using var stage = new HideoutStage();
        stage.Press(new Vector2(270f, 480f));
        stage.MoveTo(new Vector2(270f, 480f + upwards));

        Assert.Equal(expectedX, stage.Controller.cameraTarget!.position.X);
    }

    [Fact]
    public void The_rewarded_video_pays_two_per_waiting_skull_and_hides_its_button()
    {
        using var stage = new HideoutStage(money: 100);
        stage.AdAvailable = true;
        var machine = stage.BuyFirstMachine();
        // The level is set directly, without paying. Level 2 holds 3 skulls and makes one in 12 s,
        // so the 13.5 s below add a third and leave 1.5 s for it to appear. Three skulls at two
        // each give the +6 on the button.
        machine.UpgradeLevel = 2;
        stage.Host.RunFor(13.5f);
        Assert.Equal(3, machine.GetSpawnedSkullCount());
        var button = stage.Controller.rewardedSkullsButton!;
        Assert.True(button.gameObject.activeSelf);
        Assert.Equal("+6 <sprite=0>", stage.Controller.rewardedSkullsText!.text);

        button.Click();
        // The false means that no notice was showing when the request went out, as a video was
        // available.
        Assert.Equal([(HideoutController.RewardedPlacement, false)], stage.Requests);
        stage.Held[0].OnSuccess!();

        Assert.Equal(6, AppManager.Skull);
        Assert.False(button.gameObject.activeSelf);
        // The video pays for the waiting skulls and takes them away, so they can't be collected by
        // touch a second time.
        Assert.Equal(0, machine.ContainedSkullCount);
    }

    /// <summary>
    /// With no video ready the notice is up before the request is made; with one ready it appears
    /// after the request has failed. The request goes out in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_video_the_not_ready_notice_shows_and_no_skull_is_collected(bool available, bool noticeBeforeRequest)
    {
        using var stage = new HideoutStage(money: 100);
        stage.AdAvailable = available;
        var machine = stage.BuyFirstMachine();

        stage.Controller.rewardedSkullsButton!.Click();
        Assert.Equal([(HideoutController.RewardedPlacement, noticeBeforeRequest)], stage.Requests);
        stage.Held[0].OnFailure!(new AdError("no fill", "test", HideoutController.RewardedPlacement));

        Assert.True(stage.NoticeShown);
        Assert.Equal(0, AppManager.Skull);
        Assert.Equal(2, machine.GetSpawnedSkullCount());
    }

    /// <summary>
    /// The first machine costs 100, so 100 shows the hint and 99 does not. At level 1 a machine is
    /// already owned, and even 5000 must not bring the hint back.
    /// </summary>
    [Theory]
    [InlineData(100, 0, true)]
    [InlineData(99, 0, false)]
    [InlineData(5000, 1, false)]
    public void The_first_purchase_hint_shows_only_before_any_machine_is_bought_and_while_one_is_affordable(int money, int firstLevel, bool shown)
    {
        // The level is saved through beforeOpening because the scene has to find it there when it
        // loads.
        using var stage = new HideoutStage(money, beforeOpening: () =>
            Prefs.SetInt(HideoutScene.Machines[0].name + "/UpgradeLevel", firstLevel));

        Assert.Equal(shown, stage.Controller.purchaseTutorialGameObject!.activeSelf);
        Assert.False(stage.Controller.rewardedSkullsButton!.gameObject.activeSelf);
    }

    [Fact]
    public void Buying_hides_the_hint_and_turns_the_panel_to_the_upgrade_button_with_a_full_counter()
    {
        using var stage = new HideoutStage(money: 100);
        var panel = stage.Panel(0);

        panel.purchaseButton!.Click();
        Assert.True(panel.upgradeButton!.gameObject.activeSelf);
        Assert.False(panel.purchaseButton.gameObject.activeSelf);
        Assert.False(stage.Controller.purchaseTutorialGameObject!.activeSelf);
        // The buttons and the hint have to switch with the click itself, while the counter and
        // price texts are read after a frame.
        stage.Host.Step();

        Assert.Equal("2/2", panel.skullCountText!.text);
        // A full machine has no next skull to count down to, so the panel shows Max in place of a
        // time.
        Assert.Equal(HideoutMachinePanel.Max, panel.nextInText!.text);
        Assert.Equal("300 <sprite=0>", panel.upgradeMoneyText!.text);
        // The purchase used up the 100 coins and the upgrade costs 300, so the button is disabled
        // and its price turns red.
        Assert.False(panel.upgradeButton.interactable);
        Assert.Equal(new Color(1f, 0f, 0f), panel.upgradeMoneyText.color);
    }

    [Fact]
    public void A_skull_behind_a_button_is_left_alone_while_the_press_pans_the_view()
    {
        using var stage = new HideoutStage(money: 100);
        var machine = stage.BuyFirstMachine();
        var skull = machine.activeSkulls[0];
        var (min, size) = stage.Controller.rewardedSkullsButton!.GetComponent<RectTransform>()!.ScreenRect;
        var overButton = min + size * 0.5f;
        var ray = Camera.main!.ScreenPointToRay(new Vector3(overButton, 0f));
        // Slides the skull along the ray through the button's centre while keeping its height, so
        // on screen it lies exactly behind the button. The distance is the height difference over
        // the ray's vertical direction: from height 10 with direction -0.5 down to height 0 it is
        // 20.
        skull.transform.position = ray.GetPoint((skull.transform.position.Y - ray.origin.Y) / ray.direction.Y);
        var startX = stage.Controller.cameraTarget!.position.X;

        stage.Press(overButton);
        stage.MoveTo(overButton + new Vector2(0f, 40f));

        Assert.True(skull.IsAlive);
        Assert.Equal(0, AppManager.Skull);
        // An upward drag of 40 must still lower X, which shows that the press was taken as a pan
        // and not lost.
        Assert.True(stage.Controller.cameraTarget.position.X < startX);
    }
}
