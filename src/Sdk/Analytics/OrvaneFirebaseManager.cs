/*
 * Connects the SDK to the analytics service through one scene object. InitializeFirebase checks
 * the service, and Started then configures it, opens the gate for events and begins the
 * remote-configuration step. That step waits, by polling, for the flag HandleTestGroupFound sets,
 * and then hands over to OrvaneRemoteConfigManager. The event methods end in LogEvent, which drops
 * whatever arrives before IsInitialized is true. Subscribe to OnRemoteConfigFetched before
 * InitializeRemoteConfig first runs, because the manager copies the handler when it is made.
 */
using System.Globalization;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Platform.Analytics;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk.Analytics;

/// <summary>
/// The SDK's one door to the analytics service: starts it, sends the SDK's events, hands the
/// attribution user id to crash reporting and, once the player's test group is known, runs the
/// remote-configuration cycle. Once the service is ready, <see cref="OnRemoteConfigFetched"/> is called
/// exactly once: with the parameter list when remote values are active, with null in every other case.
/// </summary>
public sealed class OrvaneFirebaseManager : Behaviour, IRemoteValues
{
    public const int WaitingCheckIntervalsInMilliseconds = 200;
    public const int WaitingTimeoutInMilliseconds = 15000;
    public const string DebugTag = "OrvaneFirebaseManager";
    public const string UserPropertySignUpMethodName = "Google";
    public const string JustTrackTestGroupEventNamePrefix = "jt_test_group_";
    public const string AdImpressionEventName = "ad_impression";
    public const string AdImpressionPlatformKey = "ad_platform";
    public const string AdImpressionSourceKey = "ad_source";
    public const string AdImpressionUnitKey = "ad_unit_name";
    public const string AdImpressionFormatKey = "ad_format";
    public const string AdImpressionCurrencyKey = "currency";
    public const string AdImpressionRevenueKey = "value";
    public const string AdImpressionPlatformNameForIronsource = "ironSource";
    public const string AdImpressionPlatformNameForAdjoeWave = "AdjoeWave";
    public const string AdImpressionCurrencyValue = "USD";
    public const string UnknownValue = "Unknown";
    public const string JustTrackAttributionEventName = "jt_attribution";
    public const string JustTrackAttributionNetworkParameterName = "network_name";
    public const string JustTrackAttributionChannelParameterName = "channel_name";
    public const string JustTrackAttributionCampaignParameterName = "campaign_name";

    private const string DuplicateWarning = "OrvaneFirebaseManager: Multiple instances detected, destroying self.";

    /// <summary>
    /// Set in Awake by the object that wins the claim, and cleared when that object is destroyed or
    /// the engine's statics are reset.
    /// </summary>
    public static OrvaneFirebaseManager? Instance;

    private static IAnalyticsService? _services;

    /// <summary>True once the services reported ready.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Hears true after the service is configured and before the remote configuration starts, or
    /// false when the service is unavailable. It is not called if this object is destroyed before
    /// the check answers.
    /// </summary>
    public Action<bool>? OnInitialized;

    /// <summary>
    /// The manager reports through its own copy of this handler, while the disabled and timed-out
    /// paths call this field directly. A handler changed after the manager exists reaches only
    /// those two paths.
    /// </summary>
    public Action<IReadOnlyList<OrvaneRemoteConfigParameter>?>? OnRemoteConfigFetched;

    /// <summary>The parameters the remote-configuration cycle publishes and fills; every parameter class of the SDK.</summary>
    public IReadOnlyList<OrvaneRemoteConfigParameter> remoteConfigParameters = OrvaneRemoteConfigParameter.All;

    /// <summary>
    /// Goes from false to true and is not set back. It gates both the remote-configuration start
    /// and LogTestGroupIDEvent.
    /// </summary>
    private bool _isJustTrackTestGroupIDAssigned;
    /// <summary>
    /// Null until InitializeRemoteConfig first runs, which is why GetRemoteConfigValue returns null
    /// before then.
    /// </summary>
    private OrvaneRemoteConfigManager? _remoteConfigManager;

    static OrvaneFirebaseManager() => EngineStatics.RegisterReset(() =>
    {
        Instance = null;
        _services = null;
    });

    /// <summary>The analytics service; the simulated one, serving the content folder's remote values, unless the host installs another.</summary>
    public static IAnalyticsService Services
    {
        // Created on first read, so a host that installs its own service before then keeps the
        // simulated one from being built.
        get => _services ??= new SimulatedAnalyticsService(SimulatedRemoteConfigService.FromContent(ContentRoot()));
        set => _services = value;
    }

    /// <summary>
    /// The outcome arrives through the handlers, not a return value. An unavailable service reports
    /// false to OnInitialized and stops there, without calling OnRemoteConfigFetched.
    /// </summary>
    public void InitializeFirebase(bool isRemoteConfigEnabled)
    {
        Debug("Initializing Firebase ...");
        Services.CheckDependencies(status =>
        {
            // The answer may come after this object was destroyed; nothing is then configured and
            // no handler is called.
            if (!IsAlive) return;
            if (status != AnalyticsServiceStatus.Available)
            {
                Error("Firebase failed to initialize: " + status);
                OnInitialized?.Invoke(false);
                return;
            }
            Started(isRemoteConfigEnabled);
        });
    }

    /// <summary>The SDK root's test-group notification: from now on the remote configuration may start.</summary>
    public void HandleTestGroupFound(int testGroupID) => _isJustTrackTestGroupIDAssigned = true;

    public void InitializeRemoteConfig()
    {
        // One manager is kept across calls, so its own guard can ignore a start while a cycle is
        // still running.
        _remoteConfigManager ??= new OrvaneRemoteConfigManager(remoteConfigParameters, OnRemoteConfigFetched);
        if (_isJustTrackTestGroupIDAssigned)
        {
            _remoteConfigManager.Initialize();
            return;
        }
        Debug("Waiting for JustTrack Test Group ID...");
        WaitForTestGroup(_remoteConfigManager, 0);
    }

    /// <summary>Sends an event once the services are ready; before that it is dropped, not queued.</summary>
    public void LogEvent(string eventName, AnalyticsParameter[]? parameters)
    {
        if (!IsInitialized)
        {
            Error("Firebase is not initialized yet to log events: " + eventName);
            return;
        }
        Debug("Firebase event logging for: " + eventName);
        // An empty array is passed on as null, so the service sees a single form of "no
        // parameters".
        Services.LogEvent(eventName, parameters is { Length: > 0 } ? parameters : null);
    }

    /// <summary>
    /// Call HandleTestGroupFound first, or nothing is sent and nothing is logged. Group 3 is sent
    /// as "jt_test_group_3"; the invariant culture keeps the name the same on every machine.
    /// </summary>
    public void LogTestGroupIDEvent(int testGroupID)
    {
        if (_isJustTrackTestGroupIDAssigned) LogEvent(JustTrackTestGroupEventNamePrefix + testGroupID.ToString(CultureInfo.InvariantCulture), null);
    }

    /// <summary>An impression of the mediation network; <paramref name="revenue"/> has already been through the SDK's revenue fix.</summary>
    public void LogAdImpressionEventForIronsource(string? adNetwork, string? instanceName, string? adUnit, double revenue)
        => LogAdImpression(AdImpressionPlatformNameForIronsource, adNetwork, instanceName, adUnit, revenue);

    /// <summary>
    /// There is no separate instance name here, so the ad unit fills both the unit and the format
    /// parameter.
    /// </summary>
    public void LogAdImpressionEventForWave(string? adNetwork, string? adUnit, double revenue)
        => LogAdImpression(AdImpressionPlatformNameForAdjoeWave, adNetwork, adUnit, adUnit, revenue);

    /// <summary>Where the install came from, as the attribution service found it.</summary>
    public void LogJustTrackAttributionEvent(string? networkName, string? channelName, string? campaignName)
    {
        Debug("Sending JT UA data to Firebase");
        LogEvent(JustTrackAttributionEventName,
        [
            new(JustTrackAttributionNetworkParameterName, OrUnknown(networkName)),
            new(JustTrackAttributionChannelParameterName, OrUnknown(channelName)),
            new(JustTrackAttributionCampaignParameterName, OrUnknown(campaignName)),
        ]);
    }

    /// <summary>
    /// The event is named after the level and the progress, so "level_5" with "start" is sent as
    /// "level_5_start"; eventName travels only as a parameter.
    /// </summary>
    public void LogLevelProgressionEvent(string eventName, string progress, string levelName)
        => LogEvent(levelName + "_" + progress, [new("eventName", eventName), new("progressType", progress), new("levelId", levelName)]);

    public void SetCrashlyticsExternalUserId(string? externalUserId)
    {
        // An id that comes before the service is ready is dropped, not kept for later, so the
        // caller has to set it after initialization.
        if (!IsInitialized || string.IsNullOrEmpty(externalUserId)) return;
        Debug("Setting JT user id for Crashlytics");
        Services.SetCrashReportingUserId(externalUserId);
    }

    public object? GetRemoteConfigValue(Type parameterType) => _remoteConfigManager?.GetValue(parameterType);

    /// <summary>
    /// Reads the service directly, so it works without a manager or a finished cycle.
    /// </summary>
    public string GetString(string key) => Services.RemoteConfig.GetString(key);

    public IReadOnlyList<string> GetKeysByPrefix(string prefix) => Services.RemoteConfig.GetKeysByPrefix(prefix);

    protected override void Awake()
    {
        if (!SingleInstance.Claim(Instance, this, DuplicateWarning)) return;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // A duplicate that is destroyed must not clear the reference to the instance that holds
        // the claim.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The order matters: collection, the user property and the session timeout are set before
    /// IsInitialized lets the first event through. OnInitialized runs before the
    /// remote-configuration step, so its handler can still subscribe to OnRemoteConfigFetched in
    /// time for the manager's copy.
    /// </summary>
    private void Started(bool isRemoteConfigEnabled)
    {
        var services = Services;
        services.SetAnalyticsCollectionEnabled(true);
        services.SetUserProperty(IAnalyticsService.SignUpMethodProperty, UserPropertySignUpMethodName);
        services.SetSessionTimeout(TimeSpan.FromMinutes(30));
        Debug("Firebase Initialized");
        IsInitialized = true;
        OnInitialized?.Invoke(true);
        if (isRemoteConfigEnabled)
        {
            Debug("Initializing Remote Config ...");
            InitializeRemoteConfig();
        }
        else
        {
            Debug("Remote Config is disabled");
            // No cycle will run, so the null report is sent from here to keep subscribers from
            // waiting.
            OnRemoteConfigFetched?.Invoke(null);
        }
    }

    private void WaitForTestGroup(OrvaneRemoteConfigManager manager, int elapsedMilliseconds)
    {
        // Checked before the time limit, so a group found during the last pause still starts the
        // cycle.
        if (_isJustTrackTestGroupIDAssigned)
        {
            Debug("Got JustTrack Test Group ID. Retrying to Initialize Remote Config ...");
            manager.Initialize();
            return;
        }
        // Counts completed pauses, not measured time: 15000 / 200 gives 75 pauses before the wait
        // gives up.
        if (elapsedMilliseconds >= WaitingTimeoutInMilliseconds)
        {
            Debug("Remote Config: Initialization Timed Out");
            OnRemoteConfigFetched?.Invoke(null);
            return;
        }
        // Declared before the assignment because the kill callback reads this same variable to see
        // whether the pause ran to its end.
        Sequence? pause = null;
        // A pause cut short by someone killing every tween ends the wait as a time-out, so the handler still hears once.
        pause = Tweens.Sequence().AppendInterval(WaitingCheckIntervalsInMilliseconds / 1000f).UseRealTime().SetTarget(this).OnKill(() =>
            WaitForTestGroup(manager, pause!.IsComplete ? elapsedMilliseconds + WaitingCheckIntervalsInMilliseconds : WaitingTimeoutInMilliseconds));
    }

    private void LogAdImpression(string platform, string? adNetwork, string? adUnitName, string? adFormat, double revenue)
        => LogEvent(AdImpressionEventName,
        [
            new(AdImpressionPlatformKey, platform),
            new(AdImpressionSourceKey, OrUnknown(adNetwork)),
            new(AdImpressionUnitKey, OrUnknown(adUnitName)),
            new(AdImpressionFormatKey, adFormat),
            new(AdImpressionCurrencyKey, AdImpressionCurrencyValue),
            new(AdImpressionRevenueKey, revenue),
        ]);

    /// <summary>
    /// Null and empty both become "Unknown", so the parameter still carries a readable value.
    /// </summary>
    private static string OrUnknown(string? text) => string.IsNullOrEmpty(text) ? UnknownValue : text;

    private static void Debug(string line) => AdLogger.Log(DebugTag, line, AdLogType.Debug);

    private static void Error(string line) => AdLogger.Log(DebugTag, line, AdLogType.Error);

    /// <summary>
    /// Without a configured content path, falls back to the Content folder beside the program.
    /// </summary>
    private static string ContentRoot() => string.IsNullOrEmpty(Application.contentPath)
        ? Path.Combine(AppContext.BaseDirectory, "Content")
        : Application.contentPath;
}
