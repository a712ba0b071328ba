/*
 * Checks what OrvaneSDK.Tracking sends to attribution, analytics and the social network for level
 * progress, ads and custom events. Tests that need a live root build an SdkRootStage, mostly
 * through RunningRoot, and read its recorders; the others install a SimulatedAttributionService in
 * a bare HeadlessHost. Services are static, so each is installed after the stage or host exists,
 * and the social network before Wake. Expected events are written as flat strings, which the
 * Dimensions helper produces from the recorded ones.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Storage;
using Ragbreak.Platform.Attribution;
using Ragbreak.Platform.Social;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Sdk.Setup;
using Ragbreak.Tests.Sdk.Setup;
using Xunit;
using ProgressEvent = Ragbreak.Sdk.OrvaneSDK.Tracking.ProgressEvent;
using TrackedAdEvent = Ragbreak.Sdk.OrvaneSDK.Tracking.AdEvent;

namespace Ragbreak.Tests.Sdk;

public sealed class OrvaneSDKTrackingTests
{
    /// <summary>
    /// Each row gives the input, then the attribution name and dimensions, the analytics name and
    /// event name, and the social event, or null for none. Level 5 reaches the social network and 6
    /// does not; 10 and 100 do, while 101 and 0 do not. A custom name such as "Tower" takes over
    /// the level dimension and moves Level_12 to level_name.
    /// </summary>
    [Theory]
    [InlineData(ProgressEvent.Start, 5, "", "level_start", "level=Level_5", "Level_5_Start", "Level_5", "Level_5_Start")]
    [InlineData(ProgressEvent.Fail, 5, null, "level_fail", "level=Level_5", "Level_5_Fail", "Level_5", "Level_5_Fail")]
    [InlineData(ProgressEvent.Complete, 6, "", "level_finish", "level=Level_6", "Level_6_Complete", "Level_6", null)]
    [InlineData(ProgressEvent.Complete, 10, "", "level_finish", "level=Level_10", "Level_10_Complete", "Level_10", "Level_10_Complete")]
    [InlineData(ProgressEvent.Start, 12, "Tower", "level_start", "level=Tower level_name=Level_12", "Level_12_Start", "Tower", null)]
    [InlineData(ProgressEvent.Complete, 100, "", "level_finish", "level=Level_100", "Level_100_Complete", "Level_100", "Level_100_Complete")]
    [InlineData(ProgressEvent.Complete, 101, "", "level_finish", "level=Level_101", "Level_101_Complete", "Level_101", null)]
    [InlineData(ProgressEvent.Fail, 0, "", "level_fail", "level=Level_0", "Level_0_Fail", "Level_0", null)]
    public void Each_progress_step_reaches_attribution_analytics_and_for_early_and_round_levels_the_social_network(
        ProgressEvent progress, int level, string? eventName, string attributionName, string dimensions, string analyticsName, string analyticsEventName, string? appEvent)
    {
        using var stage = RunningRoot(out var social);
        // Waking the root may already have sent events, so both counts are taken first and only
        // what comes after them is judged.
        var analyticsBefore = stage.Analytics.events.Count;
        var userEventsBefore = stage.UserEvents.UserEvents.Count;

        OrvaneSDK.Tracking.TrackProgress(progress, level, eventName!);

        var levelEvent = Assert.Single(stage.UserEvents.UserEvents.Skip(userEventsBefore));
        Assert.Equal((attributionName, dimensions), (levelEvent.Name, Dimensions(levelEvent)));
        var analytics = Assert.Single(stage.Analytics.events.Skip(analyticsBefore));
        Assert.Equal(analyticsName, analytics.Name);
        // The levelId parameter is built from the number even when a custom event name is given:
        // the Tower row expects eventName Tower beside levelId Level_12.
        Assert.Equal(
            [("eventName", analyticsEventName), ("progressType", progress.ToString()), ("levelId", $"Level_{level}")],
            analytics.Parameters.Select(p => (p.Name, p.Text)));
        // No earlier count is subtracted here, so this also requires that starting the root sent
        // no social event of its own.
        Assert.Equal(appEvent is null ? [] : [appEvent], social.appEvents);
    }

    [Fact]
    public void A_level_start_is_saved_and_asks_again_for_the_ads_that_failed_to_load()
    {
        // With fill off, the first loads fail during RunningRoot, which the next assertion
        // confirms before the test goes on.
        using var stage = RunningRoot(out _, fill: false);
        Assert.False(OrvaneSDK.Monetization.IsInterstitialAvailable || OrvaneSDK.Monetization.IsRewardedVideoAvailable);
        // Ads could be filled from here on, but a new request is still needed; the level start
        // below is what triggers it.
        stage.Fake(AdProvider.Ironsource).fill = true;

        OrvaneSDK.Tracking.TrackLevelStart(7, "", "");
        // Covers one full load plus a small margin, so that both formats can finish.
        stage.Host.RunFor(AdProviderFactories.LoadSeconds + 0.2f);

        Assert.True(OrvaneSDK.Monetization.IsInterstitialAvailable && OrvaneSDK.Monetization.IsRewardedVideoAvailable);
        // Opens the store again from the data folder, so that the value read next has to be the
        // one that was saved.
        Prefs.Open(stage.Host.DataFolder);
        Assert.Equal(7, Prefs.GetInt("LastLevelStartIndexReceived"));
    }

    [Theory]
    [InlineData(AdType.Interstitial, "interstitial", "Level_End_Success")]
    [InlineData(AdType.RewardedVideo, "rewarded", "SuccessBonus")]
    public void A_closed_full_screen_ad_is_reported_to_attribution_with_its_network_and_placement(AdType adType, string adUnit, string placement)
    {
        using var stage = RunningRoot(out _);
        // Ignoring the interval keeps the cooldown from refusing the interstitial, which would
        // leave no ad to close.
        if (adType == AdType.Interstitial) OrvaneSDK.Monetization.ShowInterstitial(placement, null, null, ignoreInterval: true);
        else OrvaneSDK.Monetization.ShowRewardedVideo(placement, null, null);

        // Plays the open ad through to its close, the step that should produce ad_close.
        stage.Fake(AdProvider.Ironsource).WatchToEnd();

        // The filter lets the same ad report other events as well, but there must be exactly one
        // close.
        var closed = Assert.Single(stage.UserEvents.UserEvents, e => e.Name == "ad_close");
        Assert.Equal($"ad_unit={adUnit} sdk_name=FakeAdProvider network=FakeAdProvider placement={placement}", Dimensions(closed));
    }

    /// <summary>
    /// Each row pairs a call with the one event it should send, or null where nothing may be sent.
    /// The calls are wrapped in delegates so that they run inside the test, after its attribution
    /// service is installed. Null network and placement values come out as empty dimensions instead
    /// of being dropped.
    /// </summary>
    public static TheoryData<Action, string?> AdEvents() => new()
    {
        { () => OrvaneSDK.Tracking.TrackInterstitial(TrackedAdEvent.Open, "Admob", "Admob", "Level_End_Fail"), "ad_open ad_unit=interstitial sdk_name=Admob network=Admob placement=Level_End_Fail" },
        { () => OrvaneSDK.Tracking.TrackRewarded(TrackedAdEvent.Show, "IronSource", null, null), "ad_show ad_unit=rewarded sdk_name=IronSource network= placement=" },
        { () => OrvaneSDK.Tracking.TrackBanner(TrackedAdEvent.Load, "Admob", "Admob", ""), "ad_load ad_unit=banner sdk_name=Admob network=Admob placement=" },
        { () => OrvaneSDK.Tracking.TrackBanner(TrackedAdEvent.Click, "Admob", "Admob", ""), "ad_click ad_unit=banner sdk_name=Admob network=Admob placement=" },
        { () => OrvaneSDK.Tracking.TrackBanner(TrackedAdEvent.Close, "Admob", "Admob", ""), null },
        { () => OrvaneSDK.Tracking.TrackBanner(TrackedAdEvent.Show, "Admob", "Admob", ""), null },
    };

    [Theory]
    [MemberData(nameof(AdEvents))]
    public void Ad_events_name_their_format_and_banners_report_only_loads_and_clicks(Action track, string? expected)
    {
        using var host = new Ragbreak.Engine.Hosting.HeadlessHost();
        var attribution = new SimulatedAttributionService();
        OrvaneSDK.Attribution = attribution;

        track();

        // The whole list is compared, so the null rows prove that a banner close or show sends
        // nothing at all.
        Assert.Equal(expected is null ? [] : [expected], attribution.UserEvents.Select(e => $"{e.Name} {Dimensions(e)}"));
    }

    /// <summary>
    /// Expected text is the name, a space, the dimensions, then value and unit between bars. An
    /// event without dimensions or a measurement becomes "tap ||", since a null value and unit
    /// print as nothing. Blank categories, elements and actions are left out, whether they are
    /// empty, null or whitespace, and so are dictionary pairs with an empty key or value.
    /// </summary>
    public static TheoryData<Action, string> UserEvents() => new()
    {
        { () => OrvaneSDK.Tracking.TrackEvent("tap"), "tap ||" },
        { () => OrvaneSDK.Tracking.TrackEvent("tap", "menu", "", "open"), "tap category=menu action=open||" },
        { () => OrvaneSDK.Tracking.TrackEvent("tap", " ", null!, "\t"), "tap ||" },
        { () => OrvaneSDK.Tracking.TrackEventCount("coins", "shop", "skin", "buy", 3f), "coins category=shop element=skin action=buy|3|Count" },
        { () => OrvaneSDK.Tracking.TrackEventDuration("watch", "", "ad", "", 1.5f), "watch element=ad|1.5|Seconds" },
        {
            () => OrvaneSDK.Tracking.TrackEvent("pairs", new Dictionary<string, string> { ["a"] = "1", [""] = "2", ["b"] = "", ["c"] = "3" }),
            "pairs a=1 c=3||"
        },
    };

    [Theory]
    [MemberData(nameof(UserEvents))]
    public void User_events_carry_only_the_dimensions_that_are_set_and_their_measured_value(Action track, string expected)
    {
        using var host = new Ragbreak.Engine.Hosting.HeadlessHost();
        var attribution = new SimulatedAttributionService();
        OrvaneSDK.Attribution = attribution;

        track();

        var sent = Assert.Single(attribution.UserEvents);
        // A count event carries its amount with the unit Count, and a duration carries it in
        // Seconds, as in "watch element=ad|1.5|Seconds".
        Assert.Equal(expected, $"{sent.Name} {Dimensions(sent)}|{sent.Value}|{sent.Unit}");
    }

    /// <summary>
    /// Covers an empty, a whitespace-only and a null name; the category passed along does not
    /// rescue the event.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(null)]
    public void A_user_event_without_a_name_is_not_sent(string? name)
    {
        using var host = new Ragbreak.Engine.Hosting.HeadlessHost();
        using var log = Log.Capture();
        var attribution = new SimulatedAttributionService();
        OrvaneSDK.Attribution = attribution;

        OrvaneSDK.Tracking.TrackEvent(name!, "menu", "", "");

        Assert.Empty(attribution.UserEvents);
        // The caller gets no exception, so this single warning is the only sign that the event was
        // dropped.
        Assert.Equal([(LogLevel.Warning, OrvaneSDK.Tracking.BlankEventNameWarning)], log.Lines);
    }

    [Theory]
    [InlineData("app", "token", 1)]
    [InlineData("app", "", 0)]
    [InlineData("", "token", 0)]
    public void The_root_starts_the_social_network_and_reports_the_activation_only_with_both_identifiers(string appId, string clientToken, int activations)
    {
        using var stage = new SdkRootStage(SdkRootStage.WithToken(s => (s.facebookAppID, s.facebookClientToken) = (appId, clientToken)));
        var social = new SimulatedSocialNetworkSdk();
        // Has to be in place before Wake, because the root starts whichever social network it
        // finds there.
        OrvaneSDKBehaviour.SocialNetworkSdk = social;

        stage.Wake();
        // Startup is not instant; running slightly past its latency lets the activation follow
        // before it is checked.
        stage.Host.RunFor(SimulatedSocialNetworkSdk.DefaultStartupLatency + 0.1f);

        // With either identifier blank the network must stay uninitialised, not merely unreported,
        // so both facts are compared together.
        Assert.Equal((activations == 1, activations), (social.IsInitialized, social.activationCount));
    }

    /// <summary>
    /// Gives back a root that has been awake for one second, with both social identifiers set and a
    /// recording social network. The caller owns the stage and has to dispose of it.
    /// </summary>
    private static SdkRootStage RunningRoot(out SimulatedSocialNetworkSdk social, bool fill = true)
    {
        var stage = new SdkRootStage(SdkRootStage.WithToken(s =>
        {
            s.facebookAppID = "app";
            s.facebookClientToken = "token";
            s.useEditorTestGroupSettingsOnBuild = true;
        }));
        social = new SimulatedSocialNetworkSdk();
        OrvaneSDKBehaviour.SocialNetworkSdk = social;
        stage.Wake();
        // Comes after Wake but before any time passes, so the setting already decides the outcome
        // of the first loads.
        stage.Fake(AdProvider.Ironsource).fill = fill;
        stage.Host.RunFor(1f);
        return stage;
    }

    /// <summary>
    /// Writes the pairs as key=value in the order they are stored, so the expected strings depend
    /// on that order as well as on the content.
    /// </summary>
    private static string Dimensions(UserEvent userEvent) => string.Join(" ", userEvent.Dimensions.Select(d => $"{d.Key}={d.Value}"));
}
