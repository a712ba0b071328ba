namespace Ragbreak.Platform.Notifications;

/// <summary>A notification the device holds under its id, pending or on display.</summary>
public sealed record NotificationEntry(int id, LocalNotification notification);
