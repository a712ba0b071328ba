/*
 * Tests IronsourceAdProvider where its behaviour is its own: rewarded videos that load by
 * themselves, the order of callbacks on close, ads that go stale, pauses and impression data. Each
 * test builds a ProviderStage, enables formats before start-up, and lets host time pass so that
 * the simulated network can start and load. Ads on screen are closed with Screens.End, which sets
 * off the callbacks and events under test.
 */
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Ironsource;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Sdk.Monetization.Providers;
using Xunit;

namespace Ragbreak.Tests.Sdk.Monetization.Providers;

public sealed class IronsourceAdProviderTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Rewarded_videos_load_by_themselves_only_when_the_provider_serves_them(bool rewardedEnabled, bool manualLine)
    {
        using var stage = new ProviderStage(NetworkKind.Ironsource);
        // Enabling has to come before Start, since start-up decides whether auto-loading stays on.
        // Start itself names only the banner, so a loaded video in the second row comes from
        // auto-loading.
        if (rewardedEnabled) stage.Provider.SetAdTypeEnabled(AdType.RewardedVideo, true);

        stage.Start(AdType.Banner);

        Assert.Equal(manualLine, stage.Log.Contains("[OrvaneSDK Monetization] IronSource : Disabling rewarded video ad auto-loading"));
        Assert.Equal(rewardedEnabled, stage.Network.IsLoaded(TestAdFormat.RewardedVideo));
        Assert.Equal(rewardedEnabled, stage.Provider.IsAdAvailable(AdType.RewardedVideo));
    }

    [Fact]
    public void A_closing_interstitial_answers_the_game_before_the_manager_hears_of_the_close()
    {
        using var stage = new ProviderStage(NetworkKind.Ironsource).Start(AdType.Interstitial);
        // Starts as true so that the test also fails if the success callback never runs.
        var closedBeforeTheAnswer = true;

        stage.Provider.ShowAd(AdType.Interstitial, "Level_End_Fail", () => closedBeforeTheAnswer = stage.Events.Any(e => e.AdEvent == AdEvent.Closed), null);
        stage.Screens.End(TestAdEnding.ClosedEarly);

        Assert.False(closedBeforeTheAnswer);
        // Closing an interstitial early still counts as success for the game; the Closed event
        // comes last.
        Assert.Equal("Closed Interstitial Level_End_Fail", stage.EventsSince(0)[^1]);
    }

    [Fact]
    public void A_stale_rewarded_video_is_reported_unavailable_and_the_next_one_is_loaded()
    {
        using var stage = new ProviderStage(NetworkKind.Ironsource);
        stage.Behaviour.adLifetimeSeconds = 5f;
        stage.Start(AdType.RewardedVideo);
        var from = stage.Events.Count;

        stage.Host.RunFor(4.6f);
        // Unlike a show that fails on a stale ad, here availability itself turns false with no
        // show attempted. The provider then reports a failed load and fetches the next video
        // without being asked.
        Assert.False(stage.Provider.IsAdAvailable(AdType.RewardedVideo));
        stage.Host.RunFor(1.1f);

        Assert.Equal(["FailedToLoad RewardedVideo [IronSource: Failed to load rewarded ad]", "Loaded RewardedVideo"], stage.EventsSince(from));
        Assert.True(stage.Provider.IsAdAvailable(AdType.RewardedVideo));
    }

    [Fact]
    public void Pauses_reach_the_network_once_it_runs_and_the_ad_quality_sdk_starts_when_asked()
    {
        using var stage = new ProviderStage(NetworkKind.Ironsource);
        var provider = (IronsourceAdProvider)stage.Provider;
        var network = (SimulatedIronsourceNetwork)stage.Network;
        provider.SetAdTypeEnabled(AdType.Interstitial, true);
        provider.Init(true);

        // Init has returned but the network is still starting, so this pause does not reach it.
        // The same call works after a second of host time.
        provider.OnApplicationPause(true);
        Assert.False(network.isPaused);
        stage.Host.RunFor(1f);
        provider.OnApplicationPause(true);

        Assert.True(network.isPaused);
        Assert.True(network.isAdQualityStarted);
        Assert.True(stage.Log.Contains("[OrvaneSDK Monetization] IronSource : Initializing Ad Quality SDK"));
    }

    [Fact]
    public void Every_impression_reaches_the_attribution_handler_unchanged_beside_the_providers_paid_event()
    {
        using var stage = new ProviderStage(NetworkKind.Ironsource);
        var adapter = new IronsourceImpressionAdapter((SimulatedIronsourceNetwork)stage.Network);
        var heard = new List<IronsourceImpressionData>();
        // The adapter keeps one handler: registering the next replaces this one, which would throw
        // if an impression still reached it.
        adapter.RegisterHandler(_ => throw new InvalidOperationException("replaced"));
        adapter.RegisterHandler(heard.Add);
        stage.Start(AdType.Interstitial);

        stage.Provider.ShowAd(AdType.Interstitial, "Level_End_Success", null, null);
        stage.Screens.End(TestAdEnding.Completed);

        var paid = Assert.Single(stage.Events, e => e.AdEvent == AdEvent.Paid).IronsourceImpressionData!;
        // The handler hears one impression, and it equals the record carried by the provider's
        // Paid event, so both listeners work from the same figures.
        Assert.Equal([paid], heard);
        Assert.Equal(("interstitial", "Level_End_Success"), (paid.AdUnit, paid.Placement));
        // A missing revenue becomes 0, which lies outside the range, so null fails here too.
        Assert.InRange(paid.Revenue ?? 0, 0.005, 0.015);
    }
}
