/*
 * Exercises the connection guard from the check through to the overlay, the user events and the
 * status reports. GuardStage sets the test group's switches and a simulated network, and its Start
 * launches the guard, subscribes to the reports and lets the start-up check be answered. With the
 * check on, a report and an event follow only a change of status, so the exact lists asserted here
 * also prove that repeated checks stay silent. Network state is set before Start wherever the
 * start-up check should see it. Taps go through the host's input, so they also test whether the
 * overlay blocks touches.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Sdk;
using Ragbreak.Sdk.InternetConnection;
using Xunit;
using static Ragbreak.Sdk.InternetConnection.InternetConnectionController;

namespace Ragbreak.Tests.Sdk.InternetConnection;

public sealed class InternetConnectionGuardTests
{
    [Fact]
    public void Offline_at_start_raises_the_overlay_once_with_continue_greyed_out()
    {
        using var stage = new GuardStage();
        stage.Network.isOnline = false;

        stage.Start();

        var overlay = stage.Overlay!;
        Assert.True(overlay.isShown);
        Assert.Equal(InternetConnectionUIManager.CanvasSortingOrder, overlay.internetConnectionUICanvas!.sortingOrder);
        // The stage also runs past one repeat interval of the panel, so a single event shows that
        // its repeated looks do not announce it again.
        Assert.Equal([PanelDisplayedEvent], stage.Events);
        Assert.Equal([false], stage.Reports);
        Assert.False(stage.Panel.continueButton!.interactable);
        Assert.Equal(NoInternetConnectionDetailsPanel.WaitingStatus, stage.Panel.statusText!.text);
        // Both the overlay and the controller live in the persistent scene, apart from the scenes
        // the game loads.
        Assert.Same(Scenes.persistent, overlay.gameObject.scene);
        Assert.Same(Scenes.persistent, Instance.gameObject.scene);
    }

    [Fact]
    public void Online_at_start_reports_the_connection_once_and_keeps_the_overlay_hidden()
    {
        using var stage = new GuardStage();

        stage.Start();
        OrvaneSDK.InternetConnectionChecker.CheckInternetConnection();
        stage.Settle();

        Assert.False(stage.Overlay!.isShown);
        Assert.Equal([RegainedEvent], stage.Events);
        Assert.Equal([true], stage.Reports);
        // The start-up check and the explicit one both reach the device, yet the second finds the
        // same status and adds no report or event.
        Assert.Equal(2, stage.Network.checkCount);
    }

    [Fact]
    public void Retrying_while_still_offline_keeps_the_overlay_and_sends_nothing_more()
    {
        using var stage = new GuardStage();
        stage.Network.isOnline = false;
        stage.Start();

        stage.TapContinue();
        // Calling the handler directly skips the interactable test that stops the tap, which makes
        // a retry while offline possible here.
        stage.Panel.OnContinueButtonClicked();
        stage.Settle();

        Assert.True(stage.Overlay!.isShown);
        Assert.Equal([PanelDisplayedEvent], stage.Events);
        Assert.Equal([false], stage.Reports);
        // The greyed-out button took no tap; the direct press asked the device once more.
        Assert.Equal(2, stage.Network.checkCount);
    }

    [Fact]
    public void Continue_wakes_up_within_a_second_of_the_network_returning_and_pressing_it_hides_the_overlay()
    {
        using var stage = new GuardStage();
        stage.Network.isOnline = false;
        stage.Start();

        stage.Network.isOnline = true;
        // One repeat interval plus a small margin is enough for the panel to notice the network by
        // itself.
        stage.Host.RunFor(NoInternetConnectionDetailsPanel.RepeatRateInterval + 0.05f);
        Assert.True(stage.Panel.continueButton!.interactable);
        Assert.True(stage.Overlay!.isShown);
        // The panel's own look only wakes the button. The overlay stays and the report stays false
        // until the player presses Continue.
        Assert.Equal([false], stage.Reports);

        stage.TapContinue();

        Assert.False(stage.Overlay.isShown);
        // A hidden overlay also gives up its high sorting order and goes back to 0.
        Assert.Equal(0, stage.Overlay.internetConnectionUICanvas!.sortingOrder);
        Assert.Equal([PanelDisplayedEvent, RegainedEvent], stage.Events);
        Assert.Equal([false, true], stage.Reports);
    }

    [Fact]
    public void While_the_overlay_is_up_no_touch_reaches_the_game()
    {
        using var stage = new GuardStage();
        stage.Network.isOnline = false;
        stage.Start();
        // A point near the corner, away from Continue, so a press taken here was taken by the
        // overlay and not by the button.
        var corner = new Vector2(5f, 5f);

        Assert.True(PressTaken(stage, corner));
        stage.Network.isOnline = true;
        stage.Host.RunFor(NoInternetConnectionDetailsPanel.RepeatRateInterval + 0.05f);
        stage.TapContinue();
        Assert.False(PressTaken(stage, corner));
    }

    [Fact]
    public void A_device_that_does_not_answer_counts_as_offline_at_the_time_out()
    {
        using var stage = new GuardStage();
        stage.Network.isUnresponsive = true;

        stage.Start();
        // Start runs for less than the time-out, so the check is still pending and nothing has
        // been reported.
        Assert.Empty(stage.Reports);
        // Part of the time-out has already passed in Start, so a further full time-out is sure to
        // go beyond it.
        stage.Host.RunFor(Ragbreak.Platform.Network.SimulatedNetworkReachabilityService.TimeoutSeconds);

        Assert.Equal([false], stage.Reports);
        Assert.True(stage.Overlay!.isShown);
    }

    [Fact]
    public void With_the_check_off_the_device_always_counts_as_connected_and_nothing_is_made_or_sent()
    {
        using var stage = new GuardStage(checkEnabled: false);
        stage.Network.isOnline = false;

        stage.Start();
        var checker = OrvaneSDK.InternetConnectionChecker.IsInternetConnected();
        OrvaneSDK.InternetConnectionChecker.CheckInternetConnection();
        OrvaneSDK.InternetConnectionChecker.CheckInternetConnection();

        Assert.True(checker);
        // With the check off each explicit call reports true, even though the status has not
        // changed. With it on, the second call would be silent.
        Assert.Equal([true, true], stage.Reports);
        Assert.Empty(stage.Events);
        Assert.Null(stage.Overlay);
        // The simulated network is offline but is never asked, so the answer comes from the
        // setting alone.
        Assert.Equal(0, stage.Network.checkCount);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_start_up_check_runs_only_when_the_test_group_asks_for_it(bool checkOnStart, int checks)
    {
        using var stage = new GuardStage(checkOnStart: checkOnStart);
        stage.Network.isOnline = false;

        stage.Start();

        Assert.Equal(checks, stage.Network.checkCount);
        // The overlay object exists in both cases; only whether it is shown depends on the check.
        Assert.Equal(checkOnStart, stage.Overlay!.isShown);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_level_report_checks_again_only_when_the_test_group_asks_for_it(bool onLevelEvents, int checks)
    {
        // The start-up check is off so that the count below holds only checks caused by the level
        // report.
        using var stage = new GuardStage(checkOnStart: false);
        stage.Sdk.ActiveTestGroupSettings.shouldCheckInternetOnLevelEvents = onLevelEvents;
        stage.Start();

        OrvaneSDK.InternetConnectionChecker.CheckOnLevelEvent();
        stage.Settle();

        Assert.Equal(checks, stage.Network.checkCount);
    }

    [Fact]
    public void Without_an_sdk_root_a_check_reports_a_connection_at_once_and_says_what_is_missing()
    {
        using var stage = new GuardStage();
        GameObject.Destroy(stage.Sdk.gameObject);
        // The frame lets the destruction of the root finish before the checker looks for it.
        stage.Host.Step();
        stage.Network.isOnline = false;
        var reports = new List<bool>();
        // The stage's Start was not called, so its Reports list is not subscribed and the test
        // listens with its own.
        OrvaneSDK.InternetConnectionChecker.OnInternetConnectionStatusChanged += reports.Add;

        OrvaneSDK.InternetConnectionChecker.CheckInternetConnection();

        Assert.Equal([true], reports);
        Assert.True(OrvaneSDK.InternetConnectionChecker.IsInternetConnected());
        Assert.True(stage.Log.Contains(LogLevel.Error, ReferencesMissingError));
        Assert.Equal(0, stage.Network.checkCount);
    }

    [Fact]
    public void A_second_controller_destroys_itself_and_leaves_the_first_in_place()
    {
        using var stage = new GuardStage();
        stage.Start();
        var first = Instance;

        // Instantiating the registered template by hand brings a second controller to life beside
        // the first, which must survive it.
        var second = Resources.Load(ResourcePath)!.Instantiate();
        stage.Host.Step();

        Assert.False(second.IsAlive);
        Assert.Same(first, Instance);
        Assert.Single(GameObject.FindObjectsOfType<InternetConnectionController>());
    }

    [Fact]
    public void The_first_use_without_a_template_makes_a_named_singleton()
    {
        using var stage = new GuardStage();

        // Start is not called, so reading Instance is what creates the controller; the second read
        // below must return the same one.
        var controller = Instance;

        Assert.Equal(nameof(InternetConnectionController) + SingletonSuffix, controller.gameObject.name);
        Assert.Same(controller, Instance);
    }

    /// <summary>
    /// Presses at a screen point for one frame and tells whether the UI took the press. The flag is
    /// read after the frame that handles the press and before the release, and the release leaves
    /// the input clean for a later tap.
    /// </summary>
    private static bool PressTaken(GuardStage stage, Vector2 screen)
    {
        stage.Host.PointerMoveScreen(screen);
        stage.Host.Input.primaryHeld = true;
        stage.Host.Input.touchCount = 1;
        stage.Host.Step();
        var taken = Input.pointerTaken;
        stage.Host.PointerUp();
        return taken;
    }
}
