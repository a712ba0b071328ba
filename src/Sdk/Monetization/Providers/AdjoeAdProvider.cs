/*
 * Translates the adjoe network's load, show and impression callbacks into the ad events and
 * per-request answers of the shared provider base. Init reads the placement ids, asks for the
 * attribution user id, marks the provider as running, subscribes to impressions and only then
 * starts the loads, which depend on those ids. A show hands the network lambdas that capture its
 * own placement name and callbacks, so the outcome goes back to the request that caused it. An
 * expired ad is answered as a failed show and then replaced by a new load.
 */
using Ragbreak.Platform.Ads.Adjoe;

namespace Ragbreak.Sdk.Monetization.Providers;

/// <summary>
/// Serves adjoe's banners, interstitials and rewarded videos, in practice as the fallback behind
/// AdMob, and hands adjoe the install's attribution and the attribution service's user id. adjoe
/// itself is started by the consent step; this provider counts it as running.
/// </summary>
public sealed class AdjoeAdProvider : NetworkAdProvider
{
    public const string ProviderName = "Adjoe";
    public const string RewardedLoadFailed = "Failed to load rewarded ad";
    public const string RewardedClosedWithoutReward = "Rewarded Video closed without getting any rewards";
    public const string AdExpired = "The ad expired before it was shown";

    private readonly IAdjoeNetwork _network;
    private readonly AdProviderSettings _settings;

    private bool _isInitialized;
    private string _bannerPlacementID = "";
    private string _interstitialPlacementID = "";
    private string _rewardedVideoPlacementID = "";
    private string _lastRequestedInterstitialPlacementName = "";

    public AdjoeAdProvider(IAdjoeNetwork network, AdProviderSettings settings) : base(ProviderName)
    {
        _network = network;
        _settings = settings;
    }

    /// <summary>
    /// Asks the attribution service for its user id, answering through the first callback with the
    /// id or the second with an error; set by the SDK root. Without it adjoe keeps its own user id.
    /// </summary>
    public Action<Action<string>, Action<string>>? requestAttributionUserId { get; set; }

    public override bool IsInitialized() => _isInitialized;

    /// <summary>
    /// A banner counts as available on its switch alone, while interstitials and rewarded videos
    /// also ask the network about their placement. The &amp;&amp; skips that query when the format
    /// is off, and the early return skips it before Init has read the placement ids.
    /// </summary>
    public override bool IsAdAvailable(AdType adType)
    {
        if (!_isInitialized) return false;
        return adType switch
        {
            AdType.Banner or AdType.AppOpen => IsEnabled(adType),
            AdType.Interstitial => IsInterstitialEnabled() && _network.IsInterstitialAvailable(_interstitialPlacementID),
            AdType.RewardedVideo => IsRewardedVideoEnabled() && _network.IsRewardedAvailable(_rewardedVideoPlacementID),
            _ => false,
        };
    }

    public override void Init(bool isAdQualitySDKEnabled)
    {
        // A false answer ends the call here: no id is read, no user id is requested and no load is
        // begun by it.
        if (!BeginInitialization(_settings.GetAppID())) return;
        _bannerPlacementID = _settings.GetBannerPlacementID();
        _interstitialPlacementID = _settings.GetInterstitialPlacementID();
        _rewardedVideoPlacementID = _settings.GetRewardedVideoPlacementID();
        // The id arrives through a callback, possibly after the loads below have started; they do
        // not wait for it.
        RequestUserId();
        // adjoe needs no answer to start serving: a missing start shows up as failed loads.
        _isInitialized = true;
        Log(AdLogMessages.InitializationComplete);
        // Removing a handler that is not there does nothing, so this pair leaves exactly one
        // subscription. A second one would raise every impression's Paid event twice.
        _network.OnAdImpression -= OnAdImpression;
        _network.OnAdImpression += OnAdImpression;
        LoadBanner();
        LoadInterstitial();
        LoadRewardedVideo();
    }



    public override void HideBanners()
    {
        Log(AdLogMessages.BannerAdHidingStart);
        if (!HideBanner()) return;
        Log(AdLogMessages.BannerAdHidingCompleted);
    }

    /// <summary>
    /// Sends the network the same hide request as HideBanners; the two differ only in what they
    /// log.
    /// </summary>
    public override void DisableBanners()
    {
        Log(AdLogMessages.BannerAdDisablingStart);
        if (!HideBanner()) return;
        Log(AdLogMessages.BannerAdDisabled);
    }

    /// <summary>Hands the install's attribution to adjoe once; a missing record leaves the hand-over for later.</summary>
    public override void SetAttributionData(UserAttributionData uaData)
    {
        if (uaData is null || hasSetAttributionData) return;
        base.SetAttributionData(uaData);
        Log(AdLogMessages.JustTrackAdjoeUADataForwarding);
        _network.SetUserAcquisition(new AdjoeUserAcquisition(
            NullIfEmpty(uaData.NetworkName), NullIfEmpty(uaData.ChannelName), NullIfEmpty(uaData.SourceBundleID), uaData.CreatedAt));
    }

    /// <summary>
    /// Runs from Init, so requestAttributionUserId has to be set before that; when it is null the
    /// step is skipped without a log entry. A failed request is logged and does not stop the
    /// provider from serving.
    /// </summary>
    private void RequestUserId()
    {
        if (requestAttributionUserId is not { } request) return;
        Log(AdLogMessages.JustTrackUserIDFetchingStart);
        request(userId =>
        {
            Log(AdLogMessages.JustTrackUserIDFetched + userId);
            _network.SetUserId(userId);
        }, error => Log(AdLogMessages.JustTrackUserIDFetchingFailed + error));
    }

    /// <summary>
    /// Throws instead of returning quietly, so app-open loads and shows must not be routed to this
    /// provider.
    /// </summary>
    protected override void LoadAppOpen() => throw new NotSupportedException("adjoe has no app-open ad.");

    protected override void ShowAppOpen(Action? onSuccess, Action<AdError>? onFailure) => throw new NotSupportedException("adjoe has no app-open ad.");

    protected override void LoadBanner()
    {
        if (!IsBannerEnabled()) return;
        Log(AdLogMessages.BannerAdLoadingStart);
        // The first callback only asks the network to show the banner. The second one reserves the
        // screen space and raises Loaded, so the layout does not change on the show request alone.
        _network.LoadBanner(_bannerPlacementID, () =>
        {
            Log(AdLogMessages.BannerAdShowingStart);
            _network.ShowBanner(_bannerPlacementID);
        }, () =>
        {
            Log(AdLogMessages.BannerAdLoaded);
            SetWhiteSpace(true);
            Raise(AdType.Banner, AdEvent.Loaded, _bannerPlacementID);
        }, message =>
        {
            var error = Error(message, _bannerPlacementID);
            Log(AdLogMessages.BannerAdLoadFailed + ": " + error.ErrorMessage);
            // Gives the reserved space back, so a failed load does not leave an empty strip on
            // screen.
            SetWhiteSpace(false);
            Raise(AdType.Banner, AdEvent.FailedToLoad, _bannerPlacementID, error);
        });
    }

    protected override void ShowBanner()
    {
        if (!IsBannerEnabled()) return;
        Log(AdLogMessages.BannerAdShowingStart);
        _network.ShowBanner(_bannerPlacementID);
    }

    /// <summary>
    /// Returns true only when a hide request was really sent, which is what lets the callers log
    /// completion truthfully. The initialized check matters because the placement id is read in
    /// Init.
    /// </summary>
    private bool HideBanner()
    {
        if (!_isInitialized || !IsBannerEnabled()) return false;
        _network.HideBanner(_bannerPlacementID);
        SetWhiteSpace(false);
        return true;
    }

    protected override void LoadInterstitial()
    {
        if (!IsInterstitialEnabled()) return;
        Log(AdLogMessages.InterstitialAdLoadingStart);
        _network.LoadInterstitial(_interstitialPlacementID, () =>
        {
            Log(AdLogMessages.InterstitialAdLoaded);
            Raise(AdType.Interstitial, AdEvent.Loaded, _interstitialPlacementID);
        }, message =>
        {
            Log(AdLogMessages.InterstitialAdLoadFailed);
            Raise(AdType.Interstitial, AdEvent.FailedToLoad, error: Error(message, _lastRequestedInterstitialPlacementName));
        });
    }

    protected override void ShowInterstitial(string placementName, Action? onSuccess, Action<AdError>? onFailure)
    {
        if (!IsInterstitialEnabled())
        {
            ShowFailed(AdType.Interstitial, placementName, Error(NoAdToShowErrorMessage, placementName), onFailure);
            return;
        }
        Log(AdLogMessages.InterstitialAdShowingStart);
        // A failed reload after this show is told with the game's placement that asked for it.
        _lastRequestedInterstitialPlacementName = placementName;
        // On a close, the request's onSuccess runs before the Closed event, so subscribers hear of
        // the close after the game has had its answer.
        _network.ShowInterstitial(_interstitialPlacementID, () =>
        {
            onSuccess?.Invoke();
            Raise(AdType.Interstitial, AdEvent.Closed, placementName);
            Log(AdLogMessages.InterstitialAdClosed);
        }, message =>
        {
            Log(AdLogMessages.InterstitialAdShowFailed);
            ShowFailed(AdType.Interstitial, placementName, Error(message, placementName), onFailure);
        }, () =>
        {
            // A stale ad is a failed show too: the request still wants its answer.
            ShowFailed(AdType.Interstitial, placementName, Error(AdExpired, placementName), onFailure);
            // Comes after ShowFailed, so the result of the new load cannot reach the game before
            // the expired request is answered.
            LoadInterstitial();
        });
    }

    protected override void LoadRewardedVideo()
    {
        if (!BeginRewardedVideoLoad()) return;
        _network.LoadRewarded(_rewardedVideoPlacementID, () =>
        {
            // The flag is shared with the base class: a loaded ad clears it, while a failed load,
            // a show, a close or an expiry sets it.
            shouldLoadNewRewardedVideoAd = false;
            Log(AdLogMessages.RewardedVideoAdLoaded);
            Raise(AdType.RewardedVideo, AdEvent.Loaded);
        }, message =>
        {
            shouldLoadNewRewardedVideoAd = true;
            Log(AdLogMessages.RewardedVideoAdLoadFailed + ": " + message);
            // Subscribers get the fixed RewardedLoadFailed text; the network's own message goes
            // only to the log.
            Raise(AdType.RewardedVideo, AdEvent.FailedToLoad, error: Error(RewardedLoadFailed, ""));
        });
    }

    protected override void ShowRewardedVideo(string placementName, Action? onSuccess, Action<AdError>? onFailure)
    {
        if (!IsRewardedVideoEnabled())
        {
            ShowFailed(AdType.RewardedVideo, placementName, Error(NoAdToShowErrorMessage, placementName), onFailure);
            return;
        }
        Log(AdLogMessages.RewardedVideoAdShowingStart);
        // A local captured by the reward and close callbacks, so each show has its own. Reward
        // then close passes true to RewardedVideoClosed; a close alone passes false, together with
        // the closed-without-reward text.
        var hasEarnedReward = false;
        // Set before the network call, so the flag is already up if a callback answers during that
        // call.
        shouldLoadNewRewardedVideoAd = true;
        _network.ShowRewarded(_rewardedVideoPlacementID, _ =>
        {
            hasEarnedReward = true;
            Raise(new AdEventInfo(AdType.RewardedVideo, AdEvent.Rewarded));
        }, () =>
        {
            shouldLoadNewRewardedVideoAd = true;
            RewardedVideoClosed(hasEarnedReward, placementName, RewardedClosedWithoutReward, onSuccess, onFailure);
        }, message =>
        {
            shouldLoadNewRewardedVideoAd = true;
            Log(AdLogMessages.RewardedVideoAdShowFailed);
            ShowFailed(AdType.RewardedVideo, placementName, Error(message, placementName), onFailure);
        }, () =>
        {
            shouldLoadNewRewardedVideoAd = true;
            ShowFailed(AdType.RewardedVideo, placementName, Error(AdExpired, placementName), onFailure);
            LoadRewardedVideo();
        });
    }

    /// <summary>
    /// Handles impressions of all formats. It reads only the placement id and revenue and does not
    /// map the id back to a format, hence AdType.None. The payload is attached before Raise because
    /// subscribers read it during that call.
    /// </summary>
    private void OnAdImpression(AdjoeImpression impression)
    {
        Log(AdLogMessages.ImpressionDataReceived);
        var info = Record(AdType.None, AdEvent.Paid);
        info.AdjoeImpressionData = new AdjoeImpressionData(impression.placementId, impression.revenue);
        Raise(info);
    }

    /// <summary>
    /// Lets adjoe tell an absent name from a given one: empty text becomes null, anything else
    /// passes unchanged.
    /// </summary>
    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
