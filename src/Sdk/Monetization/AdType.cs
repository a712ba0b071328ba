namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// The ad formats the layer names. Only banners, interstitials, rewarded videos and app-open ads are
/// served; the others are declared so that network records can name them, and are never available.
/// </summary>
public enum AdType
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    RewardedVideo = 3,
    AppOpen = 4,
    RewardedInterstitial = 5,
    Native = 6,
    CollapsibleBanner = 7,
}
