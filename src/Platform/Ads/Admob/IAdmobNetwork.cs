namespace Ragbreak.Platform.Ads.Admob;

/// <summary>
/// The ad network the AdMob provider drives. Loads answer with an ad or an error message (either may
/// be missing); every callback arrives on the main thread.
/// </summary>
public interface IAdmobNetwork
{
    /// <summary>The devices that receive test ads only.</summary>
    void SetTestDeviceIds(IReadOnlyList<string> testDeviceIds);

    void Initialize(Action onInitialized);

    IAdmobBannerView CreateBanner(string adUnitId);

    void LoadInterstitial(string adUnitId, Action<IAdmobFullScreenAd?, string?> onLoaded);

    void LoadRewarded(string adUnitId, Action<IAdmobFullScreenAd?, string?> onLoaded);

    void LoadAppOpen(string adUnitId, Action<IAdmobFullScreenAd?, string?> onLoaded);
}
