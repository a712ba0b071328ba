/*
 * Checks what the root does with remote config, install attribution and ad revenue once it is
 * running. Each test feeds the stage a remote text or settings, wakes the root, and runs the host
 * for some seconds so that the simulated fetches can settle. Results are then read from the active
 * test group's record, the fake network and the events received by the simulated analytics and
 * attribution services.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Analytics;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Sdk.Setup;
using Xunit;

namespace Ragbreak.Tests.Sdk.Setup;

public sealed class RemoteConfigHandlingTests
{
    /// <summary>
    /// The first entry of the table is the one group one uses. Its "organic" cooldown of 12
    /// competes with the entry's general value of 40.
    /// </summary>
    private const string RemoteText = """
        {
          "OrvaneExperiment_colour": "2",
          "MultiInterstitialCooldownConfig": {"TargetGroupInfos": [{"InterstitialCoolDown": 40, "NetworkCooldowns": {"organic": 12}}, {}, {}]}
        }
        """;

    /// <summary>
    /// In the first row the install's network matches "organic", so 12 wins over 40. A failed
    /// attribution or disabled remote config leaves the cooldown at 30.
    /// </summary>
    [Theory]
    [InlineData(true, null, 12f, true)]
    [InlineData(true, "offline", 30f, false)]
    [InlineData(false, null, 30f, true)]
    public void Once_remote_values_settle_the_installs_attribution_sets_the_cooldown_and_reaches_the_networks(
        bool remoteEnabled, string? attributionFailure, float cooldown, bool attributed)
    {
        using var stage = new SdkRootStage(SdkRootStage.WithToken(s => s.isFirebaseRemoteConfigEnabled = remoteEnabled), RemoteText);
        stage.AttributionSdk.attributionFailure = attributionFailure;
        var fetched = new List<IReadOnlyList<OrvaneRemoteConfigParameter>?>();
        OrvaneSDK.Monetization.OnFirebaseRemoteConfigFetched += fetched.Add;

        var sdk = stage.Wake();
        stage.Host.RunFor(3f);

        // The event fires once even when remote config is off, but then carries null, so listeners
        // must accept a null list.
        Assert.Equal(remoteEnabled, Assert.Single(fetched) is not null);
        Assert.Equal(cooldown, sdk.ActiveTestGroupSettings.interstitialCooldown);
        Assert.Equal(attributed, stage.Fake(AdProvider.Ironsource).hasSetAttributionData);
        Assert.Equal(attributed, stage.Analytics.events.Any(e => e.Name == OrvaneFirebaseManager.JustTrackAttributionEventName));
        Assert.Equal(attributed ? "desktop-player" : null, stage.Analytics.crashReportingUserId);
        // The group came before analytics was ready and still reached it.
        Assert.Single(stage.Analytics.events, e => e.Name == "jt_test_group_1");
        Assert.Equal(
            attributionFailure is null ? [] : [(LogLevel.Error, "[OrvaneSDK Monetization] JustTrack : Failed to fetche JT user attribution data: " + attributionFailure)],
            stage.Log.Lines.Where(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void The_cooldown_table_is_a_remote_parameter_whose_default_stands_when_a_fetch_lacks_it()
    {
        // Group 3's own cooldown is longer than the default table's thirty seconds.
        using var stage = new SdkRootStage(SdkRootStage.WithToken(s =>
        {
            s.isFirebaseRemoteConfigEnabled = true;
            // Without this change the group's cooldown would already be 30, and the final check
            // could not tell whether the table had been applied.
            s.testGroup3Settings.interstitialCooldown = 45f;
        }), """{"OrvaneExperiment_colour": "2"}""");
        stage.AttributionSdk.testGroupId = 3;
        var fetched = new List<IReadOnlyList<OrvaneRemoteConfigParameter>?>();
        OrvaneSDK.Monetization.OnFirebaseRemoteConfigFetched += fetched.Add;

        var sdk = stage.Wake();
        stage.Host.RunFor(3f);

        // The fetched text has no cooldown table, yet the parameter is still in the published
        // list, carrying its default.
        Assert.Contains(Assert.Single(fetched)!, p => p is MultiInterstitialCooldownConfig);
        var table = Assert.IsType<DynamicCooldownConfig>(OrvaneFirebaseManager.Instance!.GetRemoteConfigValue(typeof(MultiInterstitialCooldownConfig)));
        Assert.Equal(MultiInterstitialCooldownConfig.DefaultValue().ToString(), table.ToString());
        // The cooldown is written into the settings record itself, not into a separate copy, so
        // whoever holds that record sees 30 instead of 45.
        Assert.Same(Settings.Instance.testGroup3Settings, sdk.ActiveTestGroupSettings);
        Assert.Equal(30f, sdk.ActiveTestGroupSettings.interstitialCooldown);
    }

    [Fact]
    public void Each_remote_experiment_is_published_with_its_name_and_group()
    {
        using var stage = new SdkRootStage(SdkRootStage.WithToken(s => s.isFirebaseRemoteConfigEnabled = true), RemoteText);

        stage.Wake();
        stage.Host.RunFor(3f);

        // The remote key "OrvaneExperiment_colour" with value "2" becomes name "colour" and group
        // "2": the prefix is cut off. The cooldown table in the same text must not be published as
        // an experiment.
        var experiment = Assert.Single(stage.UserEvents.UserEvents, e => e.Name == "orvane_experiment");
        Assert.Equal([new("experiment_name", "colour"), new KeyValuePair<string, string>("test_group_id", "2")], experiment.Dimensions);
        Assert.Contains("[OrvaneSDK Monetization] OrvaneSDK : Firebase remote config experiment data found: colour - 2", stage.Log.Messages);
    }

    [Fact]
    public void A_mediation_impression_reaches_analytics_with_its_revenue_fixed()
    {
        using var stage = new SdkRootStage();
        var sdk = stage.Wake();
        stage.Host.RunFor(1f);

        // Invokes the manager's paid callback directly, so no ad has to be shown.
        sdk.GetComponent<AdManager>()!.OnPaid!(new AdEventInfo(AdType.RewardedVideo, AdEvent.Paid)
        {
            IronsourceImpressionData = new IronsourceImpressionData("rewarded_video", "unity", "SkipLevel", 0.000049),
        });

        var impression = Assert.Single(stage.Analytics.events, e => e.Name == OrvaneFirebaseManager.AdImpressionEventName);
        // Rounding 0.000049 to four decimals would give 0, but the expected value is 0.0001, so a
        // tiny revenue still counts as something.
        Assert.Equal(0.0001, impression.Parameters.Single(p => p.Name == OrvaneFirebaseManager.AdImpressionRevenueKey).Number);
        Assert.Equal("unity", impression.Parameters.Single(p => p.Name == OrvaneFirebaseManager.AdImpressionSourceKey).Text);
    }
}
