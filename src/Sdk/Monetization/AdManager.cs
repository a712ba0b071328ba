using Ragbreak.Engine.Core;

namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// Keeps one main and at most one fallback provider per ad format, decides which of them loads and
/// shows, and turns their events into the single answer each show owes the game. It lives on the SDK
/// root's object, which registers the providers once the player's test group is known, sets the three
/// callbacks and then calls <see cref="Initialize"/>.
/// </summary>
public sealed class AdManager : Behaviour
{
    public const string NoProvider = "There is no provider for the requested ad type";
    public const string NoFallbackProvider = "There is no fallback provider for the requested ad type too";
    public const string NotAvailableForFallback = "Ad is not available for fallback provider";
    public const string NotAvailableForMain = "Ad is not available for main provider";

    private const string DebuggingTag = "Ad Manager";

    private readonly Dictionary<AdType, IAdProvider> _mainAdProviders = new();
    private readonly Dictionary<AdType, IAdProvider> _fallbackAdProviders = new();

    // The callbacks of the latest show: a failed main show hands them to the fallback. A show without
    // callbacks replaces them too, or the fallback would answer an earlier request a second time.
    private Action? _successCallback;
    private Action<AdError>? _failureCallback;

    /// <summary>Receives every paid event that carries a network's money record.</summary>
    public Action<AdEventInfo>? OnPaid;

    /// <summary>Receives the loads of banners, interstitials and rewarded videos.</summary>
    public Action<AdEventInfo>? OnLoad;

    /// <summary>Receives the end of the app-open phase.</summary>
    public Action<AdEventInfo>? OnAppOpenFinished;

    /// <summary>True from the moment a show is handed to a provider until that ad closes or fails.</summary>
    public bool IsShowingAd { get; private set; }

    /// <summary>
    /// Makes <paramref name="adProvider"/> the format's main provider, replacing an earlier one, and
    /// <paramref name="fallbackAdProvider"/>, when given, the one it falls back to.
    /// </summary>
    public void AddAdProvider(AdType adType, IAdProvider adProvider, IAdProvider? fallbackAdProvider)
    {
        _mainAdProviders[adType] = adProvider;
        adProvider.SetAdTypeEnabled(adType, true);
        adProvider.OnAdEvent = OnMainAdEvent;
        if (fallbackAdProvider is null) return;
        // The flag belongs to the provider, not the format: once set it answers for all its formats.
        adProvider.SetHasFallbackProvider(true);
        _fallbackAdProviders[adType] = fallbackAdProvider;
        fallbackAdProvider.SetAdTypeEnabled(adType, true);
        fallbackAdProvider.OnAdEvent = OnFallbackAdEvent;
    }

    /// <summary>Starts every registered provider; one registered for several formats starts once.</summary>
    public void Initialize(bool isAdQualitySDKEnabled)
    {
        foreach (var (adType, provider) in _mainAdProviders)
        {
            provider.Init(isAdQualitySDKEnabled);
            if (_fallbackAdProviders.TryGetValue(adType, out var fallback)) fallback.Init(isAdQualitySDKEnabled);
        }
    }

    /// <summary>Main and fallback load side by side, each only when it has no ad waiting.</summary>
    public void LoadAd(AdType adType)
    {
        if (!_mainAdProviders.TryGetValue(adType, out var main)) return;
        if (main.IsAdAvailable(adType))
        {
            Log(AdLogMessages.AvailableAdFromMainProvider);
            return;
        }
        main.LoadAd(adType);
        if (!main.HasFallBackProvider() || !_fallbackAdProviders.TryGetValue(adType, out var fallback)) return;
        if (fallback.IsAdAvailable(adType)) Log(AdLogMessages.AvailableAdFromFallbackProvider);
        else fallback.LoadAd(adType);
    }

    /// <summary>
    /// Shows from the main provider, else from its fallback. A refusal answers through
    /// <paramref name="onFailure"/> before this returns; a handed-over show answers when the ad ends.
    /// </summary>
    public void ShowAd(AdType adType, string placementName, Action? onSuccess, Action<AdError>? onFailure)
    {
        _successCallback = onSuccess;
        _failureCallback = onFailure;

        if (!_mainAdProviders.TryGetValue(adType, out var main))
        {
            Refuse(onFailure, NoProvider, "", placementName);
            return;
        }
        if (main.IsAdAvailable(adType))
        {
            IsShowingAd = true;
            main.ShowAd(adType, placementName, onSuccess, onFailure);
            return;
        }
        if (!main.HasFallBackProvider())
        {
            Refuse(onFailure, NotAvailableForMain, main.GetProviderName(), placementName);
            LoadAd(adType);
            return;
        }
        if (!_fallbackAdProviders.TryGetValue(adType, out var fallback))
        {
            Refuse(onFailure, NoFallbackProvider, "", placementName);
            return;
        }
        if (fallback.IsAdAvailable(adType))
        {
            IsShowingAd = true;
            fallback.ShowAd(adType, placementName, onSuccess, onFailure);
            return;
        }
        Refuse(onFailure, NotAvailableForFallback, fallback.GetProviderName(), placementName);
        LoadAd(adType);
    }

    /// <summary>The main provider's answer, else the fallback's; a main provider's fallback flag is not asked.</summary>
    public bool IsAdAvailable(AdType adType)
    {
        if (_mainAdProviders.TryGetValue(adType, out var main) && main.IsAdAvailable(adType)) return true;
        return _fallbackAdProviders.TryGetValue(adType, out var fallback) && fallback.IsAdAvailable(adType);
    }

    public void DisableBanners()
    {
        if (!_mainAdProviders.TryGetValue(AdType.Banner, out var main)) return;
        main.DisableBanners();
        if (main.HasFallBackProvider() && _fallbackAdProviders.TryGetValue(AdType.Banner, out var fallback)) fallback.DisableBanners();
    }

    public void HideBanners()
    {
        if (!_mainAdProviders.TryGetValue(AdType.Banner, out var main)) return;
        main.HideBanners();
        if (main.HasFallBackProvider() && _fallbackAdProviders.TryGetValue(AdType.Banner, out var fallback)) fallback.HideBanners();
    }

    /// <summary>Shows the banner without callbacks, so the stored ones of the last full-screen ad stay.</summary>
    public void ShowBanners()
    {
        if (_mainAdProviders.TryGetValue(AdType.Banner, out var main)) main.ShowAd(AdType.Banner, "", null, null);
    }

    public void SetUserAttributionData(UserAttributionData uaData)
    {
        foreach (var (adType, provider) in _mainAdProviders)
        {
            provider.SetAttributionData(uaData);
            if (_fallbackAdProviders.TryGetValue(adType, out var fallback)) fallback.SetAttributionData(uaData);
        }
    }

    // Coming back from the background with an ad still marked on screen means the network lost it
    // without a word; the flag would otherwise refuse every ad for the rest of the run.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !IsShowingAd) return;
        IsShowingAd = false;
        Log(AdLogMessages.RewardedVideoAdClosedUnexpectedly);
        LoadAd(AdType.RewardedVideo);
    }

    private void OnMainAdEvent(AdEventInfo info)
    {
        switch (info.AdEvent)
        {
            case AdEvent.FailedToShow:
                IsShowingAd = false;
                if (info.AdType != AdType.AppOpen) MoveFailedShowToFallback(info);
                break;
            case AdEvent.Finished:
                if (info.AdType == AdType.AppOpen) OnAppOpenFinished?.Invoke(info);
                break;
            default:
                OnSharedAdEvent(info);
                break;
        }
    }

    // The fallback already told the game about its own failed show, through the callbacks it was given.
    private void OnFallbackAdEvent(AdEventInfo info)
    {
        if (info.AdEvent == AdEvent.FailedToShow) IsShowingAd = false;
        else OnSharedAdEvent(info);
    }

    private void OnSharedAdEvent(AdEventInfo info)
    {
        switch (info.AdEvent)
        {
            case AdEvent.Loaded when info.AdType is AdType.Banner or AdType.Interstitial or AdType.RewardedVideo:
                OnLoad?.Invoke(info);
                break;
            case AdEvent.Closed:
                IsShowingAd = false;
                if (info.AdType is not (AdType.Interstitial or AdType.RewardedVideo)) break;
                LoadAd(info.AdType);
                // A rewarded video restarts the interstitial cooldown too.
                OrvaneSDK.Monetization.ResetInterstitialTime();
                if (info.AdType == AdType.Interstitial) OrvaneSDK.Tracking.TrackInterstitial(OrvaneSDK.Tracking.AdEvent.Close, info.ProviderName, info.ProviderName, info.PlacementName);
                else OrvaneSDK.Tracking.TrackRewarded(OrvaneSDK.Tracking.AdEvent.Close, info.ProviderName, info.ProviderName, info.PlacementName);
                break;
            case AdEvent.Paid when info.HasImpressionData:
                OnPaid?.Invoke(info);
                break;
        }
    }

    // A main provider with a fallback stays silent about its failed show; the game hears from here.
    private void MoveFailedShowToFallback(AdEventInfo info)
    {
        var adType = info.AdType;
        if (!_mainAdProviders.TryGetValue(adType, out var main) || !main.HasFallBackProvider())
        {
            LoadAd(adType);
            return;
        }
        var placementName = info.PlacementName ?? "";
        if (_fallbackAdProviders.TryGetValue(adType, out var fallback) && fallback.IsAdAvailable(adType))
        {
            IsShowingAd = true;
            fallback.ShowAd(adType, placementName, _successCallback, _failureCallback);
            return;
        }
        _failureCallback?.Invoke(new AdError(NotAvailableForFallback, fallback?.GetProviderName() ?? "", placementName));
        LoadAd(adType);
    }

    private void Refuse(Action<AdError>? onFailure, string message, string source, string placementName)
    {
        IsShowingAd = false;
        onFailure?.Invoke(new AdError(message, source, placementName));
    }

    private static void Log(string message) => AdLogger.Log(DebuggingTag, message, AdLogType.Debug);
}
