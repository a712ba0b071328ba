/*
 * Turns game notifications into calls on the device's local notification service and turns its
 * deliveries back into game notifications. A caller gets a blank notification from
 * CreateNotification, fills it in, then hands it to ScheduleNotification, which converts it
 * against the current UTC time. Cancelling and dismissing go straight to the service. Deliveries
 * arrive through a subscription that the constructor opens and Dispose ends.
 */
using Ragbreak.Engine;
using Ragbreak.Platform.Notifications;

namespace Ragbreak.Sdk.Notifications;

/// <summary>
/// The notification platform over the device's local notification service: registers the game's
/// channels as it is made (the last becomes the default) and passes deliveries on as game notifications.
/// </summary>
public sealed class AndroidNotificationsPlatform : IGameNotificationsPlatform, IDisposable
{
    public const string WrongNotificationType = "Notification provided to ScheduleNotification isn't an AndroidGameNotification.";

    private readonly ILocalNotificationService _service;

    public AndroidNotificationsPlatform(ILocalNotificationService service, IEnumerable<GameNotificationChannel> channels)
    {
        _service = service;
        foreach (var channel in channels)
        {
            _service.RegisterChannel(new NotificationChannelInfo(channel.Id, channel.Name, ImportanceOf(channel.Style), channel.Description, [.. channel.VibrationPattern.Select(ms => (long)ms)]));
            DefaultChannelId = channel.Id;
        }
        _service.NotificationReceived += OnDelivered;
    }

    public event Action<IGameNotification>? NotificationReceived;

    public string? DefaultChannelId { get; }

    public IGameNotification CreateNotification() => new AndroidGameNotification(DefaultChannelId ?? "");

    public void ScheduleNotification(IGameNotification gameNotification)
    {
        ArgumentNullException.ThrowIfNull(gameNotification);
        if (gameNotification is not AndroidGameNotification notification) throw new InvalidOperationException(WrongNotificationType);
        // The id goes in as the caller left it, possibly null, and the service's answer is stored
        // back, so the caller can later cancel by it.
        notification.Id = _service.Schedule(notification.ToLocalNotification(WallClock.UtcNow), notification.Id);
        // Reached only once Schedule has returned, so a throw leaves the flag untouched.
        notification.Scheduled = true;
    }

    public void CancelNotification(int id) => _service.Cancel(id);

    public void DismissNotification(int id) => _service.Dismiss(id);

    public void CancelAllScheduledNotifications() => _service.CancelAll();

    public void DismissAllDisplayedNotifications() => _service.DismissAll();

    // The device keeps its schedule across the app's comings and goings by itself.
    public void OnForeground() { }

    public void OnBackground() { }

    /// <summary>
    /// Until this runs, the service's event keeps a reference to this object; a second call finds
    /// no handler and does nothing.
    /// </summary>
    public void Dispose() => _service.NotificationReceived -= OnDelivered;

    /// <summary>
    /// Default and undefined values share the last arm; Popup, for example, registers its channel
    /// at High.
    /// </summary>
    private static NotificationImportance ImportanceOf(NotificationStyle style) => style switch
    {
        NotificationStyle.None => NotificationImportance.None,
        NotificationStyle.NoSound => NotificationImportance.Low,
        NotificationStyle.Popup => NotificationImportance.High,
        _ => NotificationImportance.Default,
    };

    /// <summary>
    /// With no subscriber the argument isn't evaluated, so no wrapper is built.
    /// </summary>
    private void OnDelivered(NotificationEntry delivered) => NotificationReceived?.Invoke(new AndroidGameNotification(delivered));
}
