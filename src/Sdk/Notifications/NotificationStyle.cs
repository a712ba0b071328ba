namespace Ragbreak.Sdk.Notifications;

/// <summary>How a channel's notifications present themselves; the values follow the device's importance levels.</summary>
public enum NotificationStyle
{
    None = 0,
    NoSound = 2,
    Default = 3,
    Popup = 4,
}
