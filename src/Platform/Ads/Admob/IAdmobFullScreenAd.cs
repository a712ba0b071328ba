namespace Ragbreak.Platform.Ads.Admob;

/// <summary>One loaded interstitial, rewarded or app-open ad of the network; it can be shown once.</summary>
public interface IAdmobFullScreenAd
{
    event Action? OnAdFullScreenContentClosed;

    event Action<string>? OnAdFullScreenContentFailed;

    event Action<AdmobAdValue>? OnAdPaid;

    /// <summary>False once shown, destroyed or expired.</summary>
    bool CanShowAd();

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> is called, before the close, only for a rewarded ad watched to its end.</summary>
    void Show(Action? onUserEarnedReward = null);

    void Destroy();
}
