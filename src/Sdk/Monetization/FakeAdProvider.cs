using Ragbreak.Engine;
using Ragbreak.Engine.Core;

namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// A provider without a network, for trying the ad layer: its loads fill or not after a latency on
/// the host clock, its shows can fail, and a shown ad stays up until <see cref="WatchToEnd"/> or
/// <see cref="CloseEarly"/> ends it, as a player would. It follows the same rules as a real provider.
/// </summary>
public sealed class FakeAdProvider : Behaviour, IAdProvider
{
    public const string ProviderName = "FakeAdProvider";
    public const string NoFill = "No fill";
    public const string InterstitialShowFailed = "Failed to show inter";
    public const string RewardedVideoClosedEarly = "Rewarded Video closed without getting any rewards";

    private static readonly AdType[] FullScreenTypes = [AdType.Interstitial, AdType.RewardedVideo];

    private readonly Dictionary<AdType, bool> _enabled = new() { [AdType.Banner] = false, [AdType.Interstitial] = false, [AdType.RewardedVideo] = false, [AdType.AppOpen] = false };
    private readonly HashSet<AdType> _loaded = new();
    private readonly Dictionary<AdType, double> _loadsDue = new();
    private readonly List<AdType> _finishedLoads = new();

    private bool _isInitialized;
    private bool _hasFallbackProvider;
    private bool _hasEarnedReward;
    private double _showEndsAt;
    private Action? _onSuccessCallback;
    private Action<AdError>? _onFailureCallback;
    private string _lastRequestedInterstitialPlacementName = "";
    private string _lastRequestedRewardedVideoPlacementName = "";

    /// <summary>Whether loads find an ad.</summary>
    public bool fill = true;

    /// <summary>Host-clock seconds a load takes before it fills or fails.</summary>
    public float loadSeconds;

    /// <summary>Whether the next shows fail although an ad is loaded.</summary>
    public bool failShows;

    /// <summary>Host-clock seconds after which a shown ad ends as watched; null keeps it up until the player ends it.</summary>
    public float? showSeconds;

    public Action<AdEventInfo>? OnAdEvent { get; set; }

    /// <summary>The full-screen ad on screen now, or <see cref="AdType.None"/>.</summary>
    public AdType showing { get; private set; }

    public bool hasSetAttributionData { get; private set; }

    public bool IsBannerEnabled() => _enabled[AdType.Banner];

    public bool IsInterstitialEnabled() => _enabled[AdType.Interstitial];

    public bool IsRewardedVideoEnabled() => _enabled[AdType.RewardedVideo];

    public bool IsInitialized() => _isInitialized;

    public bool HasFallBackProvider() => _hasFallbackProvider;

    public void SetHasFallbackProvider(bool hasFallbackProvider) => _hasFallbackProvider = hasFallbackProvider;

    public bool IsAdAvailable(AdType adType) => _isInitialized && IsEnabled(adType) && _loaded.Contains(adType);

    public void SetAdTypeEnabled(AdType adType, bool isEnabled)
    {
        if (_enabled.ContainsKey(adType)) _enabled[adType] = isEnabled;
    }

    /// <summary>Starts at once, ends the app-open phase when it serves app-open, and loads its full-screen formats.</summary>
    public void Init(bool isAdQualitySDKEnabled)
    {
        Log(AdLogMessages.InitializationStart);
        if (_isInitialized)
        {
            Log(AdLogMessages.InitializationOngoing);
            return;
        }
        _isInitialized = true;
        Log(AdLogMessages.InitializationComplete);
        if (IsEnabled(AdType.AppOpen)) Raise(new AdEventInfo(AdType.AppOpen, AdEvent.Finished) { ProviderName = ProviderName });
        foreach (var adType in FullScreenTypes) LoadAd(adType);
    }

    /// <summary>Only full-screen formats load: the fake has no banner or app-open ad to offer.</summary>
    public void LoadAd(AdType adType)
    {
        if (adType is not (AdType.Interstitial or AdType.RewardedVideo)) return;
        if (!_isInitialized || !IsEnabled(adType) || _loaded.Contains(adType) || _loadsDue.ContainsKey(adType)) return;
        _loadsDue[adType] = Time.realtimeSinceStartup + loadSeconds;
    }

    public void ShowAd(AdType adType, string placementName, Action? onSuccess, Action<AdError>? onFailure)
    {
        if (adType is not (AdType.Interstitial or AdType.RewardedVideo) || !IsEnabled(adType)) return;
        // A second show while one is up is refused to its own callbacks: the stored ones belong to the ad on screen.
        if (showing != AdType.None)
        {
            RefuseShow(adType, placementName, onFailure);
            return;
        }
        // Banners never get here, so a show without callbacks is a request that wants no answer,
        // not one that should reach the callbacks of an earlier ad.
        _onSuccessCallback = onSuccess;
        _onFailureCallback = onFailure;
        if (adType == AdType.Interstitial)
        {
            Log(AdLogMessages.InterstitialAdShowingStart);
            _lastRequestedInterstitialPlacementName = placementName;
        }
        else
        {
            Log(AdLogMessages.RewardedVideoAdShowingStart);
            _lastRequestedRewardedVideoPlacementName = placementName;
        }
        if (failShows || !_loaded.Contains(adType))
        {
            RefuseShow(adType, placementName, onFailure);
            return;
        }
        _loaded.Remove(adType);
        _hasEarnedReward = false;
        showing = adType;
        _showEndsAt = Time.realtimeSinceStartup + (showSeconds ?? 0f);
    }

    /// <summary>The player sits the ad out: a rewarded video pays its reward, then the ad closes.</summary>
    public void WatchToEnd()
    {
        if (showing == AdType.RewardedVideo)
        {
            _hasEarnedReward = true;
            Raise(new AdEventInfo(AdType.RewardedVideo, AdEvent.Rewarded) { PlacementName = _lastRequestedRewardedVideoPlacementName, ProviderName = ProviderName });
        }
        Close();
    }

    /// <summary>The player closes the ad before its end: no reward for a rewarded video.</summary>
    public void CloseEarly() => Close();

    public string GetProviderName() => ProviderName;

    // The fake shows no banner, so there is none to remove or hide.
    public void DisableBanners()
    {
    }

    public void HideBanners()
    {
    }

    public void SetAttributionData(UserAttributionData uaData) => hasSetAttributionData = true;

    protected override void Update()
    {
        if (showing != AdType.None && showSeconds is not null && Time.realtimeSinceStartup >= _showEndsAt) WatchToEnd();
        if (_loadsDue.Count == 0) return;
        foreach (var (adType, due) in _loadsDue)
        {
            if (Time.realtimeSinceStartup >= due) _finishedLoads.Add(adType);
        }
        foreach (var adType in _finishedLoads) FinishLoad(adType);
        _finishedLoads.Clear();
    }

    private void FinishLoad(AdType adType)
    {
        _loadsDue.Remove(adType);
        if (!fill)
        {
            Raise(new AdEventInfo(adType, AdEvent.FailedToLoad) { ProviderName = ProviderName, AdError = new AdError(NoFill, ProviderName, "") });
            return;
        }
        _loaded.Add(adType);
        Raise(new AdEventInfo(adType, AdEvent.Loaded) { ProviderName = ProviderName });
    }

    private void Close()
    {
        var adType = showing;
        if (adType == AdType.None) return;
        showing = AdType.None;
        // Each show is answered once: the callbacks go with the ad that closes.
        var onSuccess = _onSuccessCallback;
        var onFailure = _onFailureCallback;
        _onSuccessCallback = null;
        _onFailureCallback = null;
        var closed = new AdEventInfo(adType, AdEvent.Closed) { ProviderName = ProviderName };
        if (adType == AdType.Interstitial)
        {
            closed.PlacementName = _lastRequestedInterstitialPlacementName;
            onSuccess?.Invoke();
        }
        else
        {
            closed.PlacementName = _lastRequestedRewardedVideoPlacementName;
            if (_hasEarnedReward) onSuccess?.Invoke();
            else
            {
                closed.AdError = new AdError(RewardedVideoClosedEarly, ProviderName, closed.PlacementName);
                onFailure?.Invoke(closed.AdError);
            }
            _hasEarnedReward = false;
        }
        Raise(closed);
    }

    // With a fallback behind it the provider stays silent: the manager decides what the game hears.
    private void RefuseShow(AdType adType, string placementName, Action<AdError>? onFailure)
    {
        var message = adType == AdType.Interstitial ? InterstitialShowFailed : AdLogMessages.RewardedVideoAdShowFailed;
        var error = new AdError(message, ProviderName, placementName);
        if (!_hasFallbackProvider) onFailure?.Invoke(error);
        Raise(new AdEventInfo(adType, AdEvent.FailedToShow) { PlacementName = placementName, ProviderName = ProviderName, AdError = error });
    }

    private bool IsEnabled(AdType adType) => _enabled.TryGetValue(adType, out var isEnabled) && isEnabled;

    private void Raise(AdEventInfo info) => OnAdEvent?.Invoke(info);

    private static void Log(string message) => AdLogger.Log(ProviderName, message, AdLogType.Debug);
}
