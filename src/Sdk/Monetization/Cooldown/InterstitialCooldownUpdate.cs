using System.Globalization;

namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// Picks the interstitial cooldown for the player once remote configuration and the install's
/// attribution are both known: the value for the attribution network, else the group's general
/// value, else the local one. The result replaces the active record's cooldown in memory only.
/// </summary>
public static class InterstitialCooldownUpdate
{
    private const string SdkTag = "OrvaneSDK";

    // The general-value line has always carried this spelling of the tag.
    private const string GeneralValueTag = "orvaneSDK";

    public static void Apply(MultiInterstitialCooldownConfig? remoteConfig, UserAttributionData? attribution, int testGroupId, OrvaneJusttrackTestGroupSettings record)
    {
        if (remoteConfig is null || attribution is null) return;
        var network = attribution.NetworkName?.ToLowerInvariant();
        Log(SdkTag, AdLogMessages.DynamicCooldownUpdatingFromRemote);
        if (remoteConfig.ReadTable()?.TargetGroupInfos is not { } infos) return;
        var index = testGroupId - 1;
        if (index < 0 || index >= infos.Length) return;
        var info = infos[index];
        Log(SdkTag, AdLogMessages.DynamicCooldownFetchedFromRemote + Number(testGroupId) + " -> " + info);
        record.interstitialCooldown = Choose(network, info, record.interstitialCooldown);
    }

    /// <summary>The cooldown for <paramref name="network"/> (already lower case) from <paramref name="info"/>, else <paramref name="local"/>.</summary>
    public static float Choose(string? network, CooldownInfo? info, float local)
    {
        Log(SdkTag, AdLogMessages.DynamicCooldownCalculatingBasedOnAttributionNetwork + network);
        // Without a network name nothing in the table is taken, not even the general value.
        if (info is null || string.IsNullOrEmpty(network)) return local;
        if (info.IsValidNetworkCooldown(network))
        {
            var seconds = info.NetworkCooldowns![network];
            Log(SdkTag, AdLogMessages.DynamicCooldownUsingNetworkBasedValue + network + " : " + Number(seconds));
            return seconds;
        }
        if (info.IsValidGeneralCooldown())
        {
            Log(GeneralValueTag, AdLogMessages.DynamicCooldownUsingGeneralValue + Number(info.InterstitialCoolDown));
            return info.InterstitialCoolDown;
        }
        Log(SdkTag, AdLogMessages.DynamicCooldownUsingLocalValue + Number(local));
        return local;
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Log(string tag, string message) => AdLogger.Log(tag, message, AdLogType.Debug);
}
