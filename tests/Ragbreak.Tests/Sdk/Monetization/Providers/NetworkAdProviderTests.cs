/*
 * Runs the AdMob, IronSource and adjoe providers through their first load, shows, a second start
 * and a refused second show, and compares the recorded events and callback answers with exact
 * text. A ProviderStage supplies the provider, its simulated network, the screens and the headless
 * host. Its Start enables the formats, calls Init and runs two seconds of host time, so the first
 * load is over before a show is asked for. A show then moves with the host: step to bring the ad
 * up, end it on the scripted screens, step again so the answer arrives.
 */
using Ragbreak.Engine;
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Screens;
using Ragbreak.Sdk.Monetization;
using Xunit;

namespace Ragbreak.Tests.Sdk.Monetization.Providers;

public sealed class NetworkAdProviderTests
{
    /// <summary>
    /// The error text without its provider prefix: "Admob: " plus this is the answer the game
    /// hears, and the same text stands in brackets in the FailedToShow event.
    /// </summary>
    private const string NotShown = "The ad could not be shown";

    // Without app-open the AdMob provider ends the app-open phase as soon as its network runs.
    private const string AppOpenSkipped = "Finished AppOpen app-open-unit";

    /// <summary>
    /// Columns are network, format, forcing, ending, fallback flag, expected answers, expected
    /// events. The flag decides who hears of a failed show: with it false the failure callback gets
    /// the error, with it true the answers stay empty and the FailedToShow event alone carries it.
    /// A successful show answers "success" either way, as the adjoe rewarded row with the flag set
    /// proves. Closing early costs a rewarded video its success, but the AdMob interstitial closed
    /// early still succeeds.
    /// </summary>
    public static TheoryData<NetworkKind, AdType, TestAdForcing, TestAdEnding, bool, string[], string[]> Shows() => new()
    {
        { NetworkKind.Admob, AdType.Interstitial, TestAdForcing.None, TestAdEnding.ClosedEarly, false,
            ["success"], ["Paid Interstitial interstitial-unit", "Closed Interstitial Level_End_Success"] },
        { NetworkKind.Admob, AdType.RewardedVideo, TestAdForcing.None, TestAdEnding.Completed, false,
            ["success"], ["Paid RewardedVideo rewarded-unit", "Closed RewardedVideo SkipLevel"] },
        { NetworkKind.Admob, AdType.RewardedVideo, TestAdForcing.None, TestAdEnding.ClosedEarly, false,
            ["Admob: Rewarded Video has been closed without reward"],
            ["Paid RewardedVideo rewarded-unit", "Closed RewardedVideo SkipLevel [Admob: Rewarded Video has been closed without reward]"] },
        { NetworkKind.Admob, AdType.RewardedVideo, TestAdForcing.ShowFailure, TestAdEnding.Completed, false,
            ["Admob: " + NotShown], ["FailedToShow RewardedVideo SkipLevel [Admob: " + NotShown + "]"] },
        { NetworkKind.Admob, AdType.Interstitial, TestAdForcing.ShowFailure, TestAdEnding.Completed, true,
            [], ["FailedToShow Interstitial Level_End_Success [Admob: " + NotShown + "]"] },
        { NetworkKind.Ironsource, AdType.Interstitial, TestAdForcing.None, TestAdEnding.Completed, false,
            ["success"], ["Paid None", "Closed Interstitial Level_End_Success"] },
        { NetworkKind.Ironsource, AdType.RewardedVideo, TestAdForcing.None, TestAdEnding.Completed, false,
            ["success"], ["Paid None", "Rewarded RewardedVideo", "Closed RewardedVideo SkipLevel"] },
        { NetworkKind.Ironsource, AdType.RewardedVideo, TestAdForcing.None, TestAdEnding.ClosedEarly, false,
            ["IronSource: Rewarded Video closed without getting any rewards"],
            ["Paid None", "Closed RewardedVideo SkipLevel [IronSource: Rewarded Video closed without getting any rewards]"] },
        { NetworkKind.Ironsource, AdType.RewardedVideo, TestAdForcing.ShowFailure, TestAdEnding.Completed, false,
            ["IronSource: " + NotShown], ["FailedToShow RewardedVideo SkipLevel [IronSource: " + NotShown + "]"] },
        { NetworkKind.Ironsource, AdType.Interstitial, TestAdForcing.ShowFailure, TestAdEnding.Completed, true,
            [], ["FailedToShow Interstitial Level_End_Success [IronSource: " + NotShown + "]"] },
        { NetworkKind.Adjoe, AdType.Interstitial, TestAdForcing.None, TestAdEnding.Completed, false,
            ["success"], ["Paid None", "Closed Interstitial Level_End_Success"] },
        { NetworkKind.Adjoe, AdType.RewardedVideo, TestAdForcing.None, TestAdEnding.Completed, true,
            ["success"], ["Paid None", "Rewarded RewardedVideo", "Closed RewardedVideo SkipLevel"] },
        { NetworkKind.Adjoe, AdType.RewardedVideo, TestAdForcing.None, TestAdEnding.ClosedEarly, false,
            ["Adjoe: Rewarded Video closed without getting any rewards"],
            ["Paid None", "Closed RewardedVideo SkipLevel [Adjoe: Rewarded Video closed without getting any rewards]"] },
        { NetworkKind.Adjoe, AdType.RewardedVideo, TestAdForcing.ShowFailure, TestAdEnding.Completed, false,
            ["Adjoe: " + NotShown], ["FailedToShow RewardedVideo SkipLevel [Adjoe: " + NotShown + "]"] },
        { NetworkKind.Adjoe, AdType.Interstitial, TestAdForcing.ShowFailure, TestAdEnding.Completed, true,
            [], ["FailedToShow Interstitial Level_End_Success [Adjoe: " + NotShown + "]"] },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void A_show_is_answered_once_by_how_the_ad_ended_and_reported_to_the_manager(
        NetworkKind kind, AdType adType, TestAdForcing forcing, TestAdEnding ending, bool hasFallback, string[] answers, string[] events)
    {
        // Start leaves a loaded ad behind, because the stage's fill rate is 1 and no forcing is
        // set yet; the availability check below depends on it.
        using var stage = new ProviderStage(kind).Start(adType);
        stage.Provider.SetHasFallbackProvider(hasFallback);
        Assert.True(stage.Provider.IsAdAvailable(adType));
        // Set after the load, so the forcing acts on the show. Set before Start, it would act on
        // the first load instead, as the Loads rows need.
        stage.Network.forcing = forcing;
        // Events of the start and the load lie before this index, so the comparison at the end
        // covers the show alone.
        var from = stage.Events.Count;
        var placementName = adType == AdType.Interstitial ? "Level_End_Success" : "SkipLevel";

        stage.Provider.ShowAd(adType, placementName, stage.OnSuccess, stage.OnFailure);
        // ShowAd must not call back before it returns, not even for a forced failure; answers come
        // with the host's steps.
        Assert.Empty(stage.Answers);
        stage.Host.Step();
        // A show that failed leaves no ad to end, so the ending is applied just when one is on
        // screen.
        if (stage.Screens.isPresenting) stage.Screens.End(ending);
        stage.Host.Step();

        Assert.Equal(answers, stage.Answers);
        Assert.Equal(events, stage.EventsSince(from));
        // The network has to be free again after a failure as well as after a close, or the next
        // show would be blocked.
        Assert.False(stage.Network.isShowing);
    }

    /// <summary>
    /// The last column is the whole event record from the stage's creation. AdMob rows open with
    /// the skipped app-open phase, since Start enables the tested format alone. Texts differ by
    /// network: adjoe's Loaded event names the unit while the other two leave it out, and
    /// IronSource and adjoe word a missing rewarded ad differently from a missing interstitial.
    /// </summary>
    public static TheoryData<NetworkKind, AdType, TestAdForcing, string[]> Loads() => new()
    {
        { NetworkKind.Admob, AdType.Interstitial, TestAdForcing.Fill, [AppOpenSkipped, "Loaded Interstitial"] },
        { NetworkKind.Admob, AdType.Interstitial, TestAdForcing.NoFill, [AppOpenSkipped, "FailedToLoad Interstitial interstitial-unit [Admob: No fill]"] },
        { NetworkKind.Admob, AdType.RewardedVideo, TestAdForcing.NoFill, [AppOpenSkipped, "FailedToLoad RewardedVideo rewarded-unit [Admob: No fill]"] },
        { NetworkKind.Ironsource, AdType.Interstitial, TestAdForcing.Fill, ["Loaded Interstitial"] },
        { NetworkKind.Ironsource, AdType.Interstitial, TestAdForcing.NoFill, ["FailedToLoad Interstitial [IronSource: No fill]"] },
        { NetworkKind.Ironsource, AdType.RewardedVideo, TestAdForcing.NoFill, ["FailedToLoad RewardedVideo [IronSource: Failed to load rewarded ad]"] },
        { NetworkKind.Adjoe, AdType.Interstitial, TestAdForcing.Fill, ["Loaded Interstitial interstitial-unit"] },
        { NetworkKind.Adjoe, AdType.Interstitial, TestAdForcing.NoFill, ["FailedToLoad Interstitial [Adjoe: No fill]"] },
        { NetworkKind.Adjoe, AdType.RewardedVideo, TestAdForcing.NoFill, ["FailedToLoad RewardedVideo [Adjoe: Failed to load rewarded ad]"] },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void The_first_load_after_the_start_reports_its_fill_and_availability_follows_it(NetworkKind kind, AdType adType, TestAdForcing forcing, string[] events)
    {
        using var stage = new ProviderStage(kind);
        // The forcing has to be in place before Start, because Start already runs the first load.
        stage.Network.forcing = forcing;
        stage.Start(adType);

        // Initialization does not depend on fill: the NoFill rows expect a provider that is
        // initialized but has no ad available.
        Assert.True(stage.Provider.IsInitialized());
        Assert.Equal(events, stage.EventsSince(0));
        Assert.Equal(forcing == TestAdForcing.Fill, stage.Provider.IsAdAvailable(adType));
        // Provider and network must agree, so the same expectation is put to both.
        Assert.Equal(forcing == TestAdForcing.Fill, stage.Network.IsLoaded(adType == AdType.Interstitial ? TestAdFormat.Interstitial : TestAdFormat.RewardedVideo));
    }

    [Theory]
    [InlineData(NetworkKind.Admob)]
    [InlineData(NetworkKind.Ironsource)]
    [InlineData(NetworkKind.Adjoe)]
    public void A_second_start_only_logs_its_two_lines_and_formats_no_provider_serves_are_never_available(NetworkKind kind)
    {
        using var stage = new ProviderStage(kind).Start(AdType.Interstitial);
        var name = stage.Provider.GetProviderName();
        // Both counts are taken after the first start, so what follows can be pinned on the second
        // Init alone.
        var events = stage.Events.Count;
        var lines = stage.Log.Lines.Count;

        stage.Provider.Init(false);
        stage.Provider.SetAdTypeEnabled(AdType.Native, true);
        // As long as Start gives the first load, so a load wrongly begun by the second Init would
        // have time to raise an event.
        stage.Host.RunFor(2f);

        // Skipping by the Lines count works because Lines and Messages hold the same entries in
        // the same order.
        Assert.Equal(
            [$"[OrvaneSDK Monetization] {name} : Initializing ...app-id", $"[OrvaneSDK Monetization] {name} : There is an ongoing initialization request"],
            stage.Log.Messages.Skip(lines));
        Assert.Equal(events, stage.Events.Count);
        // Native was switched on just above and still has to be unavailable, so enabling a format
        // is not enough to offer it.
        Assert.All([AdType.None, AdType.Native, AdType.RewardedInterstitial, AdType.CollapsibleBanner], t => Assert.False(stage.Provider.IsAdAvailable(t)));
    }

    [Theory]
    [InlineData(NetworkKind.Admob, "Admob: There is no loaded ad to show")]
    [InlineData(NetworkKind.Ironsource, "IronSource: Another ad of this kind is on screen")]
    [InlineData(NetworkKind.Adjoe, "Adjoe: No ad is loaded")]
    public void A_second_show_while_one_is_up_is_refused_to_its_own_callbacks_and_the_first_still_gets_its_answer(NetworkKind kind, string refusal)
    {
        using var stage = new ProviderStage(kind).Start(AdType.Interstitial);
        // The first show's failure and the second show's success are tagged, so an answer sent to
        // the wrong callback changes the text and fails the comparison.
        stage.Provider.ShowAd(AdType.Interstitial, "Level_End_Success", stage.OnSuccess, e => stage.Answers.Add("first " + e));

        // Asked for before any host step, so the refusal has to rest on the first request having
        // been accepted, not on its screen being up.
        stage.Provider.ShowAd(AdType.Interstitial, "Level_End_HomeButton", () => stage.Answers.Add("second success"), stage.OnFailure);
        stage.Host.Step();
        stage.Screens.End(TestAdEnding.Completed);
        stage.Host.Step();

        // The refusal comes from the second request's failure callback and precedes the first
        // one's success, which waits for the ad to end.
        Assert.Equal([refusal, "success"], stage.Answers);
        Assert.Single(stage.Screens.Presented);
    }

    [Theory]
    [InlineData(NetworkKind.Admob)]
    [InlineData(NetworkKind.Ironsource)]
    [InlineData(NetworkKind.Adjoe)]
    public void On_the_games_own_screens_a_rewarded_video_watched_while_the_game_stands_still_pays_once(NetworkKind kind)
    {
        // The factory keeps a reference for the checks below. It runs inside the stage's
        // constructor, after the host is created, and the network then shows on these screens
        // instead of the scripted ones.
        TestAdScreens? screens = null;
        using var stage = new ProviderStage(kind, () => screens = new TestAdScreens("Ragbreak")).Start(AdType.RewardedVideo);
        // Stops game time after the load is done; the video has to play to its end regardless.
        Time.timeScale = 0f;

        stage.Provider.ShowAd(AdType.RewardedVideo, "SuccessBonus", stage.OnSuccess, stage.OnFailure);
        // Half the length finds the video still up; the other half plus one second takes it past
        // its end. Nothing calls End here, so the screen has to finish and pay on its own.
        stage.Host.RunFor(RewardedVideoAdScreen.LengthSeconds / 2f);
        Assert.IsType<RewardedVideoAdScreen>(screens!.showing);
        stage.Host.RunFor(RewardedVideoAdScreen.LengthSeconds / 2f + 1f);

        Assert.Equal(["success"], stage.Answers);
        Assert.False(screens.isPresenting);
        Assert.False(stage.Network.isShowing);
    }
}
