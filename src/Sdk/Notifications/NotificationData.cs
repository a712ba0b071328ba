namespace Ragbreak.Sdk.Notifications;

/// <summary>One authored reminder: what it says and how long after the player left it fires.</summary>
public sealed class NotificationData
{
    public string title = "";
    public string message = "";
    public TimeType timeType;
    public int time;

    // Authored with each reminder, but the device is always sent the app's own two icons.
    public string smallIcon = "";
    public string bigIcon = "";

    /// <summary>The delay as a time span; a unit outside the four is out of range.</summary>
    public TimeSpan Delay => UnitOf(timeType) * time;

    public static TimeSpan UnitOf(TimeType timeType) => timeType switch
    {
        TimeType.Seconds => TimeSpan.FromSeconds(1),
        TimeType.Minutes => TimeSpan.FromMinutes(1),
        TimeType.Hours => TimeSpan.FromHours(1),
        TimeType.Days => TimeSpan.FromDays(1),
        _ => throw new ArgumentOutOfRangeException(nameof(timeType), timeType, "A reminder's delay is counted in seconds, minutes, hours or days."),
    };
}
