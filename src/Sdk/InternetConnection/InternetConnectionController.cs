using Ragbreak.Engine.Core;
using Ragbreak.Platform.Attribution;
using Ragbreak.Platform.Network;

namespace Ragbreak.Sdk.InternetConnection;

/// <summary>
/// Decides and remembers whether the device is online, for the whole run. Each change of the state
/// publishes one user event and raises <see cref="OnInternetConnectionStatusChanged"/> once; a check
/// that sees the remembered state again does nothing. With the test group's check switched off, or
/// without a running SDK root, the device always counts as connected.
/// </summary>
public sealed class InternetConnectionController : Behaviour
{
    public const string ResourcePath = "Prefabs/InternetConnectionController";
    public const string RegainedEvent = "InternetConnection_Regained";
    public const string PanelDisplayedEvent = "InternetConnection_PanelDisplayed";
    public const string SingletonSuffix = " (Singleton)";
    public const string ReferencesMissingError = "Settings or OrvaneSDKBehaviour Instance is null";

    private static readonly object _lock;
    private static InternetConnectionController? _instance;
    private static OrvaneSDKBehaviour? _orvaneSDKBehaviour;
    private static INetworkReachabilityService? _network;

    public Action<bool>? OnInternetConnectionStatusChanged;

    private readonly Action<NetworkReachability> _onReachabilityAnswered;
    private bool? _lastKnownConnectionStatus;

    static InternetConnectionController()
    {
        _lock = new object();
        EngineStatics.RegisterReset(() =>
        {
            _instance = null;
            _orvaneSDKBehaviour = null;
            _network = null;
            Settings = null;
        });
    }

    public InternetConnectionController() => _onReachabilityAnswered = OnReachabilityAnswered;

    /// <summary>The device's reachability; the simulated one unless the host or a test installs another.</summary>
    public static INetworkReachabilityService Network
    {
        get => _network ??= new SimulatedNetworkReachabilityService();
        set => _network = value;
    }

    /// <summary>The SDK settings' panel settings, handed over when the guard starts; null before.</summary>
    public static InternetConnectionSettings? Settings { get; private set; }

    /// <summary>The run's controller: the one in the loaded scenes, or a new one made on first use.</summary>
    public static InternetConnectionController Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance is { IsAlive: true }) return _instance;
                _instance = GameObject.FindObjectOfType<InternetConnectionController>();
                if (_instance is null)
                {
                    var holder = new GameObject(nameof(InternetConnectionController) + SingletonSuffix);
                    _instance = holder.AddComponent<InternetConnectionController>();
                }
                return _instance;
            }
        }
    }

    /// <summary>
    /// Starts the guard once the SDK root knows the player's test group and consent is handled: when
    /// the group's check is on, makes the controller and the no-connection overlay from their
    /// templates and runs the start-up check if the group asks for one. When it is off, makes nothing.
    /// </summary>
    public static void StartGuard(InternetConnectionSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        if (OrvaneSDKBehaviour.Instance is not { IsAlive: true } sdk)
        {
            Log.Error(ReferencesMissingError);
            return;
        }
        if (!sdk.ActiveTestGroupSettings.isInternetConnectionCheckEnabled) return;
        Resources.Load(ResourcePath)?.Instantiate();
        Resources.Load(InternetConnectionUIManager.ResourcePath)?.Instantiate();
        Instance.CheckInternetOnInitialization();
    }

    /// <summary>The start-up check, run only when the test group asks for one.</summary>
    public void CheckInternetOnInitialization()
    {
        if (CheckReferences() && _orvaneSDKBehaviour!.ActiveTestGroupSettings.shouldCheckInternetOnInitialization) CheckInternetConnection();
    }

    /// <summary>
    /// Asks the device and reports the answer if it differs from the remembered state. With the check
    /// off it reports a connection at once and remembers nothing.
    /// </summary>
    public void CheckInternetConnection()
    {
        if (!CheckReferences() || !IsCheckEnabled)
        {
            OnInternetConnectionStatusChanged?.Invoke(true);
            return;
        }
        Network.CheckReachability(_onReachabilityAnswered);
    }

    /// <summary>What the device last knew; anything but "not reachable" counts as connected.</summary>
    public bool IsInternetConnected()
        => !IsCheckEnabled || Network.internetReachability != NetworkReachability.NotReachable;

    protected override void Awake()
    {
        lock (_lock)
        {
            if (_instance is { IsAlive: true } && _instance != this)
            {
                GameObject.DontDestroyOnLoad(_instance.gameObject);
                GameObject.Destroy(gameObject);
                return;
            }
            _instance = this;
        }
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            if (_instance == this) _instance = null;
        }
    }

    private static OrvaneSDKBehaviour? Sdk => _orvaneSDKBehaviour is { IsAlive: true } cached ? cached : OrvaneSDKBehaviour.Instance;

    private static bool IsCheckEnabled => Sdk is { IsAlive: true } sdk && sdk.ActiveTestGroupSettings.isInternetConnectionCheckEnabled;

    /// <summary>
    /// Caches the SDK root. Missing settings are only reported; a missing root leaves nothing to read
    /// the test group from, so the caller treats the check as switched off rather than failing.
    /// </summary>
    private static bool CheckReferences()
    {
        _orvaneSDKBehaviour = Sdk;
        if (Settings is null || _orvaneSDKBehaviour is null) Log.Error(ReferencesMissingError);
        return _orvaneSDKBehaviour is { IsAlive: true };
    }

    private void OnReachabilityAnswered(NetworkReachability reachability)
    {
        if (!IsAlive) return;
        var connected = reachability != NetworkReachability.NotReachable;
        if (_lastKnownConnectionStatus == connected) return;
        Log.Info(connected ? "Internet connection: online" : "Internet connection: offline");
        OrvaneSDK.Attribution.PublishUserEvent(new UserEvent(connected ? RegainedEvent : PanelDisplayedEvent));
        _lastKnownConnectionStatus = connected;
        OnInternetConnectionStatusChanged?.Invoke(connected);
    }
}
