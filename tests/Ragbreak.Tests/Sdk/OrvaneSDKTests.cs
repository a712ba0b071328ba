/*
 * Exercises the static OrvaneSDK entry points and AdLogger, mainly while no OrvaneSDKBehaviour
 * root exists. A test typically opens a HeadlessHost, installs what it needs, calls the static
 * methods and then reads callbacks, captured log lines or the events a SimulatedAttributionService
 * recorded. The on-screen flag, the logging switch and the attribution service are static state
 * shared between tests, and the change from one host to the next resets them. Anything a test
 * installs must therefore be set after its host is created.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.Attribution;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;
using Xunit;

namespace Ragbreak.Tests.Sdk;

public sealed class OrvaneSDKTests
{
    /// <summary>
    /// Picks the call under test: Rewarded goes to ShowRewardedVideo, and the other two go to
    /// ShowInterstitial, differing only in the ignore-interval argument.
    /// </summary>
    public enum Request { Rewarded, Interstitial, InterstitialIgnoringCooldown }

    [Theory]
    [InlineData(Request.Rewarded, "SkinUnlock", false, "Ad is not available")]
    [InlineData(Request.Rewarded, "CollectAllSkulls", true, "There is an ongoing ad")]
    [InlineData(Request.Interstitial, "Level_End_HomeButton", false, "Ad is not available")]
    [InlineData(Request.Interstitial, "Level_End_Fail", true, "There is an ongoing ad")]
    [InlineData(Request.InterstitialIgnoringCooldown, "Level_End_Success", false, "Ad is not available")]
    [InlineData(Request.InterstitialIgnoringCooldown, "Level_End_Success", true, "There is an ongoing ad")]
    public void Without_the_sdk_running_every_request_fails_once_before_the_call_returns(Request request, string placement, bool adOnScreen, string expected)
    {
        using var host = new HeadlessHost();
        // Set by hand because no ad can open without the root; the flag alone has to be enough to
        // refuse the request.
        OrvaneSDK.Monetization.IsShowingAd = adOnScreen;
        var successes = 0;
        // A list rather than a single variable, so that a second failure callback would make
        // Assert.Single fail.
        var failures = new List<AdError>();

        if (request == Request.Rewarded) OrvaneSDK.Monetization.ShowRewardedVideo(placement, () => successes++, failures.Add);
        else OrvaneSDK.Monetization.ShowInterstitial(placement, () => successes++, failures.Add, request == Request.InterstitialIgnoringCooldown);

        Assert.Equal(0, successes);
        var failure = Assert.Single(failures);
        // In the rows with an ad on screen there is no ad available either, yet the ongoing-ad
        // message is expected, so the on-screen check has to come first. The source is an empty
        // string because no network took part, while the placement comes back as it was passed.
        Assert.Equal((expected, "", placement), (failure.ErrorMessage, failure.AdSource, failure.PlacementName));
    }

    [Fact]
    public void A_rewarded_request_while_an_ad_is_on_screen_is_logged_before_it_is_refused()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        AdLogger.SetLoggingEnabled(true);
        OrvaneSDK.Monetization.IsShowingAd = true;
        var linesWhenRefused = new List<(LogLevel, string)>();

        // The callback copies the log at the moment of refusal. Finding the line in that copy
        // proves it was written before the callback ran, which the final log alone could not show.
        OrvaneSDK.Monetization.ShowRewardedVideo("SkipLevel", null, _ => linesWhenRefused.AddRange(log.Lines));
        // The interstitial is refused for the same reason but adds no line, so the log still holds
        // one entry at the end. Both callbacks are null here, which a refusal has to tolerate.
        OrvaneSDK.Monetization.ShowInterstitial("Level_End_Fail", null, null, false);

        var line = (LogLevel.Info, "[OrvaneSDK Monetization] OrvaneSDK : There is an ad on the screen");
        Assert.Equal([line], linesWhenRefused);
        Assert.Equal([line], log.Lines);
    }

    [Theory]
    [InlineData(AdLogType.Debug, LogLevel.Info)]
    [InlineData(AdLogType.Warn, LogLevel.Warning)]
    [InlineData(AdLogType.Error, LogLevel.Error)]
    public void The_ad_logger_writes_tagged_lines_only_while_switched_on(AdLogType type, LogLevel level)
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();

        // Nothing has switched logging on in this host yet, so this line must be dropped rather
        // than kept for later.
        AdLogger.Log("Admob", "before", type);
        AdLogger.SetLoggingEnabled(true);
        AdLogger.Log("Admob", "Initialized", type);
        AdLogger.SetLoggingEnabled(false);
        AdLogger.Log("Admob", "after", type);

        // Comparing with the whole log shows that neither "before" nor "after" got through. The
        // Debug type is written at Info level; the other two keep their own severity.
        Assert.Equal([(level, "[OrvaneSDK Monetization] Admob : Initialized")], log.Lines);
    }

    [Fact]
    public void An_engine_reset_takes_the_ad_off_the_screen_and_switches_ad_logging_off()
    {
        // The block ends this host before the next one is created, so both static values have to
        // be cleared somewhere between the two.
        using (new HeadlessHost())
        {
            OrvaneSDK.Monetization.IsShowingAd = true;
            AdLogger.SetLoggingEnabled(true);
        }

        using var host = new HeadlessHost();
        using var log = Log.Capture();
        AdError? failure = null;
        OrvaneSDK.Monetization.ShowRewardedVideo("PlayBossLevel", null, e => failure = e);
        AdLogger.Log("Admob", "Initialized", AdLogType.Debug);

        // A flag left over from the first host would give "There is an ongoing ad" instead, so
        // this message tells the two states apart.
        Assert.Equal("Ad is not available", failure?.ErrorMessage);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Without_the_sdk_running_level_progress_still_reaches_attribution_and_nothing_waits_on_the_root()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var attribution = new SimulatedAttributionService();
        // Replaces the default service that the new host starts with, so it has to come after the
        // host is created.
        OrvaneSDK.Attribution = attribution;

        OrvaneSDK.Tracking.TrackLevelStart(7, "", "");
        OrvaneSDK.Tracking.TrackLevelFail(7, "", "");
        OrvaneSDK.Tracking.TrackProgress(OrvaneSDK.Tracking.ProgressEvent.Complete, 7, "");
        OrvaneSDK.Tracking.TrackEventCount("coins", "shop", "", "", 3f);
        OrvaneSDK.Tracking.TrackAppOpenAds(0.25);
        // A second of frames gives deferred work the chance to run, so a late warning about the
        // missing root would be caught below.
        host.RunFor(1f);

        // Five calls give five events in call order: TrackProgress with Complete arrives as
        // level_finish, and the app-open revenue as ad_impression.
        Assert.Equal(["level_start", "level_fail", "level_finish", "coins", "ad_impression"], attribution.UserEvents.Select(e => e.Name));
        Assert.Equal(7, OrvaneSDK.LastLevelStartIndexReceived);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_attribution_service_is_the_simulated_one_until_replaced_and_again_after_a_reset()
    {
        var installed = new SimulatedAttributionService();
        using (new HeadlessHost())
        {
            OrvaneSDK.Attribution = installed;
            Assert.Same(installed, OrvaneSDK.Attribution);
        }

        using var host = new HeadlessHost();
        Assert.IsType<SimulatedAttributionService>(OrvaneSDK.Attribution);
        // The type check alone would also pass if the installed object had survived, because it
        // has the same type; the identity check rules that out.
        Assert.NotSame(installed, OrvaneSDK.Attribution);
    }

    [Fact]
    public void The_test_group_is_the_running_roots_and_none_without_one()
    {
        using var host = new HeadlessHost();
        // Without a root the index falls back to 0 and the settings to null.
        Assert.Equal(0, OrvaneSDK.ActiveTestGroupIndex);
        Assert.Null(OrvaneSDK.ActiveTestGroupSettings);

        var root = new GameObject("OrvaneSDK").AddComponent<OrvaneSDKBehaviour>();
        host.RunFor(1f);

        Assert.Equal(root.ActiveTestGroupID, OrvaneSDK.ActiveTestGroupIndex);
        // Keeps the comparison above from passing merely because both sides are still the no-root
        // value 0.
        Assert.NotEqual(0, OrvaneSDK.ActiveTestGroupIndex);
        Assert.Same(root.ActiveTestGroupSettings, OrvaneSDK.ActiveTestGroupSettings);
    }

    [Fact]
    public void An_ad_error_prints_its_source_and_message()
    {
        // The text is the source, a colon and a space, then the message; the placement is left
        // out. With an empty source the colon stays, which gives ": There is an ongoing ad".
        Assert.Equal("IronSource: Failed to load rewarded ad", new AdError("Failed to load rewarded ad", "IronSource", "SkipLevel").ToString());
        Assert.Equal(": There is an ongoing ad", new AdError("There is an ongoing ad", "", "Level_End_Fail").ToString());
    }
}
