using System.Globalization;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Platform.Notifications;

/// <summary>
/// The debug console's page on the simulated notification service: the permission, every pending
/// notification with its UTC delivery time, those on display, and the actions to deliver the next one
/// now or to deny the permission. Lines are rebuilt only when the service has changed.
/// </summary>
public sealed class NotificationsPage : IDebugPage
{
    public const string Title = "Notifications";
    public const string NothingScheduled = "Nothing is scheduled.";
    public const string NothingDisplayed = "Nothing is on display.";

    private readonly SimulatedLocalNotificationService _service;
    private readonly List<DebugPageLine> _lines = new();
    private int _builtVersion = -1;

    public NotificationsPage(SimulatedLocalNotificationService service) => _service = service;

    public string title => Title;

    public IReadOnlyList<DebugPageLine> lines => _lines;

    public const int MaximumTitleLength = 36;

    /// <summary>Two lines a notification, so that a long title does not run into its time.</summary>
    public static (string title, string time) Describe(NotificationEntry entry)
    {
        var title = NotificationTray.Shorten(entry.notification.title, MaximumTitleLength);
        return ($"#{entry.id} {title}", "    " + entry.notification.deliveryTimeUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC");
    }

    public bool Refresh()
    {
        if (_builtVersion == _service.version) return false;
        _builtVersion = _service.version;
        _lines.Clear();
        _lines.Add(DebugPageLine.State($"Permission: {_service.permission}"));
        _lines.Add(DebugPageLine.Heading($"Scheduled ({_service.scheduled.Count})"));
        if (_service.scheduled.Count == 0) _lines.Add(DebugPageLine.State(NothingScheduled));
        foreach (var entry in _service.scheduled) AddEntry(entry);
        _lines.Add(DebugPageLine.Heading($"On display ({_service.displayed.Count})"));
        if (_service.displayed.Count == 0) _lines.Add(DebugPageLine.State(NothingDisplayed));
        foreach (var entry in _service.displayed) AddEntry(entry);
        _lines.Add(DebugPageLine.Action(NotificationDebugActions.DeliverNext, () => NotificationDebugActions.DeliverNextNow(_service)));
        _lines.Add(DebugPageLine.Action(NotificationDebugActions.DenyPermission, _service.RevokePermission));
        return true;
    }

    private void AddEntry(NotificationEntry entry)
    {
        var (title, time) = Describe(entry);
        _lines.Add(DebugPageLine.State(title));
        _lines.Add(DebugPageLine.State(time));
    }
}
