/*
 * Drives reminder scheduling through OrvaneNotifications.Start and its behaviour, and reads the
 * result back from a simulated device service. Once permission is granted the list is scheduled,
 * then scheduled afresh after every RescheduleDelay of game time and on pause; coming back from a
 * pause clears it until the next pass. Tests move game time with RunFor and Time.timeScale, and
 * the wall clock, from which due times are counted, with JumpWallClock.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.Notifications;
using Ragbreak.Sdk.Notifications;
using Xunit;

namespace Ragbreak.Tests.Sdk.Notifications;

public sealed class OrvaneNotificationsBehaviourTests
{
    private const float Latency = 0.2f;

    /// <summary>
    /// Builds a list in the given order; the body derives from the title, so "Day" gets "Day body".
    /// </summary>
    private static NotificationsConfig Reminders(params (string title, TimeType unit, int time)[] reminders) => new()
    {
        notifications = [.. reminders.Select(r => new NotificationData { title = r.title, message = r.title + " body", timeType = r.unit, time = r.time })],
    };

    /// <summary>
    /// Shared between tests and compared by reference in one of them, so no test may change it.
    /// </summary>
    private static readonly NotificationsConfig DayAndWeek = Reminders(("Day", TimeType.Days, 1), ("Week", TimeType.Days, 7));

    /// <summary>
    /// The service has to be assigned before Start, which makes the driver use it. Running 0.1
    /// seconds past the latency lets the permission be answered, so with a grant the list is
    /// already scheduled on return.
    /// </summary>
    private static SimulatedLocalNotificationService Start(HeadlessHost host, NotificationsConfig config, bool grants = true)
    {
        var service = new SimulatedLocalNotificationService("Ragbreak") { grantsPermission = grants, permissionLatency = Latency };
        OrvaneNotificationsBehaviour.Service = service;
        OrvaneNotifications.Start(config);
        host.RunFor(Latency + 0.1f);
        return service;
    }

    private static DateTime[] Times(SimulatedLocalNotificationService service) => [.. service.scheduled.Select(e => e.notification.deliveryTimeUtc)];

    [Fact]
    public void With_the_permission_denied_nothing_is_scheduled_neither_while_playing_nor_on_pause()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var service = Start(host, DayAndWeek, grants: false);

        // Longer than one full delay, so a pass that ignored the refusal would show up before the
        // pause is tried.
        host.RunFor(OrvaneNotificationsBehaviour.RescheduleDelay + 1f);
        host.Loop.SetPaused(true);

        Assert.Empty(service.scheduled);
        Assert.Equal(NotificationPermission.Denied, service.permission);
        Assert.Equal([(LogLevel.Info, OrvaneNotificationsBehaviour.PermissionDenied)], log.Lines);
    }

    [Fact]
    public void Pausing_schedules_the_list_in_order_relative_to_the_pause_with_the_fixed_channel_group_and_icons()
    {
        using var host = new HeadlessHost();
        // The delays are deliberately unsorted: the service has to receive them in list order, not
        // by due time.
        var service = Start(host, Reminders(("Two days", TimeType.Days, 2), ("Ninety seconds", TimeType.Seconds, 90), ("Three hours", TimeType.Hours, 3), ("Five minutes", TimeType.Minutes, 5)));
        host.RunFor(5f);
        var tenOClock = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        // Jumping by the difference puts the wall clock at exactly ten. No step may come between
        // this and the pause, or the exact times below would be off.
        host.Clock.JumpWallClock(tenOClock - WallClock.UtcNow);

        host.Loop.SetPaused(true);

        Assert.Equal(["Two days", "Ninety seconds", "Three hours", "Five minutes"], service.scheduled.Select(e => e.notification.title));
        // Due times count from the pause: two days after 1 March 10:00 is 3 March 10:00, and 90
        // seconds gives 10:01:30.
        Assert.Equal([new DateTime(2026, 3, 3, 10, 0, 0, DateTimeKind.Utc), tenOClock.AddSeconds(90), tenOClock.AddHours(3), tenOClock.AddMinutes(5)], Times(service));
        var first = service.scheduled[0].notification;
        Assert.Equal(("game.notifications", "game.notifications", "icon_0", "icon_1", "Two days body"), (first.channelId, first.group, first.smallIcon, first.largeIcon, first.body));
        // The list has been scheduled at the start and again on pause, yet the channel is
        // registered once.
        var registered = Assert.Single(service.channels);
        Assert.Equal(("game.notifications", "Game Notifications", NotificationImportance.High), (registered.id, registered.name, registered.importance));
    }

    [Fact]
    public void While_playing_the_list_moves_with_every_pass_of_game_time_and_an_ad_or_a_pause_holds_the_passes_back()
    {
        using var host = new HeadlessHost();
        var service = Start(host, DayAndWeek);
        var startedAt = Times(service)[0];

        host.RunFor(OrvaneNotificationsBehaviour.RescheduleDelay);
        var firstPass = Times(service)[0];
        // The due time moves on by the time between the two passes, about 15 seconds.
        Assert.InRange(firstPass - startedAt, TimeSpan.FromSeconds(14.5), TimeSpan.FromSeconds(15.5));
        // A pass replaces the earlier schedule; if it added to it, there would be four entries.
        Assert.Equal(2, service.scheduled.Count);

        // Stands for an ad that stops game time. Two delays of host time then bring no pass, as
        // the passes count game time.
        Time.timeScale = 0f;
        host.RunFor(OrvaneNotificationsBehaviour.RescheduleDelay * 2f);
        Assert.Equal(firstPass, Times(service)[0]);
        // Restored first, so that the pause alone is what holds the passes back below.
        Time.timeScale = 1f;

        host.Loop.SetPaused(true);
        // Read after pausing, because the pause itself schedules the list anew.
        var pausedTimes = Times(service);
        host.RunFor(OrvaneNotificationsBehaviour.RescheduleDelay * 2f);
        Assert.Equal(pausedTimes, Times(service));
    }

    [Fact]
    public void Coming_back_cancels_what_is_pending_and_removes_the_banner_until_the_next_pass()
    {
        using var host = new HeadlessHost();
        var service = Start(host, DayAndWeek);
        host.Loop.SetPaused(true);
        // One minute past a day: "Day" falls due and is displayed, while "Week" is still pending.
        host.Clock.JumpWallClock(TimeSpan.FromDays(1) + TimeSpan.FromMinutes(1));
        host.Step();
        Assert.Equal(["Day"], service.displayed.Select(e => e.notification.title));
        var tray = GameObject.FindObjectOfType<NotificationTray>()!;
        Assert.NotNull(tray.shownId);

        host.Loop.SetPaused(false);

        Assert.Empty(service.scheduled);
        Assert.Empty(service.displayed);
        Assert.Null(tray.shownId);
        // The next pass schedules both again, including "Day", which has already fired.
        host.RunFor(OrvaneNotificationsBehaviour.RescheduleDelay);
        Assert.Equal(2, service.scheduled.Count);
    }

    [Fact]
    public void A_unit_outside_the_four_stops_the_pass_after_the_reminders_before_it()
    {
        using var host = new HeadlessHost();
        var config = Reminders(("Kept", TimeType.Hours, 1), ("Broken", (TimeType)7, 1), ("Never", TimeType.Hours, 2));
        // Starts with an empty list, so the faulty unit is first met in the direct Pause call
        // below.
        var service = Start(host, Reminders());
        var driver = OrvaneNotificationsBehaviour.Instance!;
        driver.settings = config;

        // Called on the driver itself, so the exception reaches the test.
        Assert.Throws<ArgumentOutOfRangeException>(driver.Pause);

        // Reminders are scheduled one by one: the entry before the faulty one stays and the one
        // after it is not reached.
        Assert.Equal(["Kept"], service.scheduled.Select(e => e.notification.title));
    }

    [Fact]
    public void A_second_start_keeps_the_running_driver()
    {
        using var host = new HeadlessHost();
        Start(host, DayAndWeek);
        var running = OrvaneNotificationsBehaviour.Instance;
        // Capturing begins after the first start, so the log holds the second one's warning alone.
        using var log = Log.Capture();

        Assert.Same(running, OrvaneNotifications.Start(Reminders()));
        Assert.Equal([(LogLevel.Warning, OrvaneNotificationsBehaviour.DuplicateWarning)], log.Lines);
        // The empty list passed to the second start is dropped.
        Assert.Same(DayAndWeek, running!.settings);
    }

    [Fact]
    public void After_the_clock_is_set_back_a_pass_schedules_from_the_new_time_and_nothing_fires_early()
    {
        using var host = new HeadlessHost();
        var service = Start(host, Reminders(("Minute", TimeType.Minutes, 1)));
        host.Loop.SetPaused(true);
        var due = Times(service)[0];

        // The reminder was due a minute after the pause, so it now lies three hours and a minute
        // ahead, and 120 seconds cannot reach it.
        host.Clock.JumpWallClock(TimeSpan.FromHours(-3));
        host.RunFor(120f);
        Assert.Empty(service.displayed);

        host.Loop.SetPaused(false);
        host.RunFor(OrvaneNotificationsBehaviour.RescheduleDelay);
        // The new due time is the old one less three hours, plus what has passed since the pause:
        // 120 seconds paused and up to about 15 until the pass, together 135 and within the 140
        // allowed.
        Assert.InRange(Times(service)[0], due - TimeSpan.FromHours(3), due - TimeSpan.FromHours(3) + TimeSpan.FromSeconds(140));
    }
}
