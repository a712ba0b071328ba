/*
 * Loads, shows and disposes of AdMob ads, holding at most one ad object per format and reporting
 * through events and per-request callbacks. Init hands OnNetworkInitialized to the network; from
 * there the app-open ad is requested first and the other formats follow its answer, or start at
 * once when app-open is off. Showing an interstitial or rewarded video takes the ad out of its
 * field, attaches handlers and calls Show last; those handlers answer the request and set the flag
 * that permits the next load. The first-session flag comes from Prefs in the constructor, and the
 * app-open path clears it after skipping the ad.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Storage;
using Ragbreak.Platform.Ads.Admob;

namespace Ragbreak.Sdk.Monetization.Providers;

/// <summary>
/// Serves AdMob's banners, interstitials, rewarded videos and the app-open ad, and ends the app-open
/// phase the game's start waits for: after the app-open ad closed, failed or was skipped. A player's
/// very first session skips it so the first level loads at once.
/// </summary>
public sealed class AdmobAdProvider : NetworkAdProvider
{
    public const string ProviderName = "Admob";
    public const string FirstSessionKey = "OrvaneFirstSession";
    public const string RewardedClosedWithoutReward = "Rewarded Video has been closed without reward";

    /// <summary>Real seconds an app-open ad stays worth showing after it loaded.</summary>
    public const double APPOPEN_TIMEOUT = 4 * 3600;

    private readonly IAdmobNetwork _network;
    private readonly AdProviderSettings _settings;

    /// <summary>
    /// Becomes true in the network's start-up callback, not in Init, so availability checks and
    /// banner hiding stay inactive between the two.
    /// </summary>
    private bool _isInitialized;
    /// <summary>
    /// Cleared by the first LoadBanner that passes its checks, or by DisableBanners; nothing in
    /// this class sets it again.
    /// </summary>
    private bool _shouldLoadNewBannerAd = true;
    /// <summary>
    /// False while a load is under way or a loaded ad is held. A failed load, a closed ad or a
    /// failed show sets it again.
    /// </summary>
    private bool _shouldLoadNewInterstitialAd = true;
    private IAdmobBannerView? _bannerAd;
    /// <summary>
    /// Kept apart from _bannerAd because the view exists from its creation, before any ad has
    /// loaded into it. Screen space is reserved only once this is true.
    /// </summary>
    private bool _isBannerLoaded;
    private IAdmobFullScreenAd? _interstitialAd;
    private IAdmobFullScreenAd? _rewardedAd;
    private IAdmobFullScreenAd? _appOpenAd;
    private bool _isShowingAppOpenAd;
    private double _appOpenAdExpirationTime;
    /// <summary>
    /// Becomes true when an app-open ad closes, not when it starts; from then on ShowAppOpen
    /// refuses for the rest of the run.
    /// </summary>
    private bool _hasAppOpenAdShown;
    private bool _isFirstSession;
    private string _bannerPlacementID = "";
    private string _interstitialPlacementID = "";
    private string _rewardedVideoPlacementID = "";
    private string _appOpenPlacementID = "";

    public AdmobAdProvider(IAdmobNetwork network, AdProviderSettings settings) : base(ProviderName)
    {
        _network = network;
        _settings = settings;
        // A missing key falls back to 1, so a fresh install counts as a first session. Once
        // SaveFirstSession(false) has stored 0, the next start reads 0 and gets false.
        _isFirstSession = Prefs.GetInt(FirstSessionKey, 1) == 1;
        Log(AdLogMessages.FirstSessionFlagLoadedFromLocalStorage + _isFirstSession);
    }

    /// <summary>Registers <see cref="testDeviceID"/> with the network as a test device at start-up.</summary>
    public bool testMode { get; set; }

    public string testDeviceID { get; set; } = "";

    public bool isFirstSession => _isFirstSession;

    public bool hasAppOpenAdShown => _hasAppOpenAdShown;

    public override bool IsInitialized() => _isInitialized;

    /// <summary>
    /// A banner is available as soon as its view exists, loaded or not. For the full-screen ads,
    /// comparing with true turns the null from a missing ad into false.
    /// </summary>
    public override bool IsAdAvailable(AdType adType)
    {
        if (!_isInitialized || !IsEnabled(adType)) return false;
        return adType switch
        {
            AdType.Banner => _bannerAd is not null,
            AdType.Interstitial => _interstitialAd?.CanShowAd() == true,
            AdType.RewardedVideo => _rewardedAd?.CanShowAd() == true,
            AdType.AppOpen => _appOpenAd is not null && CanShowAppOpenAd(),
            _ => false,
        };
    }

    public override void Init(bool isAdQualitySDKEnabled)
    {
        if (!BeginInitialization(_settings.GetAppID())) return;
        // Done before Initialize, so the network starts with the test device already registered.
        if (testMode) SetUpTestMode();
        _bannerPlacementID = _settings.GetBannerPlacementID();
        _interstitialPlacementID = _settings.GetInterstitialPlacementID();
        _rewardedVideoPlacementID = _settings.GetRewardedVideoPlacementID();
        _appOpenPlacementID = _settings.GetAppOpenPlacementID();
        // The ids above must be set by now, because the callback starts loads that use them and
        // may run before this call returns.
        _network.Initialize(OnNetworkInitialized);
    }



    /// <summary>
    /// Keeps the view, so ShowBanner can bring the same banner back; DisableBanners destroys it
    /// instead.
    /// </summary>
    public override void HideBanners()
    {
        Log(AdLogMessages.BannerAdHidingStart);
        if (!_isInitialized || !IsBannerEnabled() || _bannerAd is null) return;
        _bannerAd.Hide();
        SetWhiteSpace(false);
        Log(AdLogMessages.BannerAdHidingCompleted);
    }

    public override void DisableBanners()
    {
        Log(AdLogMessages.BannerAdDisablingStart);
        if (!_isInitialized || !IsBannerEnabled() || _bannerAd is null) return;
        _bannerAd.Hide();
        _bannerAd.Destroy();
        _bannerAd = null;
        _isBannerLoaded = false;
        // Makes the disabling last: LoadBanner returns on this flag, so no new view replaces the
        // destroyed one.
        _shouldLoadNewBannerAd = false;
        SetWhiteSpace(false);
        Log(AdLogMessages.BannerAdDisabled);
    }

    /// <summary>
    /// Forwards a record only until one has been taken; later records are ignored.
    /// </summary>
    public override void SetAttributionData(UserAttributionData uaData)
    {
        if (!hasSetAttributionData) base.SetAttributionData(uaData);
    }

    private void SetUpTestMode()
    {
        // A missing device id only skips the registration; the start-up goes on without a test
        // device.
        if (string.IsNullOrEmpty(testDeviceID))
        {
            Log(AdLogMessages.TestModeMissingDeviceID);
            return;
        }
        _network.SetTestDeviceIds([testDeviceID]);
        Log(AdLogMessages.TestModeConfigured);
    }

    private void OnNetworkInitialized()
    {
        _isInitialized = true;
        Log(AdLogMessages.InitializationComplete);
        // The other formats wait for the app-open answer, so the first ad on screen is the app-open one.
        if (IsAppOpenEnabled()) LoadAppOpen(LoadOtherFormats);
        else
        {
            // A game start waiting for the app-open phase needs this Finished event even though no
            // app-open ad will be requested.
            RaiseAppOpenFinished();
            LoadOtherFormats();
        }
    }

    private void LoadOtherFormats()
    {
        LoadBanner();
        LoadInterstitial();
        LoadRewardedVideo();
    }

    protected override void LoadBanner()
    {
        if (!IsBannerEnabled() || !_shouldLoadNewBannerAd) return;
        _bannerAd?.Destroy();
        Log(AdLogMessages.BannerAdLoadingStart);
        // Once asked for, the banner is never asked for again in this run, even after a failure.
        _shouldLoadNewBannerAd = false;
        var banner = _network.CreateBanner(_bannerPlacementID);
        _bannerAd = banner;
        // The handlers go on before LoadAd below, so an answer that arrives during that call still
        // finds them.
        banner.OnBannerAdLoaded += () =>
        {
            Log(AdLogMessages.BannerAdLoaded);
            _isBannerLoaded = true;
            SetWhiteSpace(true);
            Raise(AdType.Banner, AdEvent.Loaded);
        };
        banner.OnBannerAdLoadFailed += message =>
        {
            var error = Error(message, _bannerPlacementID);
            Log(AdLogMessages.BannerAdLoadFailed + ": " + error.ErrorMessage, AdLogType.Error);
            SetWhiteSpace(false);
            Raise(AdType.Banner, AdEvent.FailedToLoad, _bannerPlacementID, error);
        };
        banner.OnAdPaid += value => RaisePaid(AdType.Banner, _bannerPlacementID, value);
        banner.LoadAd();
    }

    protected override void ShowBanner()
    {
        if (!IsBannerEnabled() || _bannerAd is null) return;
        Log(AdLogMessages.BannerAdShowingStart);
        // A view that is still loading gets no space here; its OnBannerAdLoaded handler reserves
        // it later.
        _bannerAd.Show();
        // A banner shown again after a hide needs its space back, or it covers the game.
        if (_isBannerLoaded) SetWhiteSpace(true);
    }

    protected override void LoadInterstitial()
    {
        if (!IsInterstitialEnabled() || !_shouldLoadNewInterstitialAd) return;
        _interstitialAd?.Destroy();
        _interstitialAd = null;
        Log(AdLogMessages.InterstitialAdLoadingStart);
        // Cleared before the request, so a second call while this one is pending returns at the
        // check above instead of starting a parallel load.
        _shouldLoadNewInterstitialAd = false;
        _network.LoadInterstitial(_interstitialPlacementID, (ad, message) =>
        {
            if (ad is null)
            {
                // Allows another attempt but does not start one: the next LoadInterstitial call
                // has to come from outside this callback.
                _shouldLoadNewInterstitialAd = true;
                var error = Error(message, _interstitialPlacementID);
                Log(AdLogMessages.InterstitialAdLoadFailed + ": " + error.ErrorMessage, AdLogType.Error);
                Raise(AdType.Interstitial, AdEvent.FailedToLoad, _interstitialPlacementID, error);
                return;
            }
            _interstitialAd = ad;
            Log(AdLogMessages.InterstitialAdLoaded);
            _shouldLoadNewInterstitialAd = false;
            Raise(AdType.Interstitial, AdEvent.Loaded);
        });
    }

    protected override void ShowInterstitial(string placementName, Action? onSuccess, Action<AdError>? onFailure)
    {
        if (!IsInterstitialEnabled() || _interstitialAd is not { } ad)
        {
            ShowFailed(AdType.Interstitial, placementName, Error(NoAdToShowErrorMessage, placementName), onFailure);
            return;
        }
        Log(AdLogMessages.InterstitialAdShowingStart);
        // The ad on screen is no longer held: it cannot be shown twice, and the next load starts afresh.
        _interstitialAd = null;
        ad.OnAdFullScreenContentClosed += () =>
        {
            // Set before onSuccess and the Closed event, so a load requested from inside either
            // one passes the check in LoadInterstitial.
            _shouldLoadNewInterstitialAd = true;
            onSuccess?.Invoke();
            Log(AdLogMessages.InterstitialAdClosed);
            Raise(AdType.Interstitial, AdEvent.Closed, placementName);
        };
        ad.OnAdFullScreenContentFailed += message =>
        {
            var error = Error(message, placementName);
            Log(AdLogMessages.InterstitialAdShowFailed + ": " + error.ErrorMessage, AdLogType.Error);
            _shouldLoadNewInterstitialAd = true;
            ShowFailed(AdType.Interstitial, placementName, error, onFailure);
        };
        // Revenue is reported under the network's placement id, while the close and failure events
        // carry the game's placement name.
        ad.OnAdPaid += value => RaisePaid(AdType.Interstitial, _interstitialPlacementID, value);
        ad.Show();
    }

    protected override void LoadRewardedVideo()
    {
        if (!BeginRewardedVideoLoad()) return;
        _rewardedAd?.Destroy();
        _rewardedAd = null;
        // A null ad means the load failed and the message says why; otherwise the ad is held until
        // a show takes it or the next load destroys it.
        _network.LoadRewarded(_rewardedVideoPlacementID, (ad, message) =>
        {
            if (ad is null)
            {
                shouldLoadNewRewardedVideoAd = true;
                var error = Error(message, _rewardedVideoPlacementID);
                Log(AdLogMessages.RewardedVideoAdLoadFailed + ": " + error.ErrorMessage, AdLogType.Error);
                Raise(AdType.RewardedVideo, AdEvent.FailedToLoad, _rewardedVideoPlacementID, error);
                return;
            }
            _rewardedAd = ad;
            Log(AdLogMessages.RewardedVideoAdLoaded);
            shouldLoadNewRewardedVideoAd = false;
            Raise(AdType.RewardedVideo, AdEvent.Loaded);
        });
    }

    protected override void ShowRewardedVideo(string placementName, Action? onSuccess, Action<AdError>? onFailure)
    {
        if (!IsRewardedVideoEnabled() || _rewardedAd is not { } ad)
        {
            ShowFailed(AdType.RewardedVideo, placementName, Error(NoAdToShowErrorMessage, placementName), onFailure);
            return;
        }
        Log(AdLogMessages.RewardedVideoAdShowingStart);
        // Taken out of the field, so a second show request finds no ad and a new load does not
        // destroy the one on screen.
        _rewardedAd = null;
        // Belongs to this show alone. The callback given to Show at the end sets it, and the close
        // handler reads it: reward then close succeeds, while a close without a reward reports
        // RewardedClosedWithoutReward.
        var hasEarnedReward = false;
        shouldLoadNewRewardedVideoAd = true;
        ad.OnAdFullScreenContentClosed += () =>
        {
            shouldLoadNewRewardedVideoAd = true;
            RewardedVideoClosed(hasEarnedReward, placementName, RewardedClosedWithoutReward, onSuccess, onFailure);
        };
        ad.OnAdFullScreenContentFailed += message =>
        {
            shouldLoadNewRewardedVideoAd = true;
            var error = Error(message, placementName);
            Log(AdLogMessages.RewardedVideoAdShowFailed + ": " + error.ErrorMessage, AdLogType.Error);
            ShowFailed(AdType.RewardedVideo, placementName, error, onFailure);
        };
        ad.OnAdPaid += value => RaisePaid(AdType.RewardedVideo, _rewardedVideoPlacementID, value);
        ad.Show(() => hasEarnedReward = true);
    }

    protected override void LoadAppOpen() => LoadAppOpen(null);

    /// <summary>
    /// With app-open enabled, onAnswered runs once whether the ad is skipped, loaded or failed,
    /// which is how the other formats get started. A null onAnswered is a plain load with nothing
    /// waiting on it.
    /// </summary>
    private void LoadAppOpen(Action? onAnswered)
    {
        if (!IsAppOpenEnabled()) return;
        if (_isFirstSession)
        {
            Log(AdLogMessages.AppOpenAdFinishCallbackTriggeredForFirstSession);
            RaiseAppOpenFinished();
            onAnswered?.Invoke();
            // Clears the flag for this run too, so a later LoadAppOpen goes to the network instead
            // of skipping again.
            SaveFirstSession(false);
            return;
        }
        _appOpenAd?.Destroy();
        _appOpenAd = null;
        Log(AdLogMessages.AppOpenAdLoadingStart);
        _network.LoadAppOpen(_appOpenPlacementID, (ad, message) =>
        {
            // Runs ahead of both outcomes, so the other formats start loading even when the
            // app-open load failed.
            onAnswered?.Invoke();
            if (ad is null)
            {
                var error = Error(message, _appOpenPlacementID);
                Log(AdLogMessages.AppOpenAdLoadFailed + ": " + error.ErrorMessage, AdLogType.Error);
                Raise(AdType.AppOpen, AdEvent.FailedToLoad, _appOpenPlacementID, error);
                // No show follows a failed load, so the phase has to be ended here rather than in
                // a close handler.
                RaiseAppOpenFinished();
                return;
            }
            _appOpenAd = ad;
            _appOpenAdExpirationTime = Time.realtimeSinceStartup + APPOPEN_TIMEOUT;
            Log(AdLogMessages.AppOpenAdLoaded);
            Raise(AdType.AppOpen, AdEvent.Loaded);
            // Shown as soon as it loads. With null callbacks, the outcome is reported through
            // events only.
            ShowAppOpen(null, null);
        });
    }

    /// <summary>
    /// The limit is exclusive: an ad loaded at 100 s expires at 100 + 14400 = 14500 s, so it can be
    /// shown at 14499 s but not at 14500 s.
    /// </summary>
    private bool CanShowAppOpenAd() => !_isShowingAppOpenAd && Time.realtimeSinceStartup < _appOpenAdExpirationTime;

    // The one app-open ad of the run: shown after its start-up load, or when asked for by the game.
    protected override void ShowAppOpen(Action? onSuccess, Action<AdError>? onFailure)
    {
        if (!IsAppOpenEnabled() || _appOpenAd is not { } ad || _isShowingAppOpenAd || _hasAppOpenAdShown)
        {
            // A refused request is answered through onFailure alone; no event is raised for it.
            onFailure?.Invoke(Error(NoAdToShowErrorMessage, _appOpenPlacementID));
            return;
        }
        if (_isFirstSession)
        {
            SaveFirstSession(false);
            Log(AdLogMessages.AppOpenAdNotShowingOnFirstSession);
            onFailure?.Invoke(Error(AdLogMessages.AppOpenAdNotShowingOnFirstSession, _appOpenPlacementID));
            return;
        }
        ad.OnAdFullScreenContentClosed += () =>
        {
            if (_isFirstSession) SaveFirstSession(false);
            _hasAppOpenAdShown = true;
            // State is settled before anyone is told, so onSuccess and the subscribers see the ad
            // gone. Closed is raised before Finished, which ends the phase last.
            EndAppOpen(ad);
            Log(AdLogMessages.AppOpenAdClosed);
            onSuccess?.Invoke();
            Raise(AdType.AppOpen, AdEvent.Closed, _appOpenPlacementID);
            RaiseAppOpenFinished();
        };
        ad.OnAdFullScreenContentFailed += message =>
        {
            if (_isFirstSession) SaveFirstSession(false);
            // A failed show does not use up the run's one app-open ad. The failed ad is destroyed
            // below, so another show needs a new load first.
            _hasAppOpenAdShown = false;
            var error = Error(message, _appOpenPlacementID);
            EndAppOpen(ad);
            Log(AdLogMessages.AppOpenAdShowFailed + ": " + error.ErrorMessage, AdLogType.Error);
            // No fallback ever serves app-open, so the request is answered here whatever the flag says.
            onFailure?.Invoke(error);
            Raise(AdType.AppOpen, AdEvent.FailedToShow, _appOpenPlacementID, error);
            RaiseAppOpenFinished();
        };
        ad.OnAdPaid += value => RaisePaid(AdType.AppOpen, _appOpenPlacementID, value);
        Log(AdLogMessages.AppOpenAdListenersAdded);
        // Set before Show, so a request made while the ad is opening is refused and IsAdAvailable
        // already answers false.
        _isShowingAppOpenAd = true;
        Log(AdLogMessages.AppOpenAdShowingStart);
        ad.Show();
    }

    private void EndAppOpen(IAdmobFullScreenAd ad)
    {
        _isShowingAppOpenAd = false;
        ad.Destroy();
        // Clears the field only if it still holds this ad; a newer one loaded in the meantime
        // stays available.
        if (ReferenceEquals(_appOpenAd, ad)) _appOpenAd = null;
    }

    private void RaiseAppOpenFinished() => Raise(AdType.AppOpen, AdEvent.Finished, _appOpenPlacementID);

    /// <summary>
    /// Copies the amount unconverted, in millionths of the currency unit: 1500000 stays 1500000 and
    /// means 1.5 units. The payload is attached before Raise so that subscribers find it there.
    /// </summary>
    private void RaisePaid(AdType adType, string placementName, AdmobAdValue value)
    {
        var info = Record(adType, AdEvent.Paid, placementName);
        info.AdmobImpressionData = new AdmobPaidValue(value.valueMicros, value.currencyCode, value.precision);
        Raise(info);
    }

    /// <summary>
    /// Updates the field for checks in this run and Prefs for the next start. Save writes the value
    /// out at once, so it does not depend on a later save.
    /// </summary>
    private void SaveFirstSession(bool isFirstSession)
    {
        _isFirstSession = isFirstSession;
        Prefs.SetInt(FirstSessionKey, isFirstSession ? 1 : 0);
        Prefs.Save();
        Log(AdLogMessages.FirstSessionFlagSavedToLocalStorage + isFirstSession);
    }
}
