/*
 * Lets the reminder driver schedule and clear notifications without touching the device service;
 * notifications passed to ScheduleNotification should come from the same platform's
 * CreateNotification, which may return null.
 */
namespace Ragbreak.Sdk.Notifications;

/// <summary>The game's side of the device's notification service.</summary>
public interface IGameNotificationsPlatform
{
    event Action<IGameNotification>? NotificationReceived;

    IGameNotification? CreateNotification();

    void ScheduleNotification(IGameNotification gameNotification);

    void CancelNotification(int id);

    void DismissNotification(int id);

    void CancelAllScheduledNotifications();

    void DismissAllDisplayedNotifications();

    void OnForeground();

    void OnBackground();
}
