namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// One network's account identifiers from the SDK settings: an application id and one ad-unit id
/// per format, opaque strings set per build. The game builds for Android, so only those are read.
/// </summary>
public sealed class AdProviderSettings
{
    public string AppIdAndroid = "";
    public string bannerPlacementIdAndroid = "";
    public string interstitialPlacementIdAndroid = "";
    public string rewardedVideoPlacementIdAndroid = "";
    public string appOpenPlacementIdAndroid = "";
    public string AppIdIOS = "";
    public string bannerPlacementIdIOS = "";
    public string interstitialPlacementIdIOS = "";
    public string rewardedVideoPlacementIdIOS = "";
    public string appOpenPlacementIdIOS = "";

    public string GetAppID() => AppIdAndroid;

    public string GetBannerPlacementID() => bannerPlacementIdAndroid;

    public string GetInterstitialPlacementID() => interstitialPlacementIdAndroid;

    public string GetRewardedVideoPlacementID() => rewardedVideoPlacementIdAndroid;

    public string GetAppOpenPlacementID() => appOpenPlacementIdAndroid;

    /// <summary>A network without an application id is not started.</summary>
    public bool ShouldInitialize() => !string.IsNullOrEmpty(AppIdAndroid);
}
