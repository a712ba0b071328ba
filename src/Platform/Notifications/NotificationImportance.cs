namespace Ragbreak.Platform.Notifications;

/// <summary>How loudly a channel's notifications arrive, as the device's channel settings name it.</summary>
public enum NotificationImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}
