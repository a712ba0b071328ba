namespace Ragbreak.Platform.Notifications;

/// <summary>
/// The device's local notification service: notifications on registered channels, delivered at a UTC
/// time whether the app runs or not. Nothing is posted until the player grants the permission.
/// </summary>
public interface ILocalNotificationService
{
    NotificationPermission permission { get; }

    /// <summary>Raised on the main thread when a notification is delivered while the app runs.</summary>
    event Action<NotificationEntry>? NotificationReceived;

    /// <summary>Asks the player once; every call is answered exactly once, later, on the main thread (true = granted).</summary>
    void RequestPermission(Action<bool> onAnswer);

    void RegisterChannel(NotificationChannelInfo channel);

    /// <summary>Schedules under <paramref name="id"/>, replacing one held under it, or under a new id; returns the id.</summary>
    int Schedule(LocalNotification notification, int? id = null);

    void Cancel(int id);

    void Dismiss(int id);

    void CancelAll();

    void DismissAll();
}
