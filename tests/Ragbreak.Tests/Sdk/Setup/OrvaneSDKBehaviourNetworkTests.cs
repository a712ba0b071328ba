/*
 * Runs the SDK root against the simulated ad networks instead of the fake providers, to check how
 * banner, impressions, pause, consent and connection checks work together. WithNetworks builds
 * settings with identifiers for three networks, and NetworkStage prepares a stage from them. A
 * test then adjusts its simulated services, calls Wake and steps the host until the effect shows.
 * What startup reads has to be set before Wake.
 */
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Adjoe;
using Ragbreak.Platform.Ads.Admob;
using Ragbreak.Platform.Ads.Ironsource;
using Ragbreak.Platform.Ads.Screens;
using Ragbreak.Platform.Network;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Attribution;
using Ragbreak.Sdk.InternetConnection;
using Ragbreak.Sdk.Setup;
using Xunit;

namespace Ragbreak.Tests.Sdk.Setup;

/// <summary>The root over the simulated networks, as the game runs it.</summary>
public sealed class OrvaneSDKBehaviourNetworkTests
{
    /// <summary>
    /// Fills in identifiers for all three networks and selects the given test group. The extra
    /// settings are applied last, so a test can override any value set here.
    /// </summary>
    private static Settings WithNetworks(int testGroup, Action<Settings>? configure = null) => SdkRootStage.WithToken(s =>
    {
        (s.editorTestGroupID, s.useEditorTestGroupSettingsOnBuild) = (testGroup, true);
        s.testGroup2Settings.isAdjoeEnabled = true;
        s.ironsourceSettings.AppIdAndroid = "mediation";
        s.admobSettings.AppIdAndroid = "network";
        s.admobSettings.interstitialPlacementIdAndroid = "network-interstitial";
        s.admobSettings.rewardedVideoPlacementIdAndroid = "network-rewarded";
        s.adjoeSettings.AppIdAndroid = "offers";
        s.adjoeSettings.interstitialPlacementIdAndroid = "offers-interstitial";
        s.adjoeSettings.rewardedVideoPlacementIdAndroid = "offers-rewarded";
        configure?.Invoke(s);
    });

    /// <summary>
    /// Prepares everything startup depends on but leaves Wake to the test, which can still change
    /// services first. The caller disposes of the stage.
    /// </summary>
    private static SdkRootStage NetworkStage(Settings settings)
    {
        var stage = new SdkRootStage(settings);
        AdProviderFactories.UseFakes = false;
        BannerWhiteSpacePrefab.Register();
        // Forcing a fill makes ad loads predictable; otherwise the tests would depend on how the
        // simulated networks decide to answer.
        foreach (var network in new IInspectableAdNetwork[] { (SimulatedAdmobNetwork)AdNetworks.admob, (SimulatedIronsourceNetwork)AdNetworks.ironsource, (SimulatedAdjoeNetwork)AdNetworks.adjoe })
            network.forcing = TestAdForcing.Fill;
        return stage;
    }

    [Fact]
    public void The_mediation_networks_banner_opens_the_white_space_and_its_impressions_reach_attribution_and_its_pause()
    {
        using var stage = NetworkStage(WithNetworks(1));
        stage.Wake();
        // Loading takes several frames, so the test steps until the interstitial is ready and
        // fails if five seconds pass without one.
        Assert.True(stage.Host.Until(() => OrvaneSDK.Monetization.IsInterstitialAvailable, timeoutSeconds: 5f));

        Assert.True(BannerWhiteSpaceHandler.instance!.whiteSpaceTransform!.gameObject.activeSelf);
        Assert.Equal(SimulatedIronsourceNetwork.NetworkName, AdNetworks.screens.banner!.networkName);

        // The banner's impression is in already; the interstitial adds its own as it opens.
        var eventsBefore = stage.UserEvents.UserEvents.Count;
        OrvaneSDK.Monetization.ShowInterstitial("level_end", null, null, ignoreInterval: true);
        // Lets the ad screen open and its impression travel through the handler to the recorded
        // events.
        stage.Host.Step(2);
        Assert.IsType<InterstitialAdScreen>(AdNetworks.screens.showing);
        var impression = Assert.Single(stage.UserEvents.UserEvents.Skip(eventsBefore));
        Assert.Equal(SimulatedAttributionSdk.ImpressionEventName, impression.Name);
        Assert.Contains(new KeyValuePair<string, string>("sdk", ImpressionHandler.IronsourceName), impression.Dimensions);

        var ironsource = (SimulatedIronsourceNetwork)AdNetworks.ironsource;
        // Pausing goes through the host's loop rather than the network, so this covers the whole
        // path from application pause to the mediation network and back.
        stage.Host.Loop.SetPaused(true);
        Assert.True(ironsource.isPaused);
        stage.Host.Loop.SetPaused(false);
        Assert.False(ironsource.isPaused);
    }

    [Theory]
    [InlineData(null, SimulatedAttributionSdk.DesktopUserID)]
    [InlineData("the backend is down", null)]
    public void The_offer_network_gets_the_attribution_user_id_when_there_is_one(string? attributionFailure, string? userId)
    {
        using var stage = NetworkStage(WithNetworks(2));
        // The user id is looked up during startup, so the failure has to be in place before Wake.
        stage.AttributionSdk.attributionFailure = attributionFailure;
        stage.Wake();
        stage.Host.Step(2);

        Assert.Equal(userId, ((SimulatedAdjoeNetwork)AdNetworks.adjoe).userId);
        // The log line must appear exactly when the lookup succeeds; after a failure neither the
        // id nor this message may show up.
        Assert.Equal(attributionFailure is null, stage.Log.Contains("[OrvaneSDK Monetization] Adjoe : Fetched JT user ID: " + SimulatedAttributionSdk.DesktopUserID));
    }

    /// <summary>
    /// Runs without consent handling, with a screen that ends normally and with one that reports an
    /// error. The error case matters because a broken screen must not hold back the connection
    /// check for good.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(true, "the consent screen broke")]
    public void With_consent_the_offer_network_starts_first_and_the_connection_guard_waits_for_the_screen_to_end(bool cmp, string? consentError)
    {
        using var stage = NetworkStage(WithNetworks(1, s =>
        {
            s.isCMPEnabled = cmp;
            (s.testGroup1Settings.isInternetConnectionCheckEnabled, s.testGroup1Settings.shouldCheckInternetOnInitialization) = (true, true);
        }));
        InternetConnectionPrefabs.Register();
        var device = new SimulatedNetworkReachabilityService();
        InternetConnectionController.Network = device;
        stage.Consent.error = consentError;

        // Without consent handling the check is made during Wake itself. With it the count is
        // still 0 here, as the screen has not ended yet.
        stage.Wake();
        // Without consent handling nobody starts the offer network.
        Assert.Equal(cmp ? 0 : 1, device.checkCount);
        Assert.Equal(cmp, stage.Host.Until(() => AdNetworks.adjoe.isStarted, timeoutSeconds: 2f));
        // The offer network may be up a frame before the guard runs, so one more step is taken
        // before counting.
        stage.Host.Step();

        // All three paths end with exactly one check, so the consent route delays it without
        // repeating it.
        Assert.Equal(1, device.checkCount);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_level_report_checks_the_connection_only_when_the_group_asks(bool onLevelEvents, int checks)
    {
        using var stage = NetworkStage(WithNetworks(1, s => s.testGroup1Settings.shouldCheckInternetOnLevelEvents = onLevelEvents));
        InternetConnectionPrefabs.Register();
        var device = new SimulatedNetworkReachabilityService();
        InternetConnectionController.Network = device;
        // Switching the check on only after Wake keeps startup from adding to the count, so the
        // number below comes from the level report alone.
        stage.Wake().ActiveTestGroupSettings.isInternetConnectionCheckEnabled = true;

        // The guard is already enabled for the group in both rows; only
        // shouldCheckInternetOnLevelEvents decides whether this report triggers a check.
        OrvaneSDK.Tracking.TrackProgress(OrvaneSDK.Tracking.ProgressEvent.Complete, 3, "");

        Assert.Equal(checks, device.checkCount);
    }
}
