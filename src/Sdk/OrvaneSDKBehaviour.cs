using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Platform.Social;
using Ragbreak.Sdk.Analytics;
using Ragbreak.Sdk.Attribution;
using Ragbreak.Sdk.InternetConnection;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Sdk.Monetization.Providers;
using Ragbreak.Sdk.Setup;

namespace Ragbreak.Sdk;

/// <summary>
/// The SDK's run-long root: as it wakes it reads the settings, starts analytics, learns the player's
/// test group, asks for consent when configured and registers the networks the group uses. It owns
/// the ad manager, the active test group's switches and the interstitial clock, and the facade
/// <see cref="OrvaneSDK"/> forwards to it. Without one nothing can be shown, so every request is
/// refused at once.
/// </summary>
public sealed class OrvaneSDKBehaviour : Behaviour
{
    public const string DuplicateWarning = "OrvaneSDK: Multiple instances detected, destroying self.";
    public const string JustTrackTag = "JustTrack";
    public const string SettingTestGroupManually = "Setting test group id manually to: ";
    public const string FetchingTestGroup = "Fetching test group ID from JustTrack backend ...";
    public const string GotTestGroup = "Got the test group ID: ";
    public const string CmpTag = "CMP";
    public const string ShowingConsent = "Request to show CMP dialogue";
    public const string ConsentFinished = "CMP request has been finished";
    public const string NoAttributionUserId = "The attribution has no user id";

    private static IAttributionSdk? _attributionSdk;
    private static IConsentDialog? _consentDialog;
    private static ISocialNetworkSdk? _socialNetworkSdk;

    private readonly Dictionary<AdProvider, IAdProvider> _providers = new();
    private AdManager? _adManager;
    private OrvaneJusttrackTestGroupSettings? _activeTestGroupSettings;
    private OrvaneFirebaseManager? _analytics;
    private string _currentAdjoeSDKHash = "";
    private bool _hasAppOpenEnded;
    private bool _isTestGroupEventDue;

    static OrvaneSDKBehaviour() => EngineStatics.RegisterReset(() =>
    {
        Instance = null;
        lastInterstitialShowTime = 0;
        _attributionSdk = null;
        _consentDialog = null;
        _socialNetworkSdk = null;
        OnTestGroupFound = null;
        OnFirebaseInitialized = null;
        OnFirebaseRemoteConfigFetched = null;
        OnConsentFinished = null;
        OnAdAvailable = null;
        OnAppOpenAdFinished = null;
    });

    public static Action<int>? OnTestGroupFound;
    public static Action<bool>? OnFirebaseInitialized;
    public static Action<IReadOnlyList<OrvaneRemoteConfigParameter>?>? OnFirebaseRemoteConfigFetched;
    public static Action? OnConsentFinished;

    /// <summary>Hears the loads of banners, interstitials and rewarded videos; only subscribers present when the networks are registered.</summary>
    public static Action<AdEventInfo>? OnAdAvailable;

    /// <summary>Hears the end of the app-open phase once; only subscribers present when the networks are registered.</summary>
    public static Action<AdEventInfo>? OnAppOpenAdFinished;

    public static OrvaneSDKBehaviour? Instance { get; private set; }

    /// <summary>The attribution SDK; the simulated one unless the host or a test installs another.</summary>
    public static IAttributionSdk AttributionSdk
    {
        get => _attributionSdk ??= new SimulatedAttributionSdk();
        set => _attributionSdk = value;
    }

    /// <summary>The social network's SDK; the simulated one unless the host or a test installs another.</summary>
    public static ISocialNetworkSdk SocialNetworkSdk
    {
        get => _socialNetworkSdk ??= new SimulatedSocialNetworkSdk();
        set => _socialNetworkSdk = value;
    }

    /// <summary>The consent screen; the simulated one unless the host or a test installs another.</summary>
    public static IConsentDialog ConsentDialog
    {
        get => _consentDialog ??= new SimulatedConsentDialog();
        set => _consentDialog = value;
    }

    /// <summary>
    /// Host-clock seconds when the interstitial cooldown last restarted. It starts at 0, so the first
    /// interstitial of a run waits a whole cooldown after start-up.
    /// </summary>
    public static double lastInterstitialShowTime { get; private set; }

    public int ActiveTestGroupID { get; internal set; } = 1;

    /// <summary>The switches of the player's test group; the record of <see cref="ActiveTestGroupID"/> until the group is known.</summary>
    public OrvaneJusttrackTestGroupSettings ActiveTestGroupSettings => _activeTestGroupSettings ??= Settings.Instance.GetTestGroupSettings(ActiveTestGroupID);

    /// <summary>The provider made for <paramref name="network"/>, once the test group's networks are set up.</summary>
    public IAdProvider? GetProvider(AdProvider network) => _providers.GetValueOrDefault(network);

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
        if (!SingleInstance.Claim(Instance, this, DuplicateWarning)) return;
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        Notifications.OrvaneNotifications.Start(Notifications.NotificationsConfig.Load());
        var settings = Settings.Instance;
        ActiveTestGroupID = settings.editorTestGroupID;
        StartAnalytics(settings);
        BannerWhiteSpaceHandler.Create();
        StartSocialNetwork(settings);
        _adManager = gameObject.AddComponent<AdManager>();
        // Only ever switched on here: a tester may have switched logging on before the SDK woke.
        if (settings.isDebuggingEnabled) AdLogger.SetLoggingEnabled(true);
        if (string.IsNullOrEmpty(settings.justTrackAndroidToken))
        {
            EndAppOpenPhaseWithoutAd(OnAppOpenAdFinished);
            return;
        }
        if (settings.useEditorTestGroupSettingsOnBuild)
        {
            AdLogger.Log(JustTrackTag, SettingTestGroupManually + ActiveTestGroupID, AdLogType.Debug);
            TestGroupFound(settings);
            return;
        }
        AdLogger.Log(JustTrackTag, FetchingTestGroup, AdLogType.Debug);
        AttributionSdk.GetTestGroupId(
            id =>
            {
                ActiveTestGroupID = id ?? 1;
                TestGroupFound(settings);
            },
            _ =>
            {
                ActiveTestGroupID = 1;
                TestGroupFound(settings);
            });
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (GetProvider(AdProvider.Ironsource) is IronsourceAdProvider ironsource) ironsource.OnApplicationPause(paused);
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

    private void StartAnalytics(Settings settings)
    {
        _analytics = OrvaneFirebaseManager.Instance is { IsAlive: true } existing ? existing : gameObject.AddComponent<OrvaneFirebaseManager>();
        _analytics.OnInitialized = status =>
        {
            if (status && _isTestGroupEventDue) LogTestGroupEvent();
            OnFirebaseInitialized?.Invoke(status);
        };
        _analytics.OnRemoteConfigFetched = HandleRemoteConfig;
        _analytics.InitializeFirebase(settings.isFirebaseRemoteConfigEnabled);
    }

    private static void StartSocialNetwork(Settings settings)
    {
        if (string.IsNullOrEmpty(settings.facebookAppID) || string.IsNullOrEmpty(settings.facebookClientToken)) return;
        var social = SocialNetworkSdk;
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(settings.facebookAppID, settings.facebookClientToken, started => { if (started) social.ActivateApp(); });
    }

    private void TestGroupFound(Settings settings)
    {
        if (!IsAlive) return;
        _activeTestGroupSettings = settings.GetTestGroupSettings(ActiveTestGroupID);
        _analytics?.HandleTestGroupFound(ActiveTestGroupID);
        OnTestGroupFound?.Invoke(ActiveTestGroupID);
        if (_activeTestGroupSettings.isAdjoeEnabled) _currentAdjoeSDKHash = settings.adjoeSettings.AppIdAndroid;
        AdLogger.Log(JustTrackTag, GotTestGroup + ActiveTestGroupID, AdLogType.Debug);
        if (!settings.isCMPEnabled)
        {
            SetUpProviders(settings);
            InternetConnectionController.StartGuard(settings.internetConnectionSettings);
            return;
        }
        // adjoe hosts the consent screen, so it starts first; the dialog opens once it runs.
        AdNetworks.adjoe.Start(_currentAdjoeSDKHash, () =>
        {
            if (!IsAlive) return;
            AdLogger.Log(CmpTag, ShowingConsent, AdLogType.Debug);
            // A consent screen that fails keeps ads off for the run; the game still goes past its app-open phase.
            ConsentDialog.Show(
                _currentAdjoeSDKHash,
                () =>
                {
                    if (!IsAlive) return;
                    OnConsentFinished?.Invoke();
                    AdLogger.Log(CmpTag, ConsentFinished, AdLogType.Debug);
                    SetUpProviders(settings);
                    InternetConnectionController.StartGuard(settings.internetConnectionSettings);
                },
                _ =>
                {
                    if (!IsAlive) return;
                    EndAppOpenPhaseWithoutAd(OnAppOpenAdFinished);
                    InternetConnectionController.StartGuard(settings.internetConnectionSettings);
                });
        });
    }

    private void SetUpProviders(Settings settings)
    {
        foreach (var (network, create) in AdProviderFactories.All) _providers[network] = Prepare(create(gameObject));
        var record = ActiveTestGroupSettings;
        var manager = _adManager!;
        var ironsource = _providers.GetValueOrDefault(AdProvider.Ironsource);
        var admob = _providers.GetValueOrDefault(AdProvider.Admob);
        var adjoe = _providers.GetValueOrDefault(AdProvider.Adjoe);
        if (record.isBannerEnabled)
        {
            var admobBanner = record.isAdmobOnlyBanner && !string.IsNullOrEmpty(settings.admobSettings.GetBannerPlacementID());
            Register(AdType.Banner, admobBanner ? admob : ironsource, null);
        }
        if (record.isInterstitialEnabled) RegisterFullScreen(AdType.Interstitial);
        if (record.isRewardedVideoEnabled) RegisterFullScreen(AdType.RewardedVideo);
        if (record.isAppOpenEnabled) Register(AdType.AppOpen, admob, null);

        // Copied now: the app-start scene has subscribed by this point, and later subscribers are not called.
        var onAppOpenFinished = OnAppOpenAdFinished;
        manager.OnPaid = info => ImpressionHandler.Handle(info, _analytics, AttributionSdk, OrvaneSDK.Attribution);
        manager.OnLoad = OnAdAvailable;
        manager.OnAppOpenFinished = info => EndAppOpenPhase(info, onAppOpenFinished);
        manager.Initialize(record.isAdQualitySDKEnabled);
        // Analytics drops events sent before it is ready, so the group waits for it when the networks came first.
        if (_analytics is { IsInitialized: true }) LogTestGroupEvent();
        else _isTestGroupEventDue = true;
        // Nothing else would end the app-open phase when no network serves it.
        if (!record.isAppOpenEnabled || admob is null) EndAppOpenPhaseWithoutAd(onAppOpenFinished);

        void RegisterFullScreen(AdType adType)
        {
            if (record.isAdjoeEnabled) Register(adType, admob, adjoe);
            else Register(adType, ironsource, null);
        }

        void Register(AdType adType, IAdProvider? main, IAdProvider? fallback)
        {
            if (main is not null) manager.AddAdProvider(adType, main, fallback);
        }
    }

    // What the network providers need from the root: the strip behind their banner, the attribution
    // user id for adjoe, and ironSource's revenue for attribution.
    private static IAdProvider Prepare(IAdProvider provider)
    {
        if (provider is NetworkAdProvider network) network.setBannerWhiteSpaceActive = BannerWhiteSpaceHandler.SetWhiteSpaceActive;
        if (provider is AdjoeAdProvider adjoe)
            adjoe.requestAttributionUserId = RequestAttributionUserId;
        if (provider is IronsourceAdProvider)
            new IronsourceImpressionAdapter(AdNetworks.ironsource).RegisterHandler(data => ImpressionHandler.ForwardIronsource(data, AttributionSdk));
        return provider;
    }

    private static void RequestAttributionUserId(Action<string> onUserId, Action<string> onError)
        => AttributionSdk.GetUserAttribution(
            attribution =>
            {
                if (string.IsNullOrEmpty(attribution.UserID)) onError(NoAttributionUserId);
                else onUserId(attribution.UserID);
            },
            onError);

    private void LogTestGroupEvent()
    {
        _isTestGroupEventDue = false;
        _analytics?.LogTestGroupIDEvent(ActiveTestGroupID);
    }

    private void EndAppOpenPhaseWithoutAd(Action<AdEventInfo>? onAppOpenFinished)
        => EndAppOpenPhase(new AdEventInfo(AdType.AppOpen, AdEvent.Finished), onAppOpenFinished);

    /// <summary>The phase ends once: where the root has ended it itself, a network's own end comes too late.</summary>
    private void EndAppOpenPhase(AdEventInfo info, Action<AdEventInfo>? onAppOpenFinished)
    {
        if (_hasAppOpenEnded) return;
        _hasAppOpenEnded = true;
        onAppOpenFinished?.Invoke(info);
    }

    private void HandleRemoteConfig(IReadOnlyList<OrvaneRemoteConfigParameter>? parameters)
    {
        if (!IsAlive || _analytics is not { } analytics) return;
        RemoteConfigHandler.ReportExperiments(analytics, OrvaneSDK.Attribution);
        OnFirebaseRemoteConfigFetched?.Invoke(parameters);
        RemoteConfigHandler.FetchAttribution(AttributionSdk, attribution =>
        {
            if (!IsAlive) return;
            UpdateInterstitialCooldown(parameters?.OfType<MultiInterstitialCooldownConfig>().FirstOrDefault(), attribution);
            analytics.LogJustTrackAttributionEvent(attribution.NetworkName, attribution.ChannelName, attribution.CampaignName);
            analytics.SetCrashlyticsExternalUserId(attribution.UserID);
            _adManager?.SetUserAttributionData(attribution);
        });
    }

    // Shows only reach the manager through the facade, which refuses them without a root.
    private void ShowAd(AdType adType, string placementName, Action? onSuccess, Action<AdError>? onFailure)
    {
        if (_adManager is null) onFailure?.Invoke(new AdError(OrvaneSDK.Monetization.NotAvailable, "", placementName));
        else _adManager.ShowAd(adType, placementName, onSuccess, onFailure);
    }
}
