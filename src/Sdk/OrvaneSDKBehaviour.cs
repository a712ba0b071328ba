using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk;

/// <summary>
/// The SDK's run-long root: it owns the ad manager, the active test group's switches and the
/// interstitial clock, and the facade <see cref="OrvaneSDK"/> forwards to it. Without one nothing
/// can be shown, so every request is refused at once.
/// </summary>
public sealed class OrvaneSDKBehaviour : Behaviour
{
    private const string DuplicateWarning = "OrvaneSDK: Multiple instances detected, destroying self.";

    private AdManager? _adManager;
    private OrvaneJusttrackTestGroupSettings? _activeTestGroupSettings;

    static OrvaneSDKBehaviour() => EngineStatics.RegisterReset(() =>
    {
        Instance = null;
        lastInterstitialShowTime = 0;
    });

    public static OrvaneSDKBehaviour? Instance { get; private set; }

    /// <summary>
    /// Host-clock seconds when the interstitial cooldown last restarted. It starts at 0, so the first
    /// interstitial of a run waits a whole cooldown after start-up.
    /// </summary>
    public static double lastInterstitialShowTime { get; private set; }

    public int ActiveTestGroupID { get; internal set; } = 1;

    /// <summary>The switches of the player's test group; their defaults until a group's record is chosen.</summary>
    public OrvaneJusttrackTestGroupSettings ActiveTestGroupSettings => _activeTestGroupSettings ??= new OrvaneJusttrackTestGroupSettings();

    public bool IsShowingAd => _adManager?.IsShowingAd ?? false;

    public bool IsInterstitialAvailable => ActiveTestGroupSettings.isInterstitialEnabled && IsAdAvailable(AdType.Interstitial);

    public bool IsRewardedVideoAvailable => ActiveTestGroupSettings.isRewardedVideoEnabled && IsAdAvailable(AdType.RewardedVideo);

    public bool IsAppOpenAvailable => ActiveTestGroupSettings.isAppOpenEnabled && IsAdAvailable(AdType.AppOpen);

    /// <summary>
    /// True once more than the test group's cooldown has passed since the clock last restarted:
    /// the boundary itself is still too early.
    /// </summary>
    public bool IsInterstitialCooldownReady
        => Time.realtimeSinceStartup > lastInterstitialShowTime + ActiveTestGroupSettings.interstitialCooldown;

    protected override void Awake()
    {
        if (Instance is { IsAlive: true })
        {
            Log.Warning(DuplicateWarning);
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        _adManager = gameObject.AddComponent<AdManager>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowInterstitial(string placementName, Action? onSuccess, Action<AdError>? onFailure)
        => ShowAd(AdType.Interstitial, placementName, onSuccess, onFailure);

    public void ShowRewardedVideo(string placementName, Action? onSuccess, Action<AdError>? onFailure)
        => ShowAd(AdType.RewardedVideo, placementName, onSuccess, onFailure);

    public void ShowAppOpenAd(string placementName, Action? onSuccess, Action<AdError>? onFailure)
        => ShowAd(AdType.AppOpen, placementName, onSuccess, onFailure);

    public void LoadInterstitialAd() => _adManager?.LoadAd(AdType.Interstitial);

    public void LoadRewardedVideoAd() => _adManager?.LoadAd(AdType.RewardedVideo);

    public void DisableBanners() => _adManager?.DisableBanners();

    public void HideBanners() => _adManager?.HideBanners();

    public void ShowBanners() => _adManager?.ShowBanners();

    /// <summary>Restarts the interstitial cooldown now.</summary>
    public void ResetInterstitialTime() => lastInterstitialShowTime = Time.realtimeSinceStartup;

    /// <summary>
    /// Replaces the active group's cooldown from the remote cooldown table for the install's
    /// attribution network; see <see cref="InterstitialCooldownUpdate"/>.
    /// </summary>
    public void UpdateInterstitialCooldown(MultiInterstitialCooldownConfig? remoteConfig, UserAttributionData? attribution)
        => InterstitialCooldownUpdate.Apply(remoteConfig, attribution, ActiveTestGroupID, ActiveTestGroupSettings);

    private bool IsAdAvailable(AdType adType) => _adManager?.IsAdAvailable(adType) ?? false;

    // Shows only reach the manager through the facade, which refuses them without a root.
    private void ShowAd(AdType adType, string placementName, Action? onSuccess, Action<AdError>? onFailure)
    {
        if (_adManager is null) onFailure?.Invoke(new AdError(OrvaneSDK.Monetization.NotAvailable, "", placementName));
        else _adManager.ShowAd(adType, placementName, onSuccess, onFailure);
    }
}
