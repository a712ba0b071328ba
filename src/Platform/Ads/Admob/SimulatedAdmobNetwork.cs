/*
 * Answers the AdMob provider's calls through the shared backend. The three full-screen loads run
 * through one private Load, which wraps a successful fetch in a new ad object and gives it to the
 * caller, who shows it directly. Banners are views that load and show themselves. The network
 * remembers just the latest ad per format and the latest banner, to answer IsLoaded.
 */
namespace Ragbreak.Platform.Ads.Admob;

/// <summary>
/// The AdMob network on the desktop: it starts, loads and shows on the host's clock through the
/// game's ad screens, and the ad inspector can force its fill and failures.
/// </summary>
public sealed class SimulatedAdmobNetwork : SimulatedAdNetwork, IAdmobNetwork
{
    public const string NetworkName = "AdMob";
    public const string EmptyAdUnitError = "The ad unit id is empty";

    /// <summary>An app-open ad stays good for four hours, longer than the other formats.</summary>
    public const float AppOpenLifetimeSeconds = 4f * 3600f;

    /// <summary>
    /// A newer load replaces the entry here, but the older ad object still works for whoever holds
    /// it.
    /// </summary>
    private readonly Dictionary<TestAdFormat, SimulatedAdmobFullScreenAd> _latestAds = new();
    private SimulatedAdmobBannerView? _banner;
    private string[] _testDeviceIds = [];

    public SimulatedAdmobNetwork(ITestAdScreens screens, SimulatedAdBehaviour? behaviour = null)
        : base(NetworkName, screens, behaviour)
    {
    }

    public IReadOnlyList<string> testDeviceIds => _testDeviceIds;

    /// <summary>
    /// CanShowAd turns false once an ad is used or expired, so stale entries need no removal. A
    /// banner counts until its view is destroyed.
    /// </summary>
    public override bool IsLoaded(TestAdFormat format) => format == TestAdFormat.Banner
        ? _banner?.isLoaded == true
        : _latestAds.TryGetValue(format, out var ad) && ad.CanShowAd();

    /// <summary>
    /// Copied, so later changes to the caller's list have no effect here.
    /// </summary>
    public void SetTestDeviceIds(IReadOnlyList<string> testDeviceIds) => _testDeviceIds = testDeviceIds.ToArray();

    public void Initialize(Action onInitialized) => backend.Start(onInitialized);

    public IAdmobBannerView CreateBanner(string adUnitId)
    {
        var banner = new SimulatedAdmobBannerView(backend, adUnitId);
        _banner = banner;
        return banner;
    }

    public void LoadInterstitial(string adUnitId, Action<IAdmobFullScreenAd?, string?> onLoaded)
        => Load(TestAdFormat.Interstitial, adUnitId, onLoaded);

    public void LoadRewarded(string adUnitId, Action<IAdmobFullScreenAd?, string?> onLoaded)
        => Load(TestAdFormat.RewardedVideo, adUnitId, onLoaded);

    public void LoadAppOpen(string adUnitId, Action<IAdmobFullScreenAd?, string?> onLoaded)
        => Load(TestAdFormat.AppOpen, adUnitId, onLoaded);

    /// <summary>
    /// Success calls back with an ad and a null error, failure with a null ad and the message.
    /// </summary>
    private void Load(TestAdFormat format, string adUnitId, Action<IAdmobFullScreenAd?, string?> onLoaded)
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            backend.Refuse(EmptyAdUnitError, error => onLoaded(null, error));
            return;
        }
        // App-open ads ask for 4 × 3600 = 14400 seconds of life; the other formats pass null and
        // name no lifetime of their own.
        backend.Fetch(expiresAt =>
        {
            var ad = new SimulatedAdmobFullScreenAd(backend, format, expiresAt);
            _latestAds[format] = ad;
            onLoaded(ad, null);
        }, error => onLoaded(null, error), format == TestAdFormat.AppOpen ? AppOpenLifetimeSeconds : null);
    }
}
