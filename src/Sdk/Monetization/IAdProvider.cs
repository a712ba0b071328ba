namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// One ad network as the ad manager drives it. A provider keeps per-format switches that start off,
/// starts its network once however often it is asked, remembers the last callbacks and placement it
/// was shown with, and reports everything else through its single <see cref="OnAdEvent"/> subscriber.
/// </summary>
public interface IAdProvider
{
    /// <summary>The one subscriber of the provider's events; setting it replaces the previous one.</summary>
    Action<AdEventInfo>? OnAdEvent { get; set; }

    bool IsBannerEnabled();

    bool IsInterstitialEnabled();

    bool IsRewardedVideoEnabled();

    /// <summary>True once the network reported its start-up complete.</summary>
    bool IsInitialized();

    /// <summary>
    /// Whether a fallback provider stands behind this one. With one, a failed show is not reported to
    /// the game by this provider: the manager hands the request on instead.
    /// </summary>
    bool HasFallBackProvider();

    void SetHasFallbackProvider(bool hasFallbackProvider);

    /// <summary>False while not initialized, and always for formats no provider serves.</summary>
    bool IsAdAvailable(AdType adType);

    /// <summary>Switches banners, interstitials, rewarded videos or app-open ads; other formats are ignored.</summary>
    void SetAdTypeEnabled(AdType adType, bool isEnabled);

    /// <summary>Starts the network; calls after the first only log that a start is already under way.</summary>
    void Init(bool isAdQualitySDKEnabled);

    void LoadAd(AdType adType);

    /// <summary>
    /// Shows an ad. Null callbacks leave the stored ones in place, so a show without callbacks reports
    /// to those of the latest show that gave some.
    /// </summary>
    void ShowAd(AdType adType, string placementName, Action? onSuccess, Action<AdError>? onFailure);

    string GetProviderName();

    void DisableBanners();

    void HideBanners();

    void SetAttributionData(UserAttributionData uaData);
}
