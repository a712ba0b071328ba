namespace Ragbreak.Platform.Notifications;

/// <summary>A channel as registered with the device: the player can silence each channel on its own.</summary>
public sealed record NotificationChannelInfo(string id, string name, NotificationImportance importance, string description, IReadOnlyList<long> vibrationPattern);
