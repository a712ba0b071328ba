/*
 * Tests how the ad manager routes load and show requests between a main network and an optional
 * fallback, using fake providers from AdStage. Providers are registered per ad type and
 * initialized, and one host step lets their loads be answered before an ad can be shown. A show
 * either puts an ad up and answers when it closes, or is refused at once through the failure
 * callback. The stage collects both callbacks in Answers, so its exact contents prove that each
 * request is answered once. The manager's IsShowingAd flag is followed through closing, failing
 * and returning from the background.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;
using Xunit;

namespace Ragbreak.Tests.Sdk.Monetization;

public sealed class AdManagerTests
{
    /// <summary>
    /// Says which networks serve rewarded videos. Interstitials are registered in each case, with a
    /// fallback in all but MainOnly.
    /// </summary>
    public enum Networks { MainOnly, MainAndFallback, RewardedUnregistered, RewardedWithoutItsFallback }

    public enum Shown { Nothing, ByMain, ByFallback }

    /// <summary>
    /// The columns are the setup, whether the main network and the fallback have an ad, who shows
    /// it, the refusal text or null, and whether the refused request starts a new load.
    /// </summary>
    public static TheoryData<Networks, bool, bool, Shown, string?, bool> Routes() => new()
    {
        { Networks.MainOnly, true, false, Shown.ByMain, null, false },
        { Networks.MainOnly, false, false, Shown.Nothing, "FakeAdProvider: Ad is not available for main provider", true },
        { Networks.MainAndFallback, false, true, Shown.ByFallback, null, false },
        { Networks.MainAndFallback, false, false, Shown.Nothing, "FakeAdProvider: Ad is not available for fallback provider", true },
        { Networks.RewardedUnregistered, true, true, Shown.Nothing, ": There is no provider for the requested ad type", false },
        // The main network's fallback flag comes from its interstitial registration.
        { Networks.RewardedWithoutItsFallback, false, true, Shown.Nothing, ": There is no fallback provider for the requested ad type too", false },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_rewarded_show_goes_to_the_first_network_with_an_ad_or_is_refused_at_once(
        Networks networks, bool mainFills, bool fallbackFills, Shown shown, string? refusal, bool reloads)
    {
        using var stage = new AdStage(withFallback: networks != Networks.MainOnly, mainFills, fallbackFills);
        stage.Manager.AddAdProvider(AdType.Interstitial, stage.Main, stage.Fallback);
        // Interstitials keep their fallback while rewarded videos get none, so the main network
        // can claim a fallback that this ad type lacks.
        if (networks == Networks.RewardedWithoutItsFallback) stage.Manager.AddAdProvider(AdType.RewardedVideo, stage.Main, null);
        else if (networks != Networks.RewardedUnregistered) stage.Manager.AddAdProvider(AdType.RewardedVideo, stage.Main, stage.Fallback);
        stage.Manager.Initialize(false);
        // The step lets the loads started by Initialize be answered with the fill values set
        // above.
        stage.Host.Step();

        stage.Manager.ShowAd(AdType.RewardedVideo, "SkipLevel", stage.OnSuccess, stage.OnFailure);

        Assert.Equal(shown == Shown.ByMain ? AdType.RewardedVideo : AdType.None, stage.Main.showing);
        // Without a fallback network the comparison falls back to None, the same as one that shows
        // nothing.
        Assert.Equal(shown == Shown.ByFallback ? AdType.RewardedVideo : AdType.None, stage.Fallback?.showing ?? AdType.None);
        Assert.Equal(shown != Shown.Nothing, stage.Manager.IsShowingAd);
        // No frame has run since the request, so the refusal must have come from inside ShowAd.
        Assert.Equal(refusal is null ? [] : [refusal], stage.Answers);

        // Loads that failed are not retried by the networks themselves: only a new request fills them now.
        stage.Main.fill = true;
        if (stage.Fallback is { } fallback) fallback.fill = true;
        stage.Host.Step();
        // An ad is available now only if the refused show asked for a new load. The unregistered
        // case is left out because it has no rewarded provider to ask.
        if (shown == Shown.Nothing && networks != Networks.RewardedUnregistered) Assert.Equal(reloads, stage.Manager.IsAdAvailable(AdType.RewardedVideo));
    }

    /// <summary>
    /// The two arrays are the answers right after the request and after the fallback's ad has
    /// closed. They differ only when the fallback has an ad: nothing at first, then one success.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "FakeAdProvider: Failed to show inter" }, new[] { "FakeAdProvider: Failed to show inter" })]
    [InlineData(true, true, new string[0], new[] { "success" })]
    [InlineData(true, false, new[] { "FakeAdProvider: Ad is not available for fallback provider" }, new[] { "FakeAdProvider: Ad is not available for fallback provider" })]
    public void A_main_network_that_fails_to_show_hands_the_request_to_its_fallback_and_the_game_hears_once(
        bool withFallback, bool fallbackFills, string[] atOnce, string[] afterTheFallbackCloses)
    {
        using var stage = new AdStage(withFallback, fallbackFills: fallbackFills).Start();
        // Set after Start so that the main network has loaded an ad and is chosen, and only the
        // showing fails.
        stage.Main.failShows = true;

        stage.Manager.ShowAd(AdType.Interstitial, "Level_End_Success", stage.OnSuccess, stage.OnFailure);
        Assert.Equal(atOnce, stage.Answers);
        // No answer yet means that the fallback's ad is on screen.
        Assert.Equal(atOnce.Length == 0, stage.Manager.IsShowingAd);

        // Closing an interstitial early still counts as success, unlike a rewarded video. In the
        // rows where no fallback ad is up this adds no answer.
        stage.Fallback?.CloseEarly();
        Assert.Equal(afterTheFallbackCloses, stage.Answers);
        Assert.False(stage.Manager.IsShowingAd);
    }

    [Fact]
    public void A_show_without_callbacks_never_answers_the_request_before_it()
    {
        using var stage = new AdStage(withFallback: true).Start();
        stage.Manager.ShowAd(AdType.RewardedVideo, "SuccessBonus", stage.OnSuccess, stage.OnFailure);
        stage.Main.WatchToEnd();
        Assert.Equal(["success"], stage.Answers);

        // The home button asks with no callbacks; the main network fails, the fallback shows and closes.
        stage.Main.failShows = true;
        // If the manager kept the callbacks of the earlier request, closing this ad would add a
        // second success to the list.
        stage.Manager.ShowAd(AdType.Interstitial, "Level_End_HomeButton", null, null);
        Assert.Equal(AdType.Interstitial, stage.Fallback!.showing);
        stage.Fallback.CloseEarly();

        Assert.Equal(["success"], stage.Answers);
    }

    [Theory]
    [InlineData(AdType.Interstitial)]
    [InlineData(AdType.RewardedVideo)]
    public void A_closed_ad_frees_the_screen_restarts_the_interstitial_cooldown_and_loads_the_next(AdType adType)
    {
        using var stage = new AdStage().Start();
        stage.Host.RunFor(5f);
        stage.Manager.ShowAd(adType, "Placement", stage.OnSuccess, stage.OnFailure);
        Assert.False(stage.Manager.IsAdAvailable(adType));
        // Two seconds pass between showing and closing, so the time checked below can only be that
        // of the closing.
        stage.Host.RunFor(2f);

        stage.Main.WatchToEnd();

        Assert.Equal(["success"], stage.Answers);
        Assert.False(stage.Manager.IsShowingAd);
        // Rewarded videos restart the interstitial cooldown too, as both rows expect the same time
        // stamp.
        Assert.Equal(Time.realtimeSinceStartup, OrvaneSDKBehaviour.lastInterstitialShowTime);
        // Closing requests the next ad, and its load is answered during this frame.
        stage.Host.Step();
        Assert.True(stage.Manager.IsAdAvailable(adType));
    }

    [Fact]
    public void Coming_back_from_the_background_with_an_ad_up_frees_the_screen_and_the_ad_still_answers_once()
    {
        using var stage = new AdStage().Start();
        stage.Manager.ShowAd(AdType.RewardedVideo, "SkinUnlock", stage.OnSuccess, stage.OnFailure);

        stage.Host.Loop.SetPaused(true);
        // Going to the background leaves the flag alone; only the return clears it.
        Assert.True(stage.Manager.IsShowingAd);
        stage.Host.Loop.SetPaused(false);

        Assert.False(stage.Manager.IsShowingAd);
        Assert.Contains((LogLevel.Info, "[OrvaneSDK Monetization] Ad Manager : Rewarded video ad closed unexpectedly, reseting IsShowingAd flag"), stage.Log.Lines);
        // The flag is already cleared, but the request's callbacks are still held, so the late
        // close gives its one answer. It is a failure because the reward was not earned.
        stage.Main.CloseEarly();
        Assert.Equal(["FakeAdProvider: Rewarded Video closed without getting any rewards"], stage.Answers);
    }

    [Fact]
    public void A_network_registered_for_two_formats_starts_once()
    {
        using var stage = new AdStage().Start();

        // The case-insensitive stem matches Initializing, Initialized and initialization alike, so
        // the order of all three messages can be compared.
        var lines = stage.Log.Messages.Where(m => m.Contains("FakeAdProvider") && m.Contains("initializ", StringComparison.OrdinalIgnoreCase));

        Assert.Equal(
            [
                "[OrvaneSDK Monetization] FakeAdProvider : Initializing ...",
                "[OrvaneSDK Monetization] FakeAdProvider : Initialized",
                "[OrvaneSDK Monetization] FakeAdProvider : Initializing ...",
                "[OrvaneSDK Monetization] FakeAdProvider : There is an ongoing initialization request",
            ],
            lines);
    }

    [Fact]
    public void A_load_asked_for_while_an_ad_waits_is_skipped_and_said_so()
    {
        using var stage = new AdStage(withFallback: true).Start();
        // The stage's capture ends here so that the new one holds only the lines written from this
        // point on.
        stage.Log.Dispose();
        using var log = Log.Capture();

        stage.Manager.LoadAd(AdType.Interstitial);
        // The main network cannot refill after its waiting ad is used, which leaves the fallback
        // as the only one with an ad.
        stage.Main.fill = false;
        stage.Manager.ShowAd(AdType.Interstitial, "Level_End_Fail", null, null);
        // Closing makes the manager load again by itself, which writes the third line; the
        // explicit LoadAd below writes the fourth.
        stage.Main.CloseEarly();
        stage.Host.Step();
        stage.Manager.LoadAd(AdType.Interstitial);

        Assert.Equal(
            [
                "[OrvaneSDK Monetization] Ad Manager : There is an available ad from main provider! No need to load new one",
                "[OrvaneSDK Monetization] FakeAdProvider : Showing interstitial ad...",
                "[OrvaneSDK Monetization] Ad Manager : There is an available ad from fallback provider! No need to load new one",
                "[OrvaneSDK Monetization] Ad Manager : There is an available ad from fallback provider! No need to load new one",
            ],
            log.Messages);
    }
}
