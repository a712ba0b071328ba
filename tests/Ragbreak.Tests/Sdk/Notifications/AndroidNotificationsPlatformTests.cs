/*
 * Checks the Android notifications platform over a simulated device service: what it refuses to
 * schedule, how ids are settled, and how deliveries come back through NotificationReceived until
 * the platform is disposed.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.Notifications;
using Ragbreak.Sdk.Notifications;
using Xunit;

namespace Ragbreak.Tests.Sdk.Notifications;

public sealed class AndroidNotificationsPlatformTests
{
    /// <summary>
    /// An IGameNotification that CreateNotification did not make. Its members accept anything, so
    /// the refusal it meets can come only from its type.
    /// </summary>
    private sealed class ForeignNotification : IGameNotification
    {
        public int? Id { get; set; }
        public string? Title { get; set; }
        public string? Body { get; set; }
        public string? Subtitle { get; set; }
        public string? Group { get; set; }
        public int? BadgeNumber { get; set; }
        public DateTime? DeliveryTime { get; set; }
        public bool Scheduled => false;
        public string? SmallIcon { get; set; }
        public string? LargeIcon { get; set; }
    }

    /// <summary>
    /// With zero latency, one host step is enough for the permission to be answered before the
    /// platform schedules anything.
    /// </summary>
    private static (SimulatedLocalNotificationService service, AndroidNotificationsPlatform platform) Create(HeadlessHost host)
    {
        var service = new SimulatedLocalNotificationService("Ragbreak") { permissionLatency = 0f };
        service.RequestPermission(static _ => { });
        host.Step();
        return (service, new AndroidNotificationsPlatform(service, [OrvaneNotificationsBehaviour.channel]));
    }

    [Fact]
    public void Scheduling_refuses_an_empty_or_foreign_notification_and_an_empty_time()
    {
        using var host = new HeadlessHost();
        var (_, platform) = Create(host);

        Assert.Equal("gameNotification", Assert.Throws<ArgumentNullException>(() => platform.ScheduleNotification(null!)).ParamName);
        Assert.Equal(AndroidNotificationsPlatform.WrongNotificationType, Assert.Throws<InvalidOperationException>(() => platform.ScheduleNotification(new ForeignNotification())).Message);
        var notification = platform.CreateNotification();
        // An empty time is refused by the property setter, before scheduling is reached, hence the
        // parameter name "value".
        Assert.Equal("value", Assert.Throws<ArgumentNullException>(() => notification.DeliveryTime = null).ParamName);
    }

    [Fact]
    public void An_id_is_kept_when_given_and_taken_from_the_device_otherwise_and_deliveries_come_back_on_the_channel()
    {
        using var host = new HeadlessHost();
        var (service, platform) = Create(host);
        var received = new List<IGameNotification>();
        platform.NotificationReceived += received.Add;

        var given = platform.CreateNotification();
        given.Id = 40;
        given.DeliveryTime = WallClock.UtcNow.AddHours(1);
        platform.ScheduleNotification(given);
        var assigned = platform.CreateNotification();
        assigned.Title = "Now";
        // Due at once, so the next step delivers it while the first notification stays pending for
        // an hour.
        assigned.DeliveryTime = WallClock.UtcNow;
        platform.ScheduleNotification(assigned);
        host.Step();

        Assert.Equal((40, true), (given.Id, given.Scheduled));
        // The id left unset is filled in by scheduling: 41, one past the given 40. Scheduled stays
        // true after delivery.
        Assert.Equal((41, true), (assigned.Id, assigned.Scheduled));
        var delivered = Assert.IsType<AndroidGameNotification>(Assert.Single(received));
        Assert.Equal((41, "Now", "game.notifications"), (delivered.Id, delivered.Title, delivered.DeliveredChannel));

        // The one-hour notification is still pending here. Once the platform is disposed, its
        // delivery must no longer reach the subscriber, so the count stays at one.
        platform.Dispose();
        service.DeliverNext();
        Assert.Single(received);
    }
}
