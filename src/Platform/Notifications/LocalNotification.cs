namespace Ragbreak.Platform.Notifications;

/// <summary>What a scheduled notification shows and when, in UTC wall-clock time.</summary>
public sealed record LocalNotification(
    string channelId,
    string title,
    string body,
    string group,
    DateTime deliveryTimeUtc,
    string smallIcon,
    string largeIcon);
