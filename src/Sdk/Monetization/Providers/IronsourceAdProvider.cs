/*
 * Runs one ad network through a single start and then through per-format requests that are
 * answered later by events. Init attaches the handlers before starting the network, and the start
 * callback asks for the first banner, interstitial and rewarded video. After that, the base
 * class's LoadAd and ShowAd dispatch to the overrides here. A full-screen show stores its
 * callbacks and placement, and the network's later show-failed or closed event takes them back and
 * answers. Enable switches and the rewarded-load flag live in the base class, so handlers and
 * requests share them.
 */
using Ragbreak.Platform.Ads.Ironsource;

namespace Ragbreak.Sdk.Monetization.Providers;

/// <summary>
/// Serves banners, interstitials and rewarded videos from the ironSource mediation network, which
/// holds the ads itself and reports through events; the provider turns them into the layer's events
/// and the game's answers.
/// </summary>
public sealed class IronsourceAdProvider : NetworkAdProvider
{
    public const string ProviderName = "IronSource";
    public const string RewardedLoadFailed = "Failed to load rewarded ad";
    public const string RewardedClosedWithoutReward = "Rewarded Video closed without getting any rewards";
    public const string AnotherShowPending = "Another ad of this kind is on screen";

    private readonly IIronsourceNetwork _network;
    private readonly AdProviderSettings _settings;

    /// <summary>
    /// Set by the network's completion event, while _isStarted is set by the callback given to
    /// Start. Availability depends on this one and pause forwarding on the other; neither is reset.
    /// </summary>
    private bool _isInitialized;
    private bool _isStarted;
    /// <summary>
    /// Survives HideBanners, so a later show can reserve the strip at once; DisableBanners clears
    /// it, and the strip then waits for the next loaded event.
    /// </summary>
    private bool _isBannerLoaded;
    private bool _hasEarnedReward;
    private string _lastRequestedInterstitialPlacementName = "";
    private string _lastRequestedRewardedVideoPlacementName = "";
    /// <summary>
    /// PendingAnswer is a mutable struct whose Take clears it in place, so this field must not
    /// become readonly: Take would then clear a copy and the show would stay pending. Interstitials
    /// and rewarded videos have one each, so a pending show of one kind does not block the other.
    /// </summary>
    private PendingAnswer _interstitialAnswer;
    private PendingAnswer _rewardedAnswer;

    public IronsourceAdProvider(IIronsourceNetwork network, AdProviderSettings settings) : base(ProviderName)
    {
        _network = network;
        _settings = settings;
    }

    public override bool IsInitialized() => _isInitialized;

    public override bool IsAdAvailable(AdType adType)
    {
        // Runs before the network is asked anything. IsEnabled is false for a type without a
        // switch, such as AdType.None, so that ends here too. An enabled banner counts as
        // available without regard to _isBannerLoaded.
        if (!_network.hasAgent || !_isInitialized || !IsEnabled(adType)) return false;
        return adType switch
        {
            AdType.Banner or AdType.AppOpen => true,
            AdType.Interstitial => _network.IsInterstitialReady(),
            AdType.RewardedVideo => _network.IsRewardedVideoAvailable(),
            _ => false,
        };
    }

    public override void Init(bool isAdQualitySDKEnabled)
    {
        var appId = _settings.GetAppID();
        if (!BeginInitialization(appId)) return;
        // The switch is read once here, so it has to be set before Init. Enabling rewarded videos
        // afterwards lets LoadRewardedVideo through but does not take the network out of manual
        // loading.
        if (!IsRewardedVideoEnabled())
        {
            Log(AdLogMessages.RewardedVideoAutoLoadingDisabled);
            _network.SetManualLoadRewardedVideo(true);
        }
        // Must come before Start, or an event raised while the network starts would find no
        // handler.
        Subscribe();
        _network.Start(appId, OnStarted);
        if (!isAdQualitySDKEnabled) return;
        Log(AdLogMessages.InitializationAdQualitySDK);
        if (!string.IsNullOrEmpty(appId)) _network.StartAdQuality(appId);
    }



    public override void HideBanners()
    {
        Log(AdLogMessages.BannerAdHidingStart);
        if (!IsBannerEnabled() || !_network.hasAgent) return;
        _network.HideBanner();
        SetWhiteSpace(false);
        Log(AdLogMessages.BannerAdHidingCompleted);
    }

    public override void DisableBanners()
    {
        Log(AdLogMessages.BannerAdDisablingStart);
        // Call this while banners are still enabled: once SetAdTypeEnabled has switched them off,
        // it returns here and the banner is neither hidden nor destroyed.
        if (!IsBannerEnabled() || !_network.hasAgent) return;
        _network.HideBanner();
        _network.DestroyBanner();
        _isBannerLoaded = false;
        SetWhiteSpace(false);
        Log(AdLogMessages.BannerAdDisabled);
    }

    public override void SetAttributionData(UserAttributionData uaData)
    {
        if (!hasSetAttributionData) base.SetAttributionData(uaData);
    }

    /// <summary>The app went to the background or came back; the network hears of it once it runs.</summary>
    public void OnApplicationPause(bool paused)
    {
        // A pause or resume that arrives before OnStarted is dropped, not kept and sent later.
        if (_isStarted) _network.SetPaused(paused);
    }

    // Removing first keeps every handler registered once however often this runs.
    private void Subscribe()
    {
        _network.OnInitializationCompleted -= OnInitializationCompleted;
        _network.OnInitializationCompleted += OnInitializationCompleted;
        _network.OnBannerLoaded -= OnBannerLoaded;
        _network.OnBannerLoaded += OnBannerLoaded;
        _network.OnBannerLoadFailed -= OnBannerLoadFailed;
        _network.OnBannerLoadFailed += OnBannerLoadFailed;
        _network.OnBannerClicked -= OnBannerClicked;
        _network.OnBannerClicked += OnBannerClicked;
        _network.OnInterstitialReady -= OnInterstitialReady;
        _network.OnInterstitialReady += OnInterstitialReady;
        _network.OnInterstitialLoadFailed -= OnInterstitialLoadFailed;
        _network.OnInterstitialLoadFailed += OnInterstitialLoadFailed;
        _network.OnInterstitialShowFailed -= OnInterstitialShowFailed;
        _network.OnInterstitialShowFailed += OnInterstitialShowFailed;
        _network.OnInterstitialClosed -= OnInterstitialClosed;
        _network.OnInterstitialClosed += OnInterstitialClosed;
        _network.OnRewardedVideoAvailable -= OnRewardedVideoAvailable;
        _network.OnRewardedVideoAvailable += OnRewardedVideoAvailable;
        _network.OnRewardedVideoUnavailable -= OnRewardedVideoUnavailable;
        _network.OnRewardedVideoUnavailable += OnRewardedVideoUnavailable;
        _network.OnRewardedVideoRewarded -= OnRewardedVideoRewarded;
        _network.OnRewardedVideoRewarded += OnRewardedVideoRewarded;
        _network.OnRewardedVideoShowFailed -= OnRewardedVideoShowFailed;
        _network.OnRewardedVideoShowFailed += OnRewardedVideoShowFailed;
        _network.OnRewardedVideoClosed -= OnRewardedVideoClosed;
        _network.OnRewardedVideoClosed += OnRewardedVideoClosed;
        _network.OnImpressionDataReady -= OnImpressionDataReady;
        _network.OnImpressionDataReady += OnImpressionDataReady;
    }

    private void OnStarted()
    {
        _isStarted = true;
        Log(AdLogMessages.InitializationComplete);
        _network.ShouldTrackNetworkState(true);
        // Each load checks its own switch, so a disabled format sends no request.
        LoadBanner();
        LoadInterstitial();
        LoadRewardedVideo();
    }

    protected override void LoadBanner()
    {
        if (!IsBannerEnabled()) return;
        Log(AdLogMessages.BannerAdLoadingStart);
        _network.LoadBanner();
    }

    protected override void ShowBanner()
    {
        if (!IsBannerEnabled()) return;
        Log(AdLogMessages.BannerAdShowingStart);
        _network.DisplayBanner();
        // A banner shown again after a hide needs its space back, or it covers the game.
        if (_isBannerLoaded) SetWhiteSpace(true);
    }

    // No guard: every request goes to the network, which keeps the one ad it holds.
    protected override void LoadInterstitial()
    {
        if (!IsInterstitialEnabled()) return;
        Log(AdLogMessages.InterstitialAdLoadingStart);
        _network.LoadInterstitial();
    }

    protected override void ShowInterstitial(string placementName, Action? onSuccess, Action<AdError>? onFailure)
    {
        if (!IsInterstitialEnabled())
        {
            // Going through ShowFailed raises an event, so the manager can act on it when a
            // fallback exists.
            ShowFailed(AdType.Interstitial, placementName, Error(NoAdToShowErrorMessage, placementName), onFailure);
            return;
        }
        // The network answers shows through shared events: a second show would take the first one's answer.
        if (_interstitialAnswer.isPending)
        {
            // Only the refused caller hears of this: no event is raised, even with a fallback. If
            // "a" is pending and "b" is asked for, "b" fails at once and the stored callbacks and
            // placement of "a" stay untouched.
            onFailure?.Invoke(Error(AnotherShowPending, placementName));
            return;
        }
        // Stored before the network is called, so an answer raised from inside that call still
        // finds its callbacks and placement. The show stays pending until a show-failed or closed
        // event takes it.
        _interstitialAnswer = new PendingAnswer(onSuccess, onFailure);
        _lastRequestedInterstitialPlacementName = placementName;
        Log(AdLogMessages.InterstitialAdShowingStart);
        _network.ShowInterstitial(placementName);
    }

    protected override void LoadRewardedVideo()
    {
        // Claiming the load clears shouldLoadNewRewardedVideoAd, so a second request stops here
        // until an unavailable event, a show, a show failure or a close sets it again.
        if (!BeginRewardedVideoLoad()) return;
        _network.LoadRewardedVideo();
    }

    protected override void ShowRewardedVideo(string placementName, Action? onSuccess, Action<AdError>? onFailure)
    {
        if (!IsRewardedVideoEnabled())
        {
            ShowFailed(AdType.RewardedVideo, placementName, Error(NoAdToShowErrorMessage, placementName), onFailure);
            return;
        }
        if (_rewardedAnswer.isPending)
        {
            onFailure?.Invoke(Error(AnotherShowPending, placementName));
            return;
        }
        _rewardedAnswer = new PendingAnswer(onSuccess, onFailure);
        Log(AdLogMessages.RewardedVideoAdShowingStart);
        // Reset for each show, so a reward left over from an earlier one cannot make this one
        // succeed.
        _hasEarnedReward = false;
        _lastRequestedRewardedVideoPlacementName = placementName;
        // This show uses up the held ad, so the next load may go out while it is still on screen.
        shouldLoadNewRewardedVideoAd = true;
        _network.ShowRewardedVideo(placementName);
    }

    private void OnInitializationCompleted() => _isInitialized = true;

    private void OnBannerLoaded()
    {
        Log(AdLogMessages.BannerAdLoaded);
        _isBannerLoaded = true;
        SetWhiteSpace(true);
        Raise(AdType.Banner, AdEvent.Loaded);
    }

    private void OnBannerLoadFailed(string description)
    {
        Log(AdLogMessages.BannerAdLoadFailed, AdLogType.Error);
        SetWhiteSpace(false);
        Raise(AdType.Banner, AdEvent.FailedToLoad);
    }

    // The network names no provider and no placement for a banner click; the manager ignores it.
    private void OnBannerClicked() => Raise(new AdEventInfo(AdType.Banner, AdEvent.Clicked));

    private void OnInterstitialReady()
    {
        Log(AdLogMessages.InterstitialAdLoaded);
        Raise(AdType.Interstitial, AdEvent.Loaded);
    }

    private void OnInterstitialLoadFailed(string description)
    {
        Log(AdLogMessages.InterstitialAdLoadFailed, AdLogType.Error);
        // The event brings no placement, so the error carries the one from the latest show
        // request.
        Raise(AdType.Interstitial, AdEvent.FailedToLoad, error: Error(description, _lastRequestedInterstitialPlacementName));
    }

    private void OnInterstitialShowFailed(string description)
    {
        var placementName = _lastRequestedInterstitialPlacementName;
        var error = Error(description, placementName);
        Log(AdLogMessages.InterstitialAdShowFailed, AdLogType.Error);
        // Take runs before ShowFailed does, so a callback that shows another ad is not refused as
        // pending. With a fallback set, the callback is dropped uncalled and only the event goes
        // out.
        ShowFailed(AdType.Interstitial, placementName, error, _interstitialAnswer.Take().onFailure);
    }

    private void OnInterstitialClosed()
    {
        // Closing is what counts as success for an interstitial. The answer is cleared before the
        // callback runs, so the game may show another from inside it.
        _interstitialAnswer.Take().onSuccess?.Invoke();
        Raise(AdType.Interstitial, AdEvent.Closed, _lastRequestedInterstitialPlacementName);
        Log(AdLogMessages.InterstitialAdClosed);
    }

    private void OnRewardedVideoAvailable()
    {
        // Cleared here as well as in the claim, because the network may report an ad that
        // LoadRewardedVideo did not ask for.
        shouldLoadNewRewardedVideoAd = false;
        Log(AdLogMessages.RewardedVideoAdLoaded);
        Raise(AdType.RewardedVideo, AdEvent.Loaded);
    }

    private void OnRewardedVideoUnavailable()
    {
        shouldLoadNewRewardedVideoAd = true;
        Log(AdLogMessages.RewardedVideoAdLoadFailed, AdLogType.Error);
        Raise(AdType.RewardedVideo, AdEvent.FailedToLoad, error: Error(RewardedLoadFailed, ""));
    }

    private void OnRewardedVideoRewarded()
    {
        // Only noted here; the game's callback waits for the closed event, which reads this flag.
        _hasEarnedReward = true;
        Raise(AdType.RewardedVideo, AdEvent.Rewarded);
    }

    private void OnRewardedVideoShowFailed(string description)
    {
        shouldLoadNewRewardedVideoAd = true;
        var placementName = _lastRequestedRewardedVideoPlacementName;
        var error = Error(description, placementName);
        Log(AdLogMessages.RewardedVideoAdShowFailed, AdLogType.Error);
        ShowFailed(AdType.RewardedVideo, placementName, error, _rewardedAnswer.Take().onFailure);
    }

    private void OnRewardedVideoClosed()
    {
        shouldLoadNewRewardedVideoAd = true;
        var answer = _rewardedAnswer.Take();
        var placementName = _lastRequestedRewardedVideoPlacementName;
        // Flag and placement are copied before any callback runs, since a callback may start a new
        // show that overwrites both.
        var hasEarnedReward = _hasEarnedReward;
        _hasEarnedReward = false;
        // With a reward, onSuccess runs and the closed event has no error; without one, onFailure
        // gets RewardedClosedWithoutReward and the event carries the same error. Unlike a failed
        // show, this reaches onFailure even when a fallback is set.
        RewardedVideoClosed(hasEarnedReward, placementName, RewardedClosedWithoutReward, answer.onSuccess, answer.onFailure);
    }

    private void OnImpressionDataReady(IronsourceImpression impression)
    {
        Log(AdLogMessages.ImpressionDataReceived);
        // Built with Record so the impression can be attached before raising. The event has type
        // None; the ad unit and revenue travel in the attached data.
        var info = Record(AdType.None, AdEvent.Paid);
        info.IronsourceImpressionData = IronsourceImpressionAdapter.ToRecord(impression);
        Raise(info);
    }
}
