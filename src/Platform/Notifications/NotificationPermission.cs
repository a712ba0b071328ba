namespace Ragbreak.Platform.Notifications;

/// <summary>Whether the player lets the app post notifications; a phone asks once and remembers the answer.</summary>
public enum NotificationPermission
{
    NotDetermined = 0,
    Granted = 1,
    Denied = 2,
}
