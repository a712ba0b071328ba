/*
 * Checks the on-screen test ads: their labels, closing rules, queue, banner strip and hold on the
 * pointer. A test presents an ad through TestAdScreens, runs the headless host, taps buttons or
 * calls the screen's close methods, and compares the endings passed to the callback. Full-screen
 * ads go through Present and take turns, while the banner has its own show and hide calls and does
 * not count as presenting. Several tests set Time.timeScale to zero to prove that ads run on real
 * time.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Screens;
using Ragbreak.Platform.Review;
using Xunit;
using static Ragbreak.Tests.Platform.Review.RatingDialogTaps;

namespace Ragbreak.Tests.Platform.Ads;

public sealed class TestAdScreensTests
{
    private const string Network = "Northwind";

    /// <summary>
    /// What the player does in the rewarded video test: nothing, close and confirm, or ask to close
    /// and then go on watching.
    /// </summary>
    public enum Rewarded { WatchedToTheEnd, ClosedAfterConfirming, KeptWatchingAfterAsking }

    /// <summary>
    /// Collects endings in a list rather than a single value, so a second answer to the same ad
    /// shows up as an extra entry.
    /// </summary>
    private sealed class Answers
    {
        public readonly List<TestAdEnding> endings = new();

        public void Add(TestAdEnding ending) => endings.Add(ending);
    }

    [Theory]
    [InlineData(TestAdFormat.Interstitial)]
    [InlineData(TestAdFormat.RewardedVideo)]
    [InlineData(TestAdFormat.AppOpen)]
    [InlineData(TestAdFormat.Banner)]
    public void Every_ad_is_marked_as_a_test_ad_of_its_network_above_the_game_and_the_store_card(TestAdFormat format)
    {
        using var host = new HeadlessHost();
        var screens = new TestAdScreens("Ragbreak");

        if (format == TestAdFormat.Banner) screens.ShowBanner(Network);
        else screens.Present(format, Network, static _ => { });
        host.Step();

        var root = format == TestAdFormat.Banner ? screens.banner!.gameObject : screens.showing!.gameObject;
        var texts = root.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains(texts, t => t.Contains("TEST AD") && t.Contains(Network));
        // The comparison binds tighter than the equality, so this reads as: above the rating card
        // exactly when the ad is not a banner. A banner must sort level with the card or below it.
        Assert.True(root.GetComponent<Canvas>()!.sortingOrder > RatingDialogPrefab.SortingOrder == (format != TestAdFormat.Banner));
        Assert.Equal(format != TestAdFormat.Banner, screens.isPresenting);
    }

    [Fact]
    public void The_interstitial_closes_only_once_its_countdown_on_the_close_button_has_run_out_on_real_time()
    {
        using var host = new HeadlessHost();
        var screens = new TestAdScreens("Ragbreak");
        var answers = new Answers();
        // A countdown on scaled time would stay at 3 from here on.
        Time.timeScale = 0f;
        screens.Present(TestAdFormat.Interstitial, Network, answers.Add);
        var ad = (InterstitialAdScreen)screens.showing!;
        host.Step();
        Assert.Equal("3", ad.closeLabel!.text);

        host.RunFor(1.2f);
        Tap(host, ad.closeButton!);
        // After about 1.2 of 3 seconds some 1.8 are left, which the label rounds up to 2. The tap
        // has to be ignored, so there is no ending yet.
        Assert.Equal(("2", 0), (ad.closeLabel.text, answers.endings.Count));
        Assert.True(screens.isPresenting);

        // This brings the total past 3.2 s, so the countdown is over and the label turns into the
        // close glyph.
        host.RunFor(2f);
        Assert.Equal(InterstitialAdScreen.CloseGlyph, ad.closeLabel.text);
        Tap(host, ad.closeButton!);
        // The extra frame lets the destruction of the screen take effect before IsAlive is read.
        host.Step();

        Assert.Equal([TestAdEnding.Completed], answers.endings);
        Assert.False(screens.isPresenting);
        Assert.False(ad.gameObject.IsAlive);
    }

    [Theory]
    [InlineData(Rewarded.WatchedToTheEnd, TestAdEnding.Completed)]
    [InlineData(Rewarded.ClosedAfterConfirming, TestAdEnding.ClosedEarly)]
    [InlineData(Rewarded.KeptWatchingAfterAsking, TestAdEnding.Completed)]
    public void The_rewarded_video_completes_only_when_its_bar_has_filled_and_an_early_close_asks_first(Rewarded script, TestAdEnding ending)
    {
        using var host = new HeadlessHost();
        var screens = new TestAdScreens("Ragbreak");
        var answers = new Answers();
        Time.timeScale = 0f;
        screens.Present(TestAdFormat.RewardedVideo, Network, answers.Add);
        var ad = (RewardedVideoAdScreen)screens.showing!;
        host.RunFor(RewardedVideoAdScreen.LengthSeconds / 2f);
        Assert.InRange(ad.progressFill!.fillAmount, 0.45f, 0.55f);

        if (script != Rewarded.WatchedToTheEnd)
        {
            Tap(host, ad.earlyCloseButton!);
            Assert.True(ad.isAskingToClose);
            // Progress must stand still while the question is up. The host runs a whole video
            // length here, so a bar that kept moving would have filled and answered.
            var asked = ad.progress;
            host.RunFor(RewardedVideoAdScreen.LengthSeconds);
            Assert.Equal(asked, ad.progress);
            Assert.Empty(answers.endings);
            Tap(host, script == Rewarded.ClosedAfterConfirming ? ad.closeVideoButton! : ad.keepWatchingButton!);
        }
        // Half the video has played, so the other half plus a small margin finishes it when
        // watching resumed. After a confirmed close this run must add nothing.
        host.RunFor(RewardedVideoAdScreen.LengthSeconds / 2f + 0.2f);
        // Gives a repeated answer time to appear before the endings are compared.
        host.RunFor(1f);

        Assert.Equal([ending], answers.endings);
        Assert.False(screens.isPresenting);
    }

    [Fact]
    public void The_app_open_ad_ends_completed_when_the_player_continues_to_the_game()
    {
        using var host = new HeadlessHost();
        var screens = new TestAdScreens("Ragbreak");
        var answers = new Answers();
        screens.Present(TestAdFormat.AppOpen, Network, answers.Add);
        var ad = (AppOpenAdScreen)screens.showing!;
        host.RunFor(0.5f);
        // The title is the game name given to the TestAdScreens constructor, in capitals.
        Assert.Contains(ad.gameObject.GetComponentsInChildren<Text>(), t => t.text == "RAGBREAK");

        Tap(host, ad.continueButton!);

        Assert.Equal([TestAdEnding.Completed], answers.endings);
        Assert.Null(screens.showing);
    }

    [Fact]
    public void Ads_presented_while_another_is_up_wait_their_turn_and_each_is_answered_once_in_order()
    {
        using var host = new HeadlessHost();
        var screens = new TestAdScreens("Ragbreak");
        var order = new List<string>();
        screens.Present(TestAdFormat.AppOpen, "First", e =>
        {
            order.Add($"First {e}");
            // Presents a third ad from inside the first one's answer, while the second is already
            // waiting, so it has to queue behind the second.
            screens.Present(TestAdFormat.Interstitial, "Third", e => order.Add($"Third {e}"));
        });
        screens.Present(TestAdFormat.RewardedVideo, "Second", e => order.Add($"Second {e}"));
        host.Step();
        // A waiting ad has no screen object yet; one is created when its turn comes.
        Assert.Single(GameObject.FindObjectsOfType<TestAdScreen>());
        Assert.Equal(1, screens.waitingCount);

        ((AppOpenAdScreen)screens.showing!).Close();
        // No frame has run since Close, so the next ad comes up within that call. The one still
        // waiting is the third, added by the answer.
        var second = (RewardedVideoAdScreen)screens.showing!;
        Assert.Equal(("Second", 1), (second.networkName, screens.waitingCount));
        second.CloseEarly();
        // A repeated close must do nothing; otherwise the second ad would be answered twice.
        second.CloseEarly();
        Assert.Equal("Third", screens.showing!.networkName);
        // Destroying a screen from outside counts as closing it early, so its listener is still
        // answered.
        GameObject.Destroy(screens.showing.gameObject);
        host.RunFor(1f);

        Assert.Equal(["First Completed", "Second ClosedEarly", "Third ClosedEarly"], order);
        Assert.False(screens.isPresenting);
    }

    [Fact]
    public void An_answer_that_throws_does_not_leave_the_waiting_ad_stuck()
    {
        using var host = new HeadlessHost();
        var screens = new TestAdScreens("Ragbreak");
        screens.Present(TestAdFormat.AppOpen, "First", static _ => throw new InvalidOperationException("broken listener"));
        screens.Present(TestAdFormat.AppOpen, "Second", static _ => { });

        // The listener's exception reaches whoever called Close, yet the queue must already have
        // moved on, as the next check shows.
        Assert.Throws<InvalidOperationException>(((AppOpenAdScreen)screens.showing!).Close);

        Assert.Equal(("Second", 0), (screens.showing!.networkName, screens.waitingCount));
    }

    [Fact]
    public void An_ad_destroyed_before_it_ends_answers_closed_early_once_and_a_scene_load_does_not_destroy_it()
    {
        using var host = new HeadlessHost();
        Scenes.Register("Other", static _ => { });
        var screens = new TestAdScreens("Ragbreak");
        var answers = new Answers();
        screens.Present(TestAdFormat.Interstitial, Network, answers.Add);
        var ad = screens.showing!;
        // The ad object has to outlive the scene change, and the same instance must still be
        // showing.
        Scenes.LoadNow("Other");
        host.Step();
        Assert.Same(ad, screens.showing);

        GameObject.Destroy(ad.gameObject);
        // Runs longer than the three-second countdown, so a timer that survived the destruction
        // could answer again and be caught.
        host.RunFor(4f);

        Assert.Equal([TestAdEnding.ClosedEarly], answers.endings);
        Assert.False(screens.isPresenting);
    }

    /// <summary>
    /// Screen y grows upwards from the bottom edge. Full-screen ads take the press at any of the
    /// tried heights; the banner takes it at 30, on the strip, but not at 300, above it.
    /// </summary>
    [Theory]
    [InlineData(TestAdFormat.Interstitial, 20f, true)]
    [InlineData(TestAdFormat.RewardedVideo, 500f, true)]
    [InlineData(TestAdFormat.AppOpen, 900f, true)]
    [InlineData(TestAdFormat.Banner, 30f, true)]
    [InlineData(TestAdFormat.Banner, 300f, false)]
    public void A_press_on_an_ad_never_reaches_the_world(TestAdFormat format, float screenY, bool taken)
    {
        using var host = new HeadlessHost();
        var screens = new TestAdScreens("Ragbreak");
        if (format == TestAdFormat.Banner) screens.ShowBanner(Network);
        else screens.Present(format, Network, static _ => { });
        host.RunFor(0.5f);

        host.PointerMoveScreen(new Vector2(20f, screenY));
        host.Input.primaryHeld = true;
        host.Step();

        Assert.Equal(taken, Input.pointerTaken);
    }

    [Fact]
    public void The_banner_sits_on_the_safe_area_bottom_at_its_height_and_follows_a_new_height_and_network()
    {
        using var host = new HeadlessHost();
        // Keeps the lowest 40 pixels out of the safe area, so the strip must start at y = 40
        // instead of 0.
        Screen.safeAreaOverride = (new Vector2(0f, 40f), new Vector2(Screen.width, Screen.height - 40f));
        var screens = new TestAdScreens("Ragbreak");
        screens.ShowBanner(Network);
        host.Step();
        var strip = screens.banner!.strip!;
        // Banner heights are in canvas units and ScreenRect is in pixels, so expected heights are
        // multiplied by this factor.
        var k = Canvas.scaleFactor;
        Assert.Equal(40f, strip.ScreenRect.Min.Y, 0.01f);
        Assert.Equal(TestAdScreens.DefaultBannerHeight * k, strip.ScreenRect.Size.Y, 0.01f);
        Assert.Equal(Screen.width, strip.ScreenRect.Size.X, 0.01f);

        // The strip taken earlier is measured again below, so the new height must reach the
        // existing object.
        screens.bannerHeight = 100f;
        screens.ShowBanner("Southwind");
        host.Step();
        Assert.Equal(100f * k, strip.ScreenRect.Size.Y, 0.01f);
        Assert.Contains("Southwind", screens.banner!.badge!.text);

        screens.HideBanner();
        Assert.Null(screens.banner);
        screens.ShowBanner(Network);
        // Hiding and showing again reuses the same strip, so a reference to it stays valid.
        Assert.Same(strip, screens.banner!.strip);
    }

    [Fact]
    public void Pressing_the_banners_open_button_tells_its_network_once_and_a_new_banner_tells_only_its_own()
    {
        using var host = new HeadlessHost();
        var screens = new TestAdScreens("Ragbreak");
        var opened = new List<string>();
        screens.ShowBanner(Network, () => opened.Add(Network));
        host.Step();
        // Looked up once and tapped for both banners, which works because the second ShowBanner
        // reuses the strip and swaps the callback.
        var open = screens.banner!.transform.Find("Strip")!.Find(BannerAdStrip.OpenButtonName)!;

        Tap(host, open);
        screens.ShowBanner("Southwind", () => opened.Add("Southwind"));
        host.Step();
        Tap(host, open);

        Assert.Equal([Network, "Southwind"], opened);
    }

    /// <summary>
    /// The accepted range lies within 39.9 and 400.1, both refused. NaN needs its own row because
    /// it compares false with any bound.
    /// </summary>
    [Theory]
    [InlineData(39.9f)]
    [InlineData(400.1f)]
    [InlineData(float.NaN)]
    public void A_banner_height_out_of_bounds_is_refused(float height)
    {
        var screens = new TestAdScreens("Ragbreak");
        Assert.Throws<ArgumentOutOfRangeException>(() => screens.bannerHeight = height);
        // A refused value leaves the earlier height in place.
        Assert.Equal(TestAdScreens.DefaultBannerHeight, screens.bannerHeight);
    }

    [Fact]
    public void A_banner_is_not_presented_as_a_full_screen_ad()
    {
        using var host = new HeadlessHost();
        var screens = new TestAdScreens("Ragbreak");
        Assert.Throws<ArgumentOutOfRangeException>(() => screens.Present(TestAdFormat.Banner, Network, static _ => { }));
        Assert.False(screens.isPresenting);
    }
}
