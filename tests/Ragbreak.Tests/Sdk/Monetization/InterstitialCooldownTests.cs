/*
 * Tests the two halves of the interstitial cooldown: the gate that lets a show through at a given
 * second, and the update that picks the cooldown from a remote JSON table. The gate test runs a
 * started AdStage through the OrvaneSDK.Monetization calls. The remote-table tests put a bare
 * OrvaneSDKBehaviour on a HeadlessHost and feed UpdateInterstitialCooldown a RemoteText. The
 * halves meet in ActiveTestGroupSettings.interstitialCooldown, which the gate test writes and the
 * table tests read. Where a row depends on the test group, its ID has to be set before the update.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;
using Xunit;

namespace Ragbreak.Tests.Sdk.Monetization;

public sealed class InterstitialCooldownTests
{
    /// <summary>
    /// Each group has a different general value, so a wrong index shows in the result: group 2 must
    /// give 45, or 60 for facebook, while a slip by one entry would give 20 or 90.
    /// </summary>
    private const string Group2Facebook = """{"TargetGroupInfos":[{"InterstitialCoolDown":20},{"InterstitialCoolDown":45,"NetworkCooldowns":{"facebook":60}},{"InterstitialCoolDown":90}]}""";
    private const string RefusedLine = "[OrvaneSDK Monetization] DynamicCooldown : Refused cooldown data from Remote: not a cooldown table within bounds";

    /// <summary>
    /// With a cooldown of 30 and no rewarded video (-1), asking at 30.0 is refused and at 30.5
    /// passes. After a rewarded close at second 100 the wait starts there, so 130.0 is refused and
    /// 130.1 passes. ignoreInterval skips the wait altogether, as the request at second 20 shows.
    /// </summary>
    [Theory]
    [InlineData(30f, -1, 20.0, false, false)]
    [InlineData(30f, -1, 30.0, false, false)]
    [InlineData(30f, -1, 30.5, false, true)]
    [InlineData(30f, -1, 20.0, true, true)]
    [InlineData(45f, -1, 40.0, false, false)]
    [InlineData(30f, 100, 129.9, false, false)]
    [InlineData(30f, 100, 130.0, false, false)]
    [InlineData(30f, 100, 130.1, false, true)]
    public void An_interstitial_waits_strictly_longer_than_the_cooldown_after_start_up_or_the_last_rewarded_close(
        float cooldown, int rewardedClosedAt, double askedAt, bool ignoreInterval, bool shown)
    {
        using var stage = new AdStage().Start();
        // The value is replaced after start-up and still counts at the request: 45 refuses second
        // 40, which a cooldown of 30 would have let through.
        stage.Sdk.ActiveTestGroupSettings.interstitialCooldown = cooldown;
        if (rewardedClosedAt >= 0)
        {
            At(stage.Host, rewardedClosedAt);
            OrvaneSDK.Monetization.ShowRewardedVideo("SuccessBonus", null, null);
            stage.Main.WatchToEnd();
        }

        At(stage.Host, askedAt);
        OrvaneSDK.Monetization.ShowInterstitial("Level_End_Success", stage.OnSuccess, stage.OnFailure, ignoreInterval);

        Assert.Equal(shown ? AdType.Interstitial : AdType.None, stage.Main.showing);
        // A refusal comes back through the failure callback, and nothing stands before its colon
        // because no network took part. A shown interstitial is still open here, so neither
        // callback has run and the list is empty.
        Assert.Equal(shown ? [] : [": Cooldown is not ready yet"], stage.Answers);
    }

    /// <summary>
    /// The network name is lowercased for the lookup but the table's keys are not: "FACEBOOK" finds
    /// "facebook" and gives 60, while a key spelled "Facebook" is missed and gives the general 45.
    /// A null or empty name keeps the local 30 even though the group has a general value. A value
    /// of 1 is passed over rather than refused, so the next choice applies. Property names match in
    /// any case, and group 3 of a two-entry table falls back to 30.
    /// </summary>
    [Theory]
    [InlineData(2, "Facebook", Group2Facebook, 60f)]
    [InlineData(2, "FACEBOOK", Group2Facebook, 60f)]
    [InlineData(2, "unity", Group2Facebook, 45f)]
    [InlineData(2, null, Group2Facebook, 30f)]
    [InlineData(2, "", Group2Facebook, 30f)]
    [InlineData(2, "facebook", """{"TargetGroupInfos":[{},{"InterstitialCoolDown":45,"NetworkCooldowns":{"Facebook":60}}]}""", 45f)]
    [InlineData(2, "facebook", """{"TargetGroupInfos":[{},{"InterstitialCoolDown":45,"NetworkCooldowns":{"facebook":1}}]}""", 45f)]
    [InlineData(1, "facebook", """{"TargetGroupInfos":[{"InterstitialCoolDown":1}]}""", 30f)]
    [InlineData(1, "facebook", """{"targetGroupInfos":[{"interstitialcooldown":50.5}]}""", 50.5f)]
    [InlineData(3, "facebook", """{"TargetGroupInfos":[{"InterstitialCoolDown":45},{"InterstitialCoolDown":45}]}""", 30f)]
    [InlineData(2, "facebook", """{"TargetGroupInfos":[null,null]}""", 30f)]
    [InlineData(2, "facebook", """{"TargetGroupInfos":null}""", 30f)]
    [InlineData(2, "facebook", "", 30f)]
    [InlineData(2, "facebook", "{\"TargetGroupInfos\":[", 30f)]
    public void The_cooldown_is_the_attribution_networks_else_the_groups_general_else_the_local_one(int group, string? network, string remoteText, float expected)
    {
        using var host = new HeadlessHost();
        var sdk = new GameObject("OrvaneSDK").AddComponent<OrvaneSDKBehaviour>();
        sdk.ActiveTestGroupID = group;

        sdk.UpdateInterstitialCooldown(new MultiInterstitialCooldownConfig(new RemoteText(remoteText)), new UserAttributionData { NetworkName = network });

        Assert.Equal(expected, sdk.ActiveTestGroupSettings.interstitialCooldown);
    }

    /// <summary>
    /// A general value may have a fraction (50.5 is accepted above), but a network value may not,
    /// so 60.5 spoils the table. One bad value refuses the whole table: with facebook at 3601, the
    /// valid general 45 is not used either.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"TargetGroupInfos":[{"InterstitialCoolDown":"45"}]}""")]
    [InlineData("""{"TargetGroupInfos":[{"InterstitialCoolDown":45,"NetworkCooldowns":{"facebook":60.5}}]}""")]
    [InlineData("""{"TargetGroupInfos":[{"InterstitialCoolDown":3600.5}]}""")]
    [InlineData("""{"TargetGroupInfos":[{"InterstitialCoolDown":45,"NetworkCooldowns":{"facebook":3601}}]}""")]
    [InlineData("""{"TargetGroupInfos":[{},{},{},{},{},{},{},{},{},{},{},{},{},{},{},{},{}]}""")]
    public void Unreadable_and_out_of_range_tables_are_refused_alike_and_the_local_cooldown_stays(string remoteText)
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        AdLogger.SetLoggingEnabled(true);
        var sdk = new GameObject("OrvaneSDK").AddComponent<OrvaneSDKBehaviour>();

        sdk.UpdateInterstitialCooldown(new MultiInterstitialCooldownConfig(new RemoteText(remoteText)), new UserAttributionData { NetworkName = "facebook" });

        Assert.Equal(30f, sdk.ActiveTestGroupSettings.interstitialCooldown);
        // The capture began before the root existed, so start-up lines may come first. The refusal
        // has to be the last line, which also proves that no choice was logged after it.
        Assert.Equal((LogLevel.Error, RefusedLine), log.Lines[^1]);
    }

    /// <summary>
    /// The tag is part of each row because the two branches log under tags that differ in the case
    /// of their first letter, and the comparison is exact.
    /// </summary>
    [Theory]
    [InlineData("facebook", "Dynamic cooldown using network based value: facebook : 60", "OrvaneSDK")]
    [InlineData("unity", "Dynamic cooldown using general value: 45", "orvaneSDK")]
    public void The_update_logs_each_step_of_its_choice(string network, string choiceLine, string choiceTag)
    {
        using var host = new HeadlessHost();
        AdLogger.SetLoggingEnabled(true);
        var sdk = new GameObject("OrvaneSDK").AddComponent<OrvaneSDKBehaviour>();
        sdk.ActiveTestGroupID = 2;
        // Only the update's own lines: the root's start-up has logged its own by now.
        using var log = Log.Capture();

        sdk.UpdateInterstitialCooldown(new MultiInterstitialCooldownConfig(new RemoteText(Group2Facebook)), new UserAttributionData { NetworkName = network });

        // The full list is compared in order, so an added, dropped or moved log line fails the
        // test. The third line holds only group 2's entry, written back as compact JSON.
        Assert.Equal(
            [
                "[OrvaneSDK Monetization] OrvaneSDK : Dynamic cooldown updating from remote",
                "[OrvaneSDK Monetization] DynamicCooldown : Fetched cooldown data from Remote: " + Group2Facebook,
                """[OrvaneSDK Monetization] OrvaneSDK : Dynamic cooldown fetched from remote for TG: 2 -> {"InterstitialCoolDown":45,"NetworkCooldowns":{"facebook":60}}""",
                "[OrvaneSDK Monetization] OrvaneSDK : Dynamic cooldown calculating based on attribution network: " + network,
                $"[OrvaneSDK Monetization] {choiceTag} : {choiceLine}",
            ],
            log.Messages);
    }

    [Fact]
    public void The_default_table_gives_each_of_the_three_groups_thirty_seconds_and_no_network_values()
    {
        // In the $$ string below, double braces insert this entry and single braces are plain
        // JSON.
        const string entry = """{"InterstitialCoolDown":30,"NetworkCooldowns":{}}""";

        Assert.Equal($$"""{"TargetGroupInfos":[{{entry}},{{entry}},{{entry}}]}""", MultiInterstitialCooldownConfig.DefaultValue().ToString());
    }

    // Jump the host's clock to an exact second and run one frame there.
    private static void At(HeadlessHost host, double seconds)
    {
        // Advance takes a distance, not a target, so the present time is subtracted first.
        host.Clock.Advance(seconds - host.Clock.Seconds);
        // A frame of zero length keeps Step from moving the clock on. With any longer frame, the
        // request at exactly 30.0 would land past the limit and be let through.
        host.FrameSeconds = 0f;
        host.Step();
    }

    private sealed class RemoteText(string text) : IInterstitialCooldownSource
    {
        public string GetCooldownText() => text;
    }
}
