using Ragbreak.Engine.Core;

namespace Ragbreak.Sdk.Notifications;

/// <summary>
/// The authored reminders, in the order they are scheduled. Read from the content file; a missing or
/// refused file leaves the default empty list, which schedules nothing.
/// </summary>
public sealed class NotificationsConfig
{
    public const string ResourcePath = "OrvaneNotifications/Settings";
    public const string NotFoundWarning = "OrvaneNotifications: Settings not found in Resources, no notifications will be scheduled.";

    public List<NotificationData?> notifications = new();

    public IReadOnlyList<NotificationData?> Notifications => notifications;

    /// <summary>The settings in the content folder, or the defaults after a warning (missing) or an error (refused).</summary>
    public static NotificationsConfig Load()
    {
        var path = string.IsNullOrEmpty(Application.contentPath) ? null : Path.Combine(Application.contentPath, ResourcePath + ".json");
        if (path is null || !File.Exists(path))
        {
            Log.Warning(NotFoundWarning);
            return new NotificationsConfig();
        }
        return NotificationsConfigFile.Read(path) ?? new NotificationsConfig();
    }
}
