namespace Ragbreak.Platform.Ads.Adjoe;

/// <summary>
/// The adjoe network as its provider and the consent step drive it. Every request takes its own
/// callbacks, all called on the main thread. An ad that went stale is found out only when shown.
/// </summary>
public interface IAdjoeNetwork
{
    event Action<AdjoeImpression>? OnAdImpression;

    bool isStarted { get; }

    void Start(string appId, Action onReady);

    void SetUserId(string userId);

    void SetUserAcquisition(AdjoeUserAcquisition userAcquisition);

    /// <summary>Loads the banner of a placement: <paramref name="onLoaded"/> when it may be shown, <paramref name="onShown"/> once it is on screen.</summary>
    void LoadBanner(string placementId, Action onLoaded, Action onShown, Action<string?> onError);

    void ShowBanner(string placementId);

    void HideBanner(string placementId);

    void LoadInterstitial(string placementId, Action onLoaded, Action<string> onError);

    bool IsInterstitialAvailable(string placementId);

    void ShowInterstitial(string placementId, Action onClosed, Action<string> onError, Action onExpired);

    void LoadRewarded(string placementId, Action onLoaded, Action<string> onError);

    bool IsRewardedAvailable(string placementId);

    /// <summary>Shows a rewarded ad; <paramref name="onReward"/> (with the amount earned) comes before the close, only for a video watched to its end.</summary>
    void ShowRewarded(string placementId, Action<int> onReward, Action onClosed, Action<string> onError, Action onExpired);
}
