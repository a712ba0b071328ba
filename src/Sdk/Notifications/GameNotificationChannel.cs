namespace Ragbreak.Sdk.Notifications;

/// <summary>A notification channel as the game describes it to the device.</summary>
public sealed record GameNotificationChannel(
    string Id,
    string Name,
    string Description,
    bool ShowsBadge,
    bool ShowLights,
    bool Vibrates,
    bool HighPriority,
    NotificationStyle Style,
    PrivacyMode Privacy,
    IReadOnlyList<int> VibrationPattern);
