using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Platform.Notifications;

namespace Ragbreak.Sdk.Notifications;

/// <summary>
/// Keeps the authored reminders scheduled so that each fires a fixed time after the player last had
/// the game open: while the game plays the whole list is cancelled and scheduled again every
/// <see cref="RescheduleDelay"/> seconds of game time, and once more when the app goes to the
/// background. Coming back removes what was delivered and cancels what is pending until the next pass.
/// Nothing is scheduled unless the player has granted the permission the driver asks for as it wakes.
/// </summary>
public sealed class OrvaneNotificationsBehaviour : Behaviour
{
    public const float RescheduleDelay = 15f;
    public const string AppName = "Ragbreak";
    public const string DuplicateWarning = "OrvaneNotifications: Multiple instances detected, destroying self.";
    public const string PermissionDenied = "OrvaneNotifications: Notification permission denied, no notifications will be scheduled.";
    public const string SmallIconName = "icon_0";
    public const string LargeIconName = "icon_1";

    public static readonly GameNotificationChannel channel = new(
        Id: "game.notifications",
        Name: "Game Notifications",
        Description: "Notifications related to the game",
        ShowsBadge: true,
        ShowLights: false,
        Vibrates: true,
        HighPriority: false,
        Style: NotificationStyle.Popup,
        Privacy: PrivacyMode.Public,
        VibrationPattern: []);

    private static ILocalNotificationService? _service;

    public IGameNotificationsPlatform? notificationsPlatform;
    public NotificationsConfig? settings;

    private float _untilReschedule;
    private bool _paused;

    static OrvaneNotificationsBehaviour() => EngineStatics.RegisterReset(() =>
    {
        Instance = null;
        _service = null;
    });

    public static OrvaneNotificationsBehaviour? Instance { get; private set; }

    /// <summary>The device's notification service; the simulated one unless the host or a test installs another.</summary>
    public static ILocalNotificationService Service
    {
        get => _service ??= CreateSimulatedService();
        set => _service = value;
    }

    /// <summary>Cancels everything, then schedules the list relative to now.</summary>
    public void Pause() => Refresh();

    public void Resume() => CancelAll();

    protected override void Awake()
    {
        if (!SingleInstance.Claim(Instance, this, DuplicateWarning)) return;
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        var service = Service;
        notificationsPlatform = new AndroidNotificationsPlatform(service, [channel]);
        service.RequestPermission(OnPermissionAnswered);
    }

    protected override void Start() => Reschedule();

    // Counted down on game time, so an ad (time scale 0) holds the next pass back.
    protected override void Update()
    {
        if (_paused) return;
        _untilReschedule -= Time.deltaTime;
        if (_untilReschedule <= 0f) Reschedule();
    }

    protected override void OnApplicationPause(bool paused)
    {
        _paused = paused;
        CancelAll();
        if (paused) ScheduleAll();
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        (notificationsPlatform as IDisposable)?.Dispose();
    }

    private static SimulatedLocalNotificationService CreateSimulatedService()
    {
        var service = new SimulatedLocalNotificationService(AppName);
        NotificationDebugActions.Register(service);
        return service;
    }

    private void OnPermissionAnswered(bool granted)
    {
        if (!IsAlive) return;
        if (!granted)
        {
            Log.Info(PermissionDenied);
            return;
        }
        if (!_paused) Refresh();
    }

    private void Reschedule()
    {
        _untilReschedule = RescheduleDelay;
        Refresh();
    }

    private void Refresh()
    {
        CancelAll();
        ScheduleAll();
    }

    private void CancelAll()
    {
        if (notificationsPlatform is null) return;
        notificationsPlatform.DismissAllDisplayedNotifications();
        notificationsPlatform.CancelAllScheduledNotifications();
    }

    private void ScheduleAll()
    {
        if (settings?.Notifications is not { } list || notificationsPlatform is null || Service.permission != NotificationPermission.Granted) return;
        var now = WallClock.UtcNow;
        foreach (var data in list)
        {
            if (data is null) continue;
            if (notificationsPlatform.CreateNotification() is not { } notification) continue;
            var delay = data.Delay;
            notification.Title = data.title;
            notification.Body = data.message;
            notification.Group = channel.Id;
            notification.DeliveryTime = now + delay;
            notification.SmallIcon = SmallIconName;
            notification.LargeIcon = LargeIconName;
            notificationsPlatform.ScheduleNotification(notification);
        }
    }
}
