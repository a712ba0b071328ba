using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Platform.Analytics;

namespace Ragbreak.Platform.Notifications;

/// <summary>
/// Stands in for the device's notification service on the desktop, on the host's UTC clock: the
/// permission prompt is answered after a latency of real time with the configured answer, and a
/// notification whose time has come while the game runs is delivered as a banner at the top of the
/// window. A clock set back makes pending notifications wait longer; none is delivered twice.
/// </summary>
public sealed class SimulatedLocalNotificationService : ILocalNotificationService
{
    public const float DefaultPermissionLatency = 0.5f;
    public const float MaximumPermissionLatency = 60f;

    private readonly string _appName;
    private readonly List<NotificationChannelInfo> _channels = new();
    private readonly List<NotificationEntry> _scheduled = new();
    private readonly List<NotificationEntry> _displayed = new();
    private float _permissionLatency = DefaultPermissionLatency;
    private int _lastId;
    private NotificationTray? _tray;

    public SimulatedLocalNotificationService(string appName) => _appName = appName;

    public event Action<NotificationEntry>? NotificationReceived;

    /// <summary>The player's answer to the first permission prompt.</summary>
    public bool grantsPermission { get; set; } = true;

    /// <summary>Real seconds from a permission request to its answer, 0 to <see cref="MaximumPermissionLatency"/>.</summary>
    public float permissionLatency
    {
        get => _permissionLatency;
        set => _permissionLatency = value is >= 0f and <= MaximumPermissionLatency
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"A permission prompt takes 0 to {MaximumPermissionLatency} seconds.");
    }

    public NotificationPermission permission { get; private set; }

    public string appName => _appName;

    /// <summary>Grows with every change to the permission, the pending list or the displayed list.</summary>
    public int version { get; private set; }

    public IReadOnlyList<NotificationChannelInfo> channels => _channels;

    /// <summary>Pending notifications in the order they were scheduled.</summary>
    public IReadOnlyList<NotificationEntry> scheduled => _scheduled;

    /// <summary>Delivered notifications still on display, oldest first.</summary>
    public IReadOnlyList<NotificationEntry> displayed => _displayed;

    public void RequestPermission(Action<bool> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        // The prompt's result is decided as it is asked, so a second request made meanwhile sees the same answer.
        if (permission == NotificationPermission.NotDetermined)
        {
            permission = grantsPermission ? NotificationPermission.Granted : NotificationPermission.Denied;
            version++;
        }
        // A wait cut short by someone killing every tween still gets its one answer.
        void Answer() => onAnswer(permission == NotificationPermission.Granted);
        HostClockWait.Then(_permissionLatency, Answer, Answer);
    }

    /// <summary>As the player switching notifications off in the device's settings: pending ones are dropped.</summary>
    public void RevokePermission()
    {
        permission = NotificationPermission.Denied;
        _scheduled.Clear();
        version++;
        Log.Info("Notifications: permission revoked");
    }

    public void RegisterChannel(NotificationChannelInfo channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels.RemoveAll(c => c.id == channel.id);
        _channels.Add(channel);
    }

    public int Schedule(LocalNotification notification, int? id = null)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var assigned = id ?? ++_lastId;
        if (assigned > _lastId) _lastId = assigned;
        // A blocked app's notifications are swallowed by the device without a word to the app.
        if (permission != NotificationPermission.Granted) return assigned;
        Cancel(assigned);
        _scheduled.Add(new NotificationEntry(assigned, notification));
        version++;
        EnsureTray();
        return assigned;
    }

    public void Cancel(int id)
    {
        if (RemoveId(_scheduled, id)) version++;
    }

    public void Dismiss(int id)
    {
        if (!RemoveId(_displayed, id)) return;
        version++;
        _tray?.Withdraw(id);
    }

    public void CancelAll()
    {
        if (_scheduled.Count == 0) return;
        _scheduled.Clear();
        version++;
    }

    public void DismissAll()
    {
        _tray?.WithdrawAll();
        if (_displayed.Count == 0) return;
        _displayed.Clear();
        version++;
    }

    /// <summary>Delivers, earliest first, every pending notification whose time has come on the host's UTC clock.</summary>
    public void DeliverDue()
    {
        if (_scheduled.Count == 0) return;
        var now = WallClock.UtcNow;
        while (IndexOfEarliest() is var next and >= 0 && _scheduled[next].notification.deliveryTimeUtc <= now) Deliver(next);
    }

    /// <summary>Delivers the earliest pending notification at once, whatever its time; false when none is pending.</summary>
    public bool DeliverNext()
    {
        var next = IndexOfEarliest();
        if (next < 0) return false;
        Deliver(next);
        return true;
    }

    // A loop rather than a predicate: the reschedule pass cancels by id every few seconds of play.
    private static bool RemoveId(List<NotificationEntry> entries, int id)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].id != id) continue;
            entries.RemoveAt(i);
            return true;
        }
        return false;
    }

    private int IndexOfEarliest()
    {
        var earliest = -1;
        for (int i = 0; i < _scheduled.Count; i++)
        {
            if (earliest < 0 || _scheduled[i].notification.deliveryTimeUtc < _scheduled[earliest].notification.deliveryTimeUtc) earliest = i;
        }
        return earliest;
    }

    private void Deliver(int index)
    {
        var entry = _scheduled[index];
        _scheduled.RemoveAt(index);
        _displayed.Add(entry);
        version++;
        Log.Info("Notifications: delivered \"" + entry.notification.title + "\"");
        EnsureTray().Show(entry);
        NotificationReceived?.Invoke(entry);
    }

    private NotificationTray EnsureTray()
    {
        if (_tray is { IsAlive: true }) return _tray;
        _tray = NotificationToastPrefab.Create(this).Instantiate().GetComponent<NotificationTray>()!;
        GameObject.DontDestroyOnLoad(_tray.gameObject);
        return _tray;
    }
}
