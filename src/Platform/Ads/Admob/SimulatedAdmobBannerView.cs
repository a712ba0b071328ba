/*
 * Carries one simulated banner from loading to destruction. A successful answer from the backend
 * shows the banner, then raises the loaded and paid events; once Destroy has run, late answers are
 * dropped and Show does nothing.
 */
namespace Ragbreak.Platform.Ads.Admob;

internal sealed class SimulatedAdmobBannerView : IAdmobBannerView
{
    private readonly SimulatedAdBackend _backend;
    private readonly string _adUnitId;
    private bool _destroyed;
    private bool _visible;

    public SimulatedAdmobBannerView(SimulatedAdBackend backend, string adUnitId)
    {
        _backend = backend;
        _adUnitId = adUnitId;
    }

    public event Action? OnBannerAdLoaded;

    public event Action<string>? OnBannerAdLoadFailed;

    public event Action<AdmobAdValue>? OnAdPaid;

    public bool isLoaded { get; private set; }

    public void LoadAd()
    {
        if (string.IsNullOrEmpty(_adUnitId)) _backend.Refuse(SimulatedAdmobNetwork.EmptyAdUnitError, Failed);
        else _backend.Fetch(_ => Loaded(), Failed);
    }

    private void Loaded()
    {
        // A view destroyed while loading is gone: nobody listens to it any more.
        if (_destroyed) return;
        // Has to be set before Show, which returns early on a view that is not loaded.
        isLoaded = true;
        Show();
        OnBannerAdLoaded?.Invoke();
        OnAdPaid?.Invoke(AdmobAdValue.EstimatedDollars(_backend.DrawRevenue()));
    }

    private void Failed(string error)
    {
        if (!_destroyed) OnBannerAdLoadFailed?.Invoke(error);
    }

    public void Show()
    {
        if (_destroyed || !isLoaded) return;
        _visible = true;
        _backend.ShowBanner();
    }

    public void Hide()
    {
        if (!_visible) return;
        _visible = false;
        _backend.HideBanner();
    }

    public void Destroy()
    {
        // Hide reaches the backend only if this view is marked visible, so destroying one that
        // never loaded leaves the banner strip alone.
        Hide();
        _destroyed = true;
        isLoaded = false;
    }
}
