/*
 * Holds one loaded ad as an expiry time and a single-use flag. Show either refuses or marks the ad
 * used and hands it to the backend, whose callbacks raise the paid, closed and failed events.
 */
using Ragbreak.Engine;

namespace Ragbreak.Platform.Ads.Admob;

internal sealed class SimulatedAdmobFullScreenAd : IAdmobFullScreenAd
{
    private readonly SimulatedAdBackend _backend;
    private readonly double _expiresAt;
    private bool _used;

    public SimulatedAdmobFullScreenAd(SimulatedAdBackend backend, TestAdFormat format, double expiresAt)
    {
        _backend = backend;
        this.format = format;
        _expiresAt = expiresAt;
    }

    public event Action? OnAdFullScreenContentClosed;

    public event Action<string>? OnAdFullScreenContentFailed;

    public event Action<AdmobAdValue>? OnAdPaid;

    public TestAdFormat format { get; }

    public bool CanShowAd() => !_used && !isExpired;

    public void Show(Action? onUserEarnedReward = null)
    {
        if (!CanShowAd())
        {
            // Being used outranks being expired: an ad that is both reports NotLoadedError.
            _backend.Refuse(_used ? SimulatedAdBackend.NotLoadedError : SimulatedAdBackend.ExpiredError, Failed);
            return;
        }
        // Set before the backend is called, so a second Show is refused even from a callback. A
        // failed show uses the ad up too.
        _used = true;
        _backend.Show(format, Paid, ending =>
        {
            // The format is checked as well because other formats can end as Completed, as the
            // app-open screen does when closed.
            if (ending == TestAdEnding.Completed && format == TestAdFormat.RewardedVideo) onUserEarnedReward?.Invoke();
            OnAdFullScreenContentClosed?.Invoke();
        }, Failed);
    }

    public void Destroy() => _used = true;

    private bool isExpired => Time.realtimeSinceStartup >= _expiresAt;

    private void Failed(string error) => OnAdFullScreenContentFailed?.Invoke(error);

    private void Paid() => OnAdPaid?.Invoke(AdmobAdValue.EstimatedDollars(_backend.DrawRevenue()));
}
