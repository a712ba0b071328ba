/*
 * Gives the debug console its actions for one simulated notification service, each delegate bound
 * to that instance. Register appends them to the console's list, where Run finds an action by name
 * alone. NotificationsPage repeats the deliver and deny actions with the same constants and
 * DeliverNextNow, so both places behave alike.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Platform.Notifications;

/// <summary>
/// The simulated notification service on demand: its page, delivering the next pending notification
/// without waiting for its time, denying the permission, and a sample banner to look at; register once
/// when the service is made.
/// </summary>
public static class NotificationDebugActions
{
    public const string Group = "Notifications";
    public const string OpenPage = "Notifications";
    public const string DeliverNext = "Deliver next notification now";
    public const string DenyPermission = "Deny notification permission";
    public const string ShowSample = "Show test notification";
    public const string SampleTitle = "Your ragdolls are waiting!";
    public const string SampleBody = "Three new traps are ready. Come back and play!";
    public const string NothingPending = "Notifications: nothing is scheduled";
    public const string NotPermitted = "Notifications: the permission is not granted";

    public static IReadOnlyList<DebugAction> For(SimulatedLocalNotificationService service) =>
    [
        new(Group, OpenPage, () => DebugConsole.DebugConsole.OpenPage(new NotificationsPage(service))),
        new(Group, DeliverNext, () => DeliverNextNow(service)),
        new(Group, DenyPermission, service.RevokePermission),
        new(Group, ShowSample, () => ShowSampleNow(service)),
    ];

    public static void Register(SimulatedLocalNotificationService service) => DebugConsole.DebugConsole.Register(For(service));

    public static void DeliverNextNow(SimulatedLocalNotificationService service)
    {
        if (!service.DeliverNext()) Log.Warning(NothingPending);
    }

    private static void ShowSampleNow(SimulatedLocalNotificationService service)
    {
        // Schedule drops a notification silently without the permission and still returns an id,
        // so this check is what tells the tester why no banner appears.
        if (service.permission != NotificationPermission.Granted)
        {
            Log.Warning(NotPermitted);
            return;
        }
        // With no channel registered the id stays empty; it also serves as the group.
        var channel = service.channels.Count > 0 ? service.channels[0].id : "";
        service.Schedule(new LocalNotification(channel, SampleTitle, SampleBody, channel, WallClock.UtcNow, "", ""));
        // The sample is stamped with the current time, so it is already due here; other due
        // notifications go out in the same call, earliest first.
        service.DeliverDue();
    }
}
