/*
 * Tests AdjoeAdProvider against a simulated network, from expired ads and attribution data to the
 * user ID, a network that never starts and failed reloads. Most tests let a ProviderStage build
 * and start the provider, then move time with Host.RunFor, because loads finish only as the host
 * runs. Results are read from the game's Answers, the provider's Events and the state of the
 * simulated network. Settings that act on start-up or on a load are made before Start.
 */
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Adjoe;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Sdk.Monetization.Providers;
using Xunit;

namespace Ragbreak.Tests.Sdk.Monetization.Providers;

public sealed class AdjoeAdProviderTests
{
    [Fact]
    public void A_stale_rewarded_video_fails_its_show_once_and_a_new_one_loads()
    {
        using var stage = new ProviderStage(NetworkKind.Adjoe);
        stage.Behaviour.adLifetimeSeconds = 5f;
        stage.Start(AdType.RewardedVideo);
        stage.Host.RunFor(5f);
        // The ad still counts as available here although the show just below is refused as
        // expired, so for this provider a true answer does not promise a successful show.
        Assert.True(stage.Provider.IsAdAvailable(AdType.RewardedVideo));
        var from = stage.Events.Count;

        stage.Provider.ShowAd(AdType.RewardedVideo, "SkinUnlock", stage.OnSuccess, stage.OnFailure);
        // The test never asks for a load itself: the failed show sets off the next one, and 1.2
        // seconds are enough for it to finish.
        stage.Host.RunFor(1.2f);

        Assert.Equal(["Adjoe: The ad expired before it was shown"], stage.Answers);
        Assert.Equal(["FailedToShow RewardedVideo SkinUnlock [Adjoe: The ad expired before it was shown]", "Loaded RewardedVideo"], stage.EventsSince(from));
        Assert.Empty(stage.Screens.Presented);
        Assert.True(stage.Provider.IsAdAvailable(AdType.RewardedVideo));
    }

    [Fact]
    public void Attribution_reaches_adjoe_once_and_a_missing_record_leaves_the_hand_over_open()
    {
        using var stage = new ProviderStage(NetworkKind.Adjoe);
        var network = (SimulatedAdjoeNetwork)stage.Network;
        var installed = new DateTime(2026, 12, 1, 8, 30, 0, DateTimeKind.Utc);

        // A null record is ignored without using up the single hand-over, so the record after it
        // still gets through. The third call comes too late and "Second" never reaches the
        // network.
        stage.Provider.SetAttributionData(null!);
        Assert.Null(network.userAcquisition);
        stage.Provider.SetAttributionData(new UserAttributionData { NetworkName = "Organic", ChannelName = "", SourceBundleID = "com.example.source", CreatedAt = installed });
        stage.Provider.SetAttributionData(new UserAttributionData { NetworkName = "Second" });

        // The empty channel name arrives as null, while the filled fields pass through unchanged.
        Assert.Equal(new AdjoeUserAcquisition("Organic", null, "com.example.source", installed), network.userAcquisition);
        Assert.Single(stage.Log.Messages, m => m == "[OrvaneSDK Monetization] Adjoe : Sending JT UA data to adjoe");
    }

    [Theory]
    [InlineData(true, "Fetched JT user ID: user-42", "user-42")]
    [InlineData(false, "Failed to fetch JT User ID: offline", null)]
    public void The_attribution_user_id_becomes_adjoes_user_id_when_it_comes(bool found, string line, string? userId)
    {
        using var stage = new ProviderStage(NetworkKind.Adjoe);
        var provider = (AdjoeAdProvider)stage.Provider;
        provider.requestAttributionUserId = (onId, onError) =>
        {
            if (found) onId("user-42");
            else onError("offline");
        };

        stage.Start();

        Assert.True(stage.Log.Contains("[OrvaneSDK Monetization] Adjoe : " + line));
        Assert.Equal(userId, ((SimulatedAdjoeNetwork)stage.Network).userId);
    }

    [Fact]
    public void The_provider_counts_as_started_even_when_adjoe_never_was_and_its_loads_then_fail()
    {
        // The stage is built for another network so that the adjoe network below is made by hand
        // and nothing starts it. The provider's events are wired to the stage by hand for the same
        // reason.
        using var stage = new ProviderStage(NetworkKind.Ironsource);
        var network = new SimulatedAdjoeNetwork(stage.Screens, stage.Behaviour);
        var provider = new AdjoeAdProvider(network, stage.Settings) { OnAdEvent = stage.Events.Add };
        provider.SetAdTypeEnabled(AdType.Interstitial, true);

        provider.Init(false);
        Assert.True(provider.IsInitialized());
        stage.Host.RunFor(1.1f);

        // Init reports success, so the trouble surfaces only when the load fails. No show came
        // before, hence the event names no placement.
        Assert.Equal(["FailedToLoad Interstitial [Adjoe: The network has not been started]"], stage.EventsSince(0));
        Assert.False(network.IsLoaded(TestAdFormat.Interstitial));
    }

    [Fact]
    public void A_failed_interstitial_reload_names_the_placement_of_the_last_show()
    {
        using var stage = new ProviderStage(NetworkKind.Adjoe).Start(AdType.Interstitial);
        stage.Provider.ShowAd(AdType.Interstitial, "Level_End_Fail", null, null);
        stage.Screens.End(TestAdEnding.Completed);
        // No fill is forced only after the first interstitial has loaded and closed, so the first
        // show works and the reload is what fails.
        stage.Network.forcing = TestAdForcing.NoFill;

        stage.Provider.LoadAd(AdType.Interstitial);
        stage.Host.RunFor(1.1f);

        var failed = stage.Events[^1];
        Assert.Equal((AdEvent.FailedToLoad, "Level_End_Fail", "No fill"), (failed.AdEvent, failed.AdError?.PlacementName, failed.AdError?.ErrorMessage));
    }
}
