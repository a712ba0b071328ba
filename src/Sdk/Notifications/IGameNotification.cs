namespace Ragbreak.Sdk.Notifications;

/// <summary>A notification being put together before it is handed to the platform.</summary>
public interface IGameNotification
{
    /// <summary>Set by the platform when it is scheduled without one.</summary>
    int? Id { get; set; }

    string? Title { get; set; }

    string? Body { get; set; }

    string? Subtitle { get; set; }

    string? Group { get; set; }

    int? BadgeNumber { get; set; }

    /// <summary>UTC wall-clock time; it cannot be set back to empty.</summary>
    DateTime? DeliveryTime { get; set; }

    bool Scheduled { get; }

    string? SmallIcon { get; set; }

    string? LargeIcon { get; set; }
}
