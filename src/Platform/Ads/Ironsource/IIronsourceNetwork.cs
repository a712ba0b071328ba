namespace Ragbreak.Platform.Ads.Ironsource;

/// <summary>
/// The mediation network the ironSource provider drives. It holds its ads itself and reports through
/// events, all on the main thread. It is started on behalf of the attribution service.
/// </summary>
public interface IIronsourceNetwork
{
    /// <summary>The network's own start-up is complete.</summary>
    event Action? OnInitializationCompleted;

    event Action? OnBannerLoaded;

    event Action<string>? OnBannerLoadFailed;

    /// <summary>The player opened the banner on screen.</summary>
    event Action? OnBannerClicked;

    event Action? OnInterstitialReady;

    event Action<string>? OnInterstitialLoadFailed;

    event Action<string>? OnInterstitialShowFailed;

    event Action? OnInterstitialClosed;

    event Action? OnRewardedVideoAvailable;

    event Action? OnRewardedVideoUnavailable;

    event Action? OnRewardedVideoRewarded;

    event Action<string>? OnRewardedVideoShowFailed;

    event Action? OnRewardedVideoClosed;

    event Action<IronsourceImpression>? OnImpressionDataReady;

    /// <summary>Whether the network has started on the device; nothing can be loaded or shown before.</summary>
    bool hasAgent { get; }

    /// <summary>Starts the network; <paramref name="onStarted"/> tells the one who asked once it runs.</summary>
    void Start(string appKey, Action onStarted);

    /// <summary>Stops loading rewarded videos by itself: they load only when asked for.</summary>
    void SetManualLoadRewardedVideo(bool manual);

    void StartAdQuality(string appKey);

    /// <summary>Lets the network follow the device's connection, so it loads again when one comes back.</summary>
    void ShouldTrackNetworkState(bool track);

    void SetPaused(bool paused);

    void LoadBanner();

    void DisplayBanner();

    void HideBanner();

    void DestroyBanner();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial(string placementName);

    void LoadRewardedVideo();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo(string placementName);
}
