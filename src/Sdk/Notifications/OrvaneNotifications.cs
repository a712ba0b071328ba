using Ragbreak.Engine.Core;

namespace Ragbreak.Sdk.Notifications;

/// <summary>The reminders module's entry point, started once when the app has loaded.</summary>
public static class OrvaneNotifications
{
    public const string ObjectName = "OrvaneNotifications";

    /// <summary>Creates the run-long driver with <paramref name="settings"/>; a second call leaves the first driver alone.</summary>
    public static OrvaneNotificationsBehaviour Start(NotificationsConfig settings)
    {
        if (OrvaneNotificationsBehaviour.Instance is { IsAlive: true } running)
        {
            Log.Warning(OrvaneNotificationsBehaviour.DuplicateWarning);
            return running;
        }
        var holder = new GameObject(ObjectName);
        var driver = holder.AddComponent<OrvaneNotificationsBehaviour>(d => d.settings = settings);
        return driver;
    }
}
