using Ragbreak.Platform.Notifications;

namespace Ragbreak.Sdk.Notifications;

/// <summary>A notification for the device's service, on the channel it is created for.</summary>
public sealed class AndroidGameNotification : IGameNotification
{
    private DateTime? _deliveryTime;

    public AndroidGameNotification(string deliveredChannel) => DeliveredChannel = deliveredChannel;

    /// <summary>As the device delivered it.</summary>
    public AndroidGameNotification(NotificationEntry delivered)
    {
        var n = delivered.notification;
        Id = delivered.id;
        DeliveredChannel = n.channelId;
        Title = n.title;
        Body = n.body;
        Group = n.group;
        _deliveryTime = n.deliveryTimeUtc;
        SmallIcon = n.smallIcon;
        LargeIcon = n.largeIcon;
        Scheduled = true;
    }

    public string DeliveredChannel { get; }

    public int? Id { get; set; }

    public string? Title { get; set; }

    public string? Body { get; set; }

    public string? Subtitle { get; set; }

    public string? Group { get; set; }

    public int? BadgeNumber { get; set; }

    public DateTime? DeliveryTime
    {
        get => _deliveryTime;
        set => _deliveryTime = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool Scheduled { get; internal set; }

    public string? SmallIcon { get; set; }

    public string? LargeIcon { get; set; }

    /// <summary>The record the device's service takes; one without a time is due at once.</summary>
    internal LocalNotification ToLocalNotification(DateTime now)
        => new(DeliveredChannel, Title ?? "", Body ?? "", Group ?? "", _deliveryTime ?? now, SmallIcon ?? "", LargeIcon ?? "");
}
