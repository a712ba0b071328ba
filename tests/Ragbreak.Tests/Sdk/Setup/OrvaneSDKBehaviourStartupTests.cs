/*
 * Exercises the start-up of the SDK's root component on a headless host. Each test builds a stage
 * from settings and simulated services, creates the root through Wake, steps the host where work
 * is spread over time, and then reads the fake networks, the log and the recorded events.
 * Simulated answers and early subscribers go in before Wake, because much of the start-up, such as
 * announcing the test group, is already done when Wake returns. The cases cover network choice,
 * the test group, consent, the single end of the app-open phase, and a duplicate root.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Sdk.Setup;
using Xunit;

namespace Ragbreak.Tests.Sdk.Setup;

public sealed class OrvaneSDKBehaviourStartupTests
{
    // Each network as "formats it serves, then f when it has a fallback behind it".
    private static string Served(SdkRootStage stage, AdProvider network)
    {
        // The three networks must exist after Wake even when one serves nothing, since a missing
        // one would make the next line throw instead of giving an empty string. A network with
        // interstitials, rewarded videos and a fallback reads as "IRf".
        var fake = stage.Fake(network);
        return (fake.IsBannerEnabled() ? "B" : "") + (fake.IsInterstitialEnabled() ? "I" : "") + (fake.IsRewardedVideoEnabled() ? "R" : "")
            + (fake.HasFallBackProvider() ? "f" : "");
    }

    [Theory]
    [InlineData(false, false, "", true, true, "BIR", "", "")]
    [InlineData(true, false, "", true, true, "B", "IRf", "IR")]
    [InlineData(false, true, "banner-id", true, true, "IR", "B", "")]
    [InlineData(false, true, "", true, true, "BIR", "", "")]
    [InlineData(true, false, "", false, true, "B", "Rf", "R")]
    [InlineData(false, false, "", true, false, "BI", "", "")]
    public void The_test_groups_switches_choose_the_networks_of_each_format(
        bool adjoe, bool admobOnlyBanner, string admobBannerId, bool interstitials, bool rewarded, string ironsource, string admob, string offers)
    {
        using var stage = new SdkRootStage(SdkRootStage.WithToken(s =>
        {
            s.admobSettings.bannerPlacementIdAndroid = admobBannerId;
            // Editing only group one's record is enough, because the root plays with group one
            // when the stage is given no other group.
            var record = s.testGroup1Settings;
            (record.isAdjoeEnabled, record.isAdmobOnlyBanner, record.isInterstitialEnabled, record.isRewardedVideoEnabled) = (adjoe, admobOnlyBanner, interstitials, rewarded);
        }));
        stage.Wake();

        Assert.Equal((ironsource, admob, offers), (Served(stage, AdProvider.Ironsource), Served(stage, AdProvider.Admob), Served(stage, AdProvider.Adjoe)));
        // Only registered networks start.
        Assert.Equal([ironsource != "", admob != "", offers != ""], new[] { AdProvider.Ironsource, AdProvider.Admob, AdProvider.Adjoe }.Select(n => stage.Fake(n).IsInitialized()));
    }

    [Fact]
    public void With_app_open_and_the_fallback_network_an_app_open_ad_admob_cannot_serve_has_no_fallback_to_go_to()
    {
        using var stage = new SdkRootStage(SdkRootStage.WithToken(s => (s.testGroup1Settings.isAdjoeEnabled, s.testGroup1Settings.isAppOpenEnabled) = (true, true)));
        var sdk = stage.Wake();
        var answers = new List<string>();

        // The request is made before the host has advanced, and its answer arrives within the
        // call, as the list is checked without a step.
        sdk.ShowAppOpenAd("AppOpen", () => answers.Add("success"), e => answers.Add(e.ErrorMessage));

        // A list of exactly one message also proves that the success callback did not run.
        Assert.Equal([AdManager.NoFallbackProvider], answers);
        // The network's own start-up ended the app-open phase, once.
        Assert.Equal([(AdType.AppOpen, FakeAdProvider.ProviderName)], stage.AppOpenEnds.Select(e => (e.AdType, e.ProviderName)));
    }

    /// <summary>
    /// Null stands for a backend that gives no group. Group 7 is announced as 7 although it has no
    /// record of its own, so GetTestGroupSettings(7) supplies group one's record.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    public void The_backend_chooses_the_test_group_and_no_answer_means_group_one(int? backend, int expected)
    {
        using var stage = new SdkRootStage();
        stage.AttributionSdk.testGroupId = backend;
        var heard = new List<int>();
        // The group is announced during Wake, so a handler added after it would hear nothing.
        OrvaneSDKBehaviour.OnTestGroupFound += heard.Add;

        var sdk = stage.Wake();

        Assert.Equal([expected], heard);
        Assert.Same(Settings.Instance.GetTestGroupSettings(expected), sdk.ActiveTestGroupSettings);
        Assert.Contains("[OrvaneSDK Monetization] JustTrack : " + OrvaneSDKBehaviour.FetchingTestGroup, stage.Log.Messages);
        Assert.Contains("[OrvaneSDK Monetization] JustTrack : " + OrvaneSDKBehaviour.GotTestGroup + expected, stage.Log.Messages);
    }

    [Fact]
    public void A_fixed_test_group_of_five_is_announced_as_five_and_plays_with_group_ones_record()
    {
        using var stage = new SdkRootStage(SdkRootStage.WithToken(s => (s.useEditorTestGroupSettingsOnBuild, s.editorTestGroupID) = (true, 5)));
        // The backend offers a different group on purpose: if the fixed id did not win, the test
        // would hear 2 instead of 5.
        stage.AttributionSdk.testGroupId = 2;
        var heard = new List<int>();
        // The game subscribes through the facade, which hands the same event on.
        OrvaneSDK.Monetization.OnTestGroupFound += heard.Add;

        var sdk = stage.Wake();

        Assert.Equal([5], heard);
        Assert.Same(Settings.Instance.testGroup1Settings, sdk.ActiveTestGroupSettings);
        Assert.Contains("[OrvaneSDK Monetization] JustTrack : Setting test group id manually to: 5", stage.Log.Messages);
        // The missing fetch message shows that the backend is not asked when the group is fixed,
        // rather than asked and overruled.
        Assert.DoesNotContain("[OrvaneSDK Monetization] JustTrack : " + OrvaneSDKBehaviour.FetchingTestGroup, stage.Log.Messages);
    }

    [Fact]
    public void Without_an_attribution_token_no_network_is_made_and_the_app_open_phase_still_ends()
    {
        using var stage = new SdkRootStage(new Settings());
        var sdk = stage.Wake();
        stage.Host.Step(3);
        var answers = new List<string>();

        // With no network made, a request through the facade must still come back through the
        // failure callback, so a caller waiting for a reward is not left hanging.
        OrvaneSDK.Monetization.ShowRewardedVideo("SkipLevel", () => answers.Add("success"), e => answers.Add(e.ErrorMessage));

        Assert.Null(sdk.GetProvider(AdProvider.Ironsource));
        Assert.False(OrvaneSDK.Monetization.IsRewardedVideoAvailable);
        Assert.Equal([OrvaneSDK.Monetization.NotAvailable], answers);
        Assert.Single(stage.AppOpenEnds);
    }

    [Fact]
    public void The_app_open_phase_ends_once_when_the_root_ended_it_and_a_network_ends_it_again()
    {
        // AdMob serves the full-screen ads of an adjoe group, and still reports the end of a phase it had no ad for.
        using var stage = new SdkRootStage(SdkRootStage.WithToken(s =>
        {
            // The three records get the same switches, so the outcome does not depend on which
            // group the root picks.
            foreach (var group in new[] { s.testGroup1Settings, s.testGroup2Settings, s.testGroup3Settings })
                (group.isAdjoeEnabled, group.isAppOpenEnabled) = (true, false);
        }));
        stage.Wake();
        stage.Host.Step(3);
        // Counting before the network reports pins the first end on the root, so the count below
        // can only grow through the second report.
        Assert.Single(stage.AppOpenEnds);

        // Raising the network's own event by hand takes the path a real report would take. The
        // root must drop it, leaving the count at one.
        stage.Fake(AdProvider.Admob).OnAdEvent!(new AdEventInfo(AdType.AppOpen, AdEvent.Finished) { ProviderName = "Admob" });

        Assert.Single(stage.AppOpenEnds);
    }

    [Fact]
    public void Only_subscribers_present_when_the_networks_register_hear_loads_and_the_app_open_end()
    {
        using var stage = new SdkRootStage();
        var early = new List<AdType>();
        var late = new List<AdEventInfo>();
        OrvaneSDKBehaviour.OnAdAvailable += info => early.Add(info.AdType);

        stage.Wake();
        // These handlers join after the networks were registered. Although the loads finish later,
        // during the run below, they hear nothing, so a subscriber has to be in place before the
        // root is created.
        OrvaneSDKBehaviour.OnAppOpenAdFinished += late.Add;
        OrvaneSDKBehaviour.OnAdAvailable += late.Add;
        // The extra half second carries the host past the load time, so an empty late list cannot
        // be blamed on loads still pending.
        stage.Host.RunFor(AdProviderFactories.LoadSeconds + 0.5f);

        // Sorting keeps the test independent of which format loads first, while still requiring
        // each to be reported exactly once.
        Assert.Equal([AdType.Interstitial, AdType.RewardedVideo], early.Order());
        Assert.Empty(late);
        // Group one has no app-open ad, so the root itself ended the phase for the early subscriber.
        Assert.Single(stage.AppOpenEnds);
        Assert.True(OrvaneSDK.Monetization.IsRewardedVideoAvailable);
    }

    /// <summary>
    /// A null error means the screen closes normally. In the failing row no network is made and no
    /// consent event fires, yet the app-open phase must still end once, so code waiting for it can
    /// go on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("the consent screen broke", false)]
    public void With_consent_configured_ads_start_only_after_the_screen_closes(string? error, bool adsStart)
    {
        using var stage = new SdkRootStage(SdkRootStage.WithToken(s => s.isCMPEnabled = true));
        stage.Consent.error = error;
        var consents = 0;
        OrvaneSDKBehaviour.OnConsentFinished += () => consents++;

        var sdk = stage.Wake();
        // The offer network hosts the consent screen, so the screen waits for it to run.
        Assert.DoesNotContain("[OrvaneSDK Monetization] CMP : Request to show CMP dialogue", stage.Log.Messages);
        // Waits up to two seconds of host time for the offer network, then takes one more step so
        // that the root can act on it.
        Assert.True(stage.Host.Until(() => AdNetworks.adjoe.isStarted, timeoutSeconds: 2f));
        stage.Host.Step();

        Assert.Equal(adsStart, sdk.GetProvider(AdProvider.Ironsource) is not null);
        Assert.Equal(adsStart ? 1 : 0, consents);
        Assert.Contains("[OrvaneSDK Monetization] CMP : Request to show CMP dialogue", stage.Log.Messages);
        Assert.Equal(adsStart, stage.Log.Contains("[OrvaneSDK Monetization] CMP : CMP request has been finished"));
        Assert.Single(stage.AppOpenEnds);
    }

    [Fact]
    public void A_second_root_warns_and_removes_itself()
    {
        using var stage = new SdkRootStage();
        var first = stage.Wake();

        // Adding the component directly imitates a second root placed in a scene. The host is
        // stepped before the check that its object is gone, and Instance must still be the first
        // root.
        var second = new GameObject("OrvaneSDK").AddComponent<OrvaneSDKBehaviour>();
        stage.Host.Step();

        Assert.Same(first, OrvaneSDKBehaviour.Instance);
        Assert.False(second.gameObject.IsAlive);
        Assert.True(stage.Log.Contains(LogLevel.Warning, OrvaneSDKBehaviour.DuplicateWarning));
    }
}
