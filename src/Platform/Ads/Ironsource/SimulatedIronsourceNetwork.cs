/*
 * Simulates a mediation network that keeps its own ads and reports through events. An interstitial
 * or rewarded video is held as no more than an expiry time: loading sets it, showing resets it to
 * negative infinity, and readiness is a comparison with the clock. Rewarded videos also run in a
 * cycle, because after a show, a failed show or going stale the network loads the next one unless
 * manual loading is set. Start has to complete before loads are passed to the backend; earlier
 * ones are answered with a failure or unavailable event.
 */
using Ragbreak.Engine;
using Ragbreak.Platform.Analytics;

namespace Ragbreak.Platform.Ads.Ironsource;

/// <summary>
/// The ironSource mediation network on the desktop: it holds at most one interstitial, one rewarded
/// video and one banner, loads them on the host's clock, loads rewarded videos by itself unless told
/// otherwise, and says when a rewarded video has gone stale. The ad inspector can force it.
/// </summary>
public sealed class SimulatedIronsourceNetwork : SimulatedAdNetwork, IIronsourceNetwork
{
    public const string NetworkName = "ironSource";
    public const string EmptyAppKeyError = "The app key is empty";

    private bool _manualRewardedVideo;
    private bool _interstitialLoading;
    /// <summary>
    /// Negative infinity means nothing is held, which makes the readiness check false at any time.
    /// A finite value in the past means an ad was held and went stale.
    /// </summary>
    private double _interstitialExpiresAt = double.NegativeInfinity;
    private bool _rewardedLoading;
    private double _rewardedExpiresAt = double.NegativeInfinity;
    /// <summary>
    /// Raised on every rewarded load and show, so that the staleness timer of an earlier video can
    /// tell it no longer applies.
    /// </summary>
    private int _rewardedGeneration;
    private bool _bannerLoaded;
    /// <summary>
    /// Whether the banner should be on screen, kept apart from whether it has loaded, so that a
    /// hide or display during loading is remembered.
    /// </summary>
    private bool _bannerWanted;
    private readonly Action _bannerClicked;

    public SimulatedIronsourceNetwork(ITestAdScreens screens, SimulatedAdBehaviour? behaviour = null)
        : base(NetworkName, screens, behaviour)
        => _bannerClicked = () => OnBannerClicked?.Invoke();

    public event Action? OnInitializationCompleted;

    public event Action? OnBannerLoaded;

    public event Action<string>? OnBannerLoadFailed;

    public event Action? OnBannerClicked;

    public event Action? OnInterstitialReady;

    public event Action<string>? OnInterstitialLoadFailed;

    public event Action<string>? OnInterstitialShowFailed;

    public event Action? OnInterstitialClosed;

    public event Action? OnRewardedVideoAvailable;

    public event Action? OnRewardedVideoUnavailable;

    public event Action? OnRewardedVideoRewarded;

    public event Action<string>? OnRewardedVideoShowFailed;

    public event Action? OnRewardedVideoClosed;

    public event Action<IronsourceImpression>? OnImpressionDataReady;

    public bool hasAgent => backend.isStarted;

    public bool isAdQualityStarted { get; private set; }

    public bool isTrackingNetworkState { get; private set; }

    public bool isPaused { get; private set; }

    public override bool IsLoaded(TestAdFormat format) => format switch
    {
        TestAdFormat.Interstitial => IsInterstitialReady(),
        TestAdFormat.RewardedVideo => IsRewardedVideoAvailable(),
        TestAdFormat.Banner => _bannerLoaded,
        _ => false,
    };

    public void Start(string appKey, Action onStarted)
    {
        // With an empty key onStarted is never called, and the error callback passed on does
        // nothing.
        if (string.IsNullOrEmpty(appKey))
        {
            backend.Refuse(EmptyAppKeyError, _ => { });
            return;
        }
        backend.Start(() =>
        {
            // The automatic rewarded load comes last, so a handler of this event or onStarted can
            // still switch to manual loading and prevent it.
            OnInitializationCompleted?.Invoke();
            onStarted();
            if (!_manualRewardedVideo) LoadRewardedVideo();
        });
    }

    public void SetManualLoadRewardedVideo(bool manual) => _manualRewardedVideo = manual;

    public void StartAdQuality(string appKey) => isAdQualityStarted = !string.IsNullOrEmpty(appKey);

    public void ShouldTrackNetworkState(bool track) => isTrackingNetworkState = track;

    public void SetPaused(bool paused) => isPaused = paused;

    public void LoadBanner()
    {
        _bannerWanted = true;
        if (!hasAgent)
        {
            backend.Refuse(SimulatedAdBackend.NotStartedError, error => OnBannerLoadFailed?.Invoke(error));
            return;
        }
        backend.Fetch(_ =>
        {
            _bannerLoaded = true;
            // A HideBanner during the fetch cleared the flag; the banner then loads unseen and
            // waits for DisplayBanner.
            if (_bannerWanted) backend.ShowBanner(_bannerClicked);
            OnBannerLoaded?.Invoke();
            Impression("banner", null);
        }, error => OnBannerLoadFailed?.Invoke(error));
    }

    public void DisplayBanner()
    {
        _bannerWanted = true;
        if (_bannerLoaded) backend.ShowBanner(_bannerClicked);
    }

    public void HideBanner()
    {
        // The backend is called only for a banner that is both wanted and loaded, but the wish is
        // cleared in any case.
        if (_bannerWanted && _bannerLoaded) backend.HideBanner();
        _bannerWanted = false;
    }

    public void DestroyBanner()
    {
        // Has to run while _bannerLoaded is still true, or HideBanner would skip the backend and
        // leave the strip up.
        HideBanner();
        _bannerLoaded = false;
    }

    public void LoadInterstitial()
    {
        if (!hasAgent)
        {
            backend.Refuse(SimulatedAdBackend.NotStartedError, error => OnInterstitialLoadFailed?.Invoke(error));
            return;
        }
        // An interstitial still in time is announced again instead of fetched.
        if (IsInterstitialReady())
        {
            SimulatedAdBackend.Later(() => OnInterstitialReady?.Invoke());
            return;
        }
        // A second request during a fetch starts nothing; the event of the running fetch answers
        // both.
        if (_interstitialLoading) return;
        _interstitialLoading = true;
        backend.Fetch(expiresAt =>
        {
            // Cleared before the event, as in the failure branch, so that a handler can ask for
            // another load.
            _interstitialLoading = false;
            _interstitialExpiresAt = expiresAt;
            OnInterstitialReady?.Invoke();
        }, error =>
        {
            _interstitialLoading = false;
            OnInterstitialLoadFailed?.Invoke(error);
        });
    }

    public bool IsInterstitialReady() => Time.realtimeSinceStartup < _interstitialExpiresAt;

    public void ShowInterstitial(string placementName)
    {
        if (!IsInterstitialReady())
        {
            backend.Refuse(Unready(_interstitialExpiresAt), error => OnInterstitialShowFailed?.Invoke(error));
            return;
        }
        // Given up before showing, so the ad is not ready while on screen and a failed show also
        // uses it up.
        _interstitialExpiresAt = double.NegativeInfinity;
        backend.Show(TestAdFormat.Interstitial, () => Impression("interstitial", placementName),
            _ => OnInterstitialClosed?.Invoke(), error => OnInterstitialShowFailed?.Invoke(error));
    }

    public void LoadRewardedVideo()
    {
        if (!hasAgent)
        {
            SimulatedAdBackend.Later(() => OnRewardedVideoUnavailable?.Invoke());
            return;
        }
        // Returns without an event when a video is held, unlike LoadInterstitial, which repeats
        // its ready event.
        if (_rewardedLoading || IsRewardedVideoAvailable()) return;
        _rewardedLoading = true;
        // The error text is dropped because the unavailable event carries none.
        backend.Fetch(RewardedVideoLoaded, _ =>
        {
            _rewardedLoading = false;
            OnRewardedVideoUnavailable?.Invoke();
        });
    }

    public bool IsRewardedVideoAvailable() => Time.realtimeSinceStartup < _rewardedExpiresAt;

    public void ShowRewardedVideo(string placementName)
    {
        if (!IsRewardedVideoAvailable())
        {
            backend.Refuse(Unready(_rewardedExpiresAt), error => OnRewardedVideoShowFailed?.Invoke(error));
            return;
        }
        _rewardedExpiresAt = double.NegativeInfinity;
        // Disarms the shown video's staleness timer, which would otherwise report it unavailable
        // later on.
        _rewardedGeneration++;
        backend.Show(TestAdFormat.RewardedVideo, () => Impression("rewarded_video", placementName), ending =>
        {
            if (ending == TestAdEnding.Completed) OnRewardedVideoRewarded?.Invoke();
            OnRewardedVideoClosed?.Invoke();
            // Comes after the reward and close events, so their handlers run before the next load
            // is asked for.
            ReloadRewardedVideoByItself();
        }, error =>
        {
            OnRewardedVideoShowFailed?.Invoke(error);
            ReloadRewardedVideoByItself();
        });
    }

    private void RewardedVideoLoaded(double expiresAt)
    {
        _rewardedLoading = false;
        _rewardedExpiresAt = expiresAt;
        // Captured before the event below, whose handler may show the video at once. For example,
        // a load makes it 1 and a show makes it 2, so the timer holding 1 does nothing.
        var generation = ++_rewardedGeneration;
        OnRewardedVideoAvailable?.Invoke();
        // A video nobody watched in time goes stale: the network says so and, on its own, fetches another.
        HostClockWait.Then((float)(expiresAt - Time.realtimeSinceStartup), () =>
        {
            if (generation != _rewardedGeneration) return;
            OnRewardedVideoUnavailable?.Invoke();
            ReloadRewardedVideoByItself();
        }, () => { });
    }

    private void ReloadRewardedVideoByItself()
    {
        if (!_manualRewardedVideo) LoadRewardedVideo();
    }

    /// <summary>
    /// This network names itself as the one that served the ad; the placement is null for banners.
    /// </summary>
    private void Impression(string adUnit, string? placementName)
        => OnImpressionDataReady?.Invoke(new IronsourceImpression(adUnit, NetworkName, placementName, backend.DrawRevenue()));

    /// <summary>
    /// Picks the message from the expiry: negative infinity gives NotLoadedError, a past time such
    /// as 50 at clock 60 gives ExpiredError.
    /// </summary>
    private static string Unready(double expiresAt) => double.IsNegativeInfinity(expiresAt) ? SimulatedAdBackend.NotLoadedError : SimulatedAdBackend.ExpiredError;
}
