namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// The switches of one test group from the SDK settings: which formats and networks serve the player
/// in that group, and how long interstitials wait for each other. The cooldown may be replaced from
/// remote configuration while the game runs; it is never stored.
/// </summary>
public sealed class OrvaneJusttrackTestGroupSettings
{
    public bool isAdQualitySDKEnabled;
    public bool isBannerEnabled = true;
    public bool isInterstitialEnabled = true;

    /// <summary>Seconds that must pass after an interstitial or rewarded video closes before the next interstitial.</summary>
    public float interstitialCooldown = 30f;

    public bool isRewardedVideoEnabled = true;
    public bool isAppOpenEnabled;
    public bool isOfferwallEnabled = true;
    public bool isAdjoeEnabled;
    public bool isAdmobOnlyBanner;
    public bool isInternetConnectionCheckEnabled;
    public bool shouldCheckInternetOnInitialization;
    public bool shouldCheckInternetOnLevelEvents;
    public bool isPreAttRequestPanelEnabled;
}
