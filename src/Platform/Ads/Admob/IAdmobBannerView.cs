namespace Ragbreak.Platform.Ads.Admob;

/// <summary>The network's banner at the bottom of the screen; it shows itself as soon as it has loaded.</summary>
public interface IAdmobBannerView
{
    event Action? OnBannerAdLoaded;

    event Action<string>? OnBannerAdLoadFailed;

    event Action<AdmobAdValue>? OnAdPaid;

    void LoadAd();

    void Show();

    void Hide();

    void Destroy();
}
