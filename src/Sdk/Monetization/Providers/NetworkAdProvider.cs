namespace Ragbreak.Sdk.Monetization.Providers;

/// <summary>
/// What the three network providers share: the per-format switches the manager sets, the fallback
/// flag, the single event subscriber and the provider's own log tag. Each full-screen show keeps its
/// own callbacks, so an ad answers the request that showed it, once, and never an earlier one.
/// </summary>
public abstract class NetworkAdProvider : IAdProvider
{
    /// <summary>The error text when a network fails without saying why.</summary>
    public const string UnknownFailureErrorMessage = "Failed with unknown reason";

    /// <summary>A show asked for while the provider holds no ad of that format.</summary>
    public const string NoAdToShowErrorMessage = "There is no loaded ad to show";

    private readonly string _providerName;
    private bool _isBannerEnabled;
    private bool _isInterstitialEnabled;
    private bool _isRewardedVideoEnabled;
    private bool _isAppOpenEnabled;
    private bool _hasFallBackProvider;
    private bool _initializationRequested;

    protected NetworkAdProvider(string providerName) => _providerName = providerName;

    public Action<AdEventInfo>? OnAdEvent { get; set; }

    /// <summary>Shows or hides the strip kept free behind the banner; set by the SDK root.</summary>
    public Action<bool>? setBannerWhiteSpaceActive { get; set; }

    public bool hasSetAttributionData { get; private set; }

    public bool IsBannerEnabled() => _isBannerEnabled;

    public bool IsInterstitialEnabled() => _isInterstitialEnabled;

    public bool IsRewardedVideoEnabled() => _isRewardedVideoEnabled;

    public bool IsAppOpenEnabled() => _isAppOpenEnabled;

    public abstract bool IsInitialized();

    public bool HasFallBackProvider() => _hasFallBackProvider;

    public void SetHasFallbackProvider(bool hasFallbackProvider) => _hasFallBackProvider = hasFallbackProvider;

    public abstract bool IsAdAvailable(AdType adType);

    public void SetAdTypeEnabled(AdType adType, bool isEnabled)
    {
        switch (adType)
        {
            case AdType.Banner: _isBannerEnabled = isEnabled; break;
            case AdType.Interstitial: _isInterstitialEnabled = isEnabled; break;
            case AdType.RewardedVideo: _isRewardedVideoEnabled = isEnabled; break;
            case AdType.AppOpen: _isAppOpenEnabled = isEnabled; break;
        }
    }

    public abstract void Init(bool isAdQualitySDKEnabled);

    /// <summary>Hands a load to the format's own step; a format the network lacks is left to it to answer.</summary>
    public void LoadAd(AdType adType)
    {
        switch (adType)
        {
            case AdType.Banner: LoadBanner(); break;
            case AdType.Interstitial: LoadInterstitial(); break;
            case AdType.RewardedVideo: LoadRewardedVideo(); break;
            case AdType.AppOpen: LoadAppOpen(); break;
        }
    }

    public void ShowAd(AdType adType, string placementName, Action? onSuccess, Action<AdError>? onFailure)
    {
        switch (adType)
        {
            case AdType.Banner: ShowBanner(); break;
            case AdType.Interstitial: ShowInterstitial(placementName, onSuccess, onFailure); break;
            case AdType.RewardedVideo: ShowRewardedVideo(placementName, onSuccess, onFailure); break;
            case AdType.AppOpen: ShowAppOpen(onSuccess, onFailure); break;
        }
    }

    public string GetProviderName() => _providerName;

    public abstract void DisableBanners();

    public abstract void HideBanners();

    public virtual void SetAttributionData(UserAttributionData uaData) => hasSetAttributionData = true;

    /// <summary>Logs the start; true for the first request only, later ones are logged as ongoing.</summary>
    protected bool BeginInitialization(string appId)
    {
        Log(AdLogMessages.InitializationStart + appId);
        if (_initializationRequested)
        {
            Log(AdLogMessages.InitializationOngoing);
            return false;
        }
        _initializationRequested = true;
        return true;
    }

    protected bool IsEnabled(AdType adType) => adType switch
    {
        AdType.Banner => _isBannerEnabled,
        AdType.Interstitial => _isInterstitialEnabled,
        AdType.RewardedVideo => _isRewardedVideoEnabled,
        AdType.AppOpen => _isAppOpenEnabled,
        _ => false,
    };

    protected AdError Error(string? message, string placementName)
        => new(string.IsNullOrEmpty(message) ? UnknownFailureErrorMessage : message, _providerName, placementName);

    protected void Raise(AdType adType, AdEvent adEvent, string? placementName = null, AdError? error = null)
        => Raise(Record(adType, adEvent, placementName, error));

    protected AdEventInfo Record(AdType adType, AdEvent adEvent, string? placementName = null, AdError? error = null)
        => new(adType, adEvent) { PlacementName = placementName, AdError = error, ProviderName = _providerName };

    protected void Raise(AdEventInfo info) => OnAdEvent?.Invoke(info);

    /// <summary>
    /// A failed show: the game hears of it here only without a fallback behind this provider; with
    /// one, the manager decides what it hears. The manager learns of it either way.
    /// </summary>
    protected void ShowFailed(AdType adType, string placementName, AdError error, Action<AdError>? onFailure)
    {
        if (!_hasFallBackProvider) onFailure?.Invoke(error);
        Raise(adType, AdEvent.FailedToShow, placementName, error);
    }

    /// <summary>
    /// A rewarded video closed: the request succeeds only if the player earned the reward, and the
    /// closed event carries the failure when not.
    /// </summary>
    protected void RewardedVideoClosed(bool hasEarnedReward, string placementName, string closedWithoutRewardMessage,
        Action? onSuccess, Action<AdError>? onFailure)
    {
        AdError? error = null;
        if (hasEarnedReward)
        {
            Log(AdLogMessages.RewardedVideoAdClosedWithReward);
            onSuccess?.Invoke();
        }
        else
        {
            Log(AdLogMessages.RewardedVideoAdClosedWithoutReward);
            error = Error(closedWithoutRewardMessage, placementName);
            onFailure?.Invoke(error);
        }
        Raise(AdType.RewardedVideo, AdEvent.Closed, placementName, error);
    }

    protected void SetWhiteSpace(bool active) => setBannerWhiteSpaceActive?.Invoke(active);

    protected abstract void LoadBanner();

    protected abstract void ShowBanner();

    protected abstract void LoadInterstitial();

    protected abstract void ShowInterstitial(string placementName, Action? onSuccess, Action<AdError>? onFailure);

    protected abstract void LoadRewardedVideo();

    protected abstract void ShowRewardedVideo(string placementName, Action? onSuccess, Action<AdError>? onFailure);

    /// <summary>Only AdMob serves app-open ads; the others ignore the request.</summary>
    protected virtual void LoadAppOpen()
    {
    }

    protected virtual void ShowAppOpen(Action? onSuccess, Action<AdError>? onFailure)
    {
    }

    /// <summary>
    /// Cleared while a rewarded video loads or waits to be shown, set again once a new one is wanted:
    /// a load asked for meanwhile is only logged.
    /// </summary>
    protected bool shouldLoadNewRewardedVideoAd { get; set; } = true;

    /// <summary>Claims a rewarded-video load and logs its start; false, logged as ongoing, while one is under way.</summary>
    protected bool BeginRewardedVideoLoad()
    {
        if (!IsRewardedVideoEnabled()) return false;
        if (!shouldLoadNewRewardedVideoAd)
        {
            Log(AdLogMessages.RewardedVideoAdOngoingLoadRequest);
            return false;
        }
        shouldLoadNewRewardedVideoAd = false;
        Log(AdLogMessages.RewardedVideoAdLoadingStart);
        return true;
    }

    protected void Log(string message, AdLogType adLogType = AdLogType.Debug) => AdLogger.Log(_providerName, message, adLogType);
}
