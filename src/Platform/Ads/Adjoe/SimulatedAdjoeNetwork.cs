/*
 * Plays adjoe through the shared backend. Loading stores an expiry time in one dictionary keyed by
 * format and placement, and showing a full-screen ad takes that entry out again. The interstitial
 * and rewarded methods are thin wrappers over the private Load and Show. Banners share Load but
 * have their own show and hide, which leave the entry in place. A banner has to load before
 * ShowBanner does anything, and only the placement whose load was answered last can be shown or
 * hidden.
 */
using Ragbreak.Engine;

namespace Ragbreak.Platform.Ads.Adjoe;

/// <summary>
/// adjoe on the desktop: one ad per format and placement, loaded on the host's clock; a held ad
/// counts as available until shown, and one shown after its lifetime reports itself expired.
/// The ad inspector can force it.
/// </summary>
public sealed class SimulatedAdjoeNetwork : SimulatedAdNetwork, IAdjoeNetwork
{
    public const string NetworkName = "adjoe";
    public const string EmptyPlacementError = "The placement id is empty";

    /// <summary>
    /// The value is the expiry on the Time.realtimeSinceStartup clock. An entry outlives its expiry
    /// and stays until Show removes it, so the presence of a key means held, not fresh.
    /// </summary>
    private readonly Dictionary<(TestAdFormat, string), double> _heldAds = new();
    private string? _bannerPlacementId;
    private Action? _onBannerShown;
    private bool _bannerVisible;

    public SimulatedAdjoeNetwork(ITestAdScreens screens, SimulatedAdBehaviour? behaviour = null)
        : base(NetworkName, screens, behaviour)
    {
    }

    public event Action<AdjoeImpression>? OnAdImpression;

    public bool isStarted => backend.isStarted;

    public string? userId { get; private set; }

    public AdjoeUserAcquisition? userAcquisition { get; private set; }

    /// <summary>
    /// Looks across all placements of the format and, unlike the availability methods, checks the
    /// time: an entry expiring at 100 counts at 99.9 but not at 100.
    /// </summary>
    public override bool IsLoaded(TestAdFormat format)
    {
        foreach (var ((heldFormat, _), expiresAt) in _heldAds)
        {
            if (heldFormat == format && Time.realtimeSinceStartup < expiresAt) return true;
        }
        return false;
    }

    public void Start(string appId, Action onReady) => backend.Start(onReady);

    public void SetUserId(string userId) => this.userId = userId;

    public void SetUserAcquisition(AdjoeUserAcquisition userAcquisition) => this.userAcquisition = userAcquisition;

    public void LoadBanner(string placementId, Action onLoaded, Action onShown, Action<string?> onError)
        => Load(TestAdFormat.Banner, placementId, () =>
        {
            // Recorded before onLoaded runs, so a caller may call ShowBanner straight from that
            // callback.
            _bannerPlacementId = placementId;
            _onBannerShown = onShown;
            onLoaded();
        }, error => onError(error));

    public void ShowBanner(string placementId)
    {
        if (placementId != _bannerPlacementId || !_heldAds.ContainsKey((TestAdFormat.Banner, placementId))) return;
        // Read before the flag is set. Repeated calls while the banner is up reach the backend but
        // report no second impression; after a HideBanner the next show counts as a first one
        // again.
        var firstTime = !_bannerVisible;
        _bannerVisible = true;
        backend.ShowBanner();
        if (!firstTime) return;
        _onBannerShown?.Invoke();
        Impression(placementId);
    }

    public void HideBanner(string placementId)
    {
        // The held entry is kept, so the same banner can be shown again without another load.
        if (placementId != _bannerPlacementId || !_bannerVisible) return;
        _bannerVisible = false;
        backend.HideBanner();
    }

    public void LoadInterstitial(string placementId, Action onLoaded, Action<string> onError)
        => Load(TestAdFormat.Interstitial, placementId, onLoaded, onError);

    public bool IsInterstitialAvailable(string placementId) => _heldAds.ContainsKey((TestAdFormat.Interstitial, placementId));

    public void ShowInterstitial(string placementId, Action onClosed, Action<string> onError, Action onExpired)
        => Show(TestAdFormat.Interstitial, placementId, _ => onClosed(), onError, onExpired);

    public void LoadRewarded(string placementId, Action onLoaded, Action<string> onError)
        => Load(TestAdFormat.RewardedVideo, placementId, onLoaded, onError);

    public bool IsRewardedAvailable(string placementId) => _heldAds.ContainsKey((TestAdFormat.RewardedVideo, placementId));

    public void ShowRewarded(string placementId, Action<int> onReward, Action onClosed, Action<string> onError, Action onExpired)
        => Show(TestAdFormat.RewardedVideo, placementId, ending =>
        {
            // The reward is a fixed amount of 1 and has to come before onClosed. Any other ending
            // closes without a reward.
            if (ending == TestAdEnding.Completed) onReward(1);
            onClosed();
        }, onError, onExpired);

    private void Load(TestAdFormat format, string placementId, Action onLoaded, Action<string> onError)
    {
        if (string.IsNullOrEmpty(placementId))
        {
            backend.Refuse(EmptyPlacementError, onError);
            return;
        }
        var key = (format, placementId);
        // A held ad is answered without a fetch, even when its time has run out. Showing it then
        // calls onExpired and drops it, after which the next load fetches anew.
        if (_heldAds.ContainsKey(key))
        {
            SimulatedAdBackend.Later(onLoaded);
            return;
        }
        backend.Fetch(expiresAt =>
        {
            // Stored before onLoaded, so the availability methods already answer true inside the
            // callback.
            _heldAds[key] = expiresAt;
            onLoaded();
        }, onError);
    }

    private void Show(TestAdFormat format, string placementId, Action<TestAdEnding> onEnded, Action<string> onError, Action onExpired)
    {
        var key = (format, placementId);
        // Taking the entry out first makes an ad good for one attempt: an expired ad or a failed
        // show also needs a new load.
        if (!_heldAds.Remove(key, out var expiresAt))
        {
            backend.Refuse(SimulatedAdBackend.NotLoadedError, onError);
            return;
        }
        if (Time.realtimeSinceStartup >= expiresAt)
        {
            // onExpired takes no message, so the error text is dropped here and onError is not
            // called.
            backend.Refuse(SimulatedAdBackend.ExpiredError, _ => onExpired());
            return;
        }
        backend.Show(format, () => Impression(placementId), onEnded, onError);
    }

    /// <summary>
    /// With no subscriber the argument is not evaluated, so no revenue is drawn.
    /// </summary>
    private void Impression(string placementId) => OnAdImpression?.Invoke(new AdjoeImpression(placementId, backend.DrawRevenue()));
}
