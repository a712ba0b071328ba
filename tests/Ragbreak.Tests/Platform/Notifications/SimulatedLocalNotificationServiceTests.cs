/*
 * Follows simulated notifications from the permission request through scheduling and delivery to
 * the banner and the debug console page. Schedule takes effect only once the permission is
 * granted, so most tests begin with the Granted helper. Due times are compared with
 * WallClock.UtcNow, which moves on as the host runs and can be made to jump. A delivered
 * notification leaves the scheduled list for the displayed one, and NotificationTray shows it for
 * a while.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.DebugConsole;
using Ragbreak.Platform.Notifications;
using Ragbreak.Tests.Platform.Review;
using Xunit;

namespace Ragbreak.Tests.Platform.Notifications;

public sealed class SimulatedLocalNotificationServiceTests
{
    /// <summary>
    /// Even with no latency the answer needs a frame to arrive, hence the Step before the service
    /// is returned. Without it a following Schedule could be swallowed.
    /// </summary>
    private static SimulatedLocalNotificationService Granted(HeadlessHost host)
    {
        var service = new SimulatedLocalNotificationService("Ragbreak") { permissionLatency = 0f };
        service.RequestPermission(static _ => { });
        host.Step();
        return service;
    }

    private static LocalNotification At(DateTime time, string title = "Come back") => new("game.notifications", title, "Traps are ready", "game.notifications", time, "icon_0", "icon_1");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_permission_request_is_answered_once_after_the_latency_with_the_first_answer(bool grants)
    {
        using var host = new HeadlessHost();
        var service = new SimulatedLocalNotificationService("Ragbreak") { grantsPermission = grants, permissionLatency = 1f };
        var answers = new List<bool>();

        service.RequestPermission(answers.Add);
        // The setting is flipped between the two requests, yet both must get the first outcome:
        // with grants true the answers are true and true, not true and false.
        service.grantsPermission = !grants;
        service.RequestPermission(answers.Add);
        host.RunFor(0.5f);
        Assert.Empty(answers);
        host.RunFor(1f);

        Assert.Equal([grants, grants], answers);
        Assert.Equal(grants ? NotificationPermission.Granted : NotificationPermission.Denied, service.permission);
    }

    [Fact]
    public void Without_the_permission_a_schedule_is_swallowed_and_revoking_drops_what_is_pending()
    {
        using var host = new HeadlessHost();
        var blocked = new SimulatedLocalNotificationService("Ragbreak");
        // No permission was ever requested here, so even a notification that is due at once is
        // dropped.
        blocked.Schedule(At(WallClock.UtcNow));
        Assert.Empty(blocked.scheduled);

        var service = Granted(host);
        service.Schedule(At(WallClock.UtcNow.AddHours(1)));
        service.RevokePermission();
        // One more is scheduled after the revocation, so the empty list below proves both that
        // pending entries go and that new ones are refused.
        service.Schedule(At(WallClock.UtcNow.AddHours(1)));

        Assert.Empty(service.scheduled);
        Assert.Equal(NotificationPermission.Denied, service.permission);
    }

    [Fact]
    public void A_notification_is_delivered_once_when_the_utc_clock_reaches_its_time_and_shows_the_banner()
    {
        using var host = new HeadlessHost();
        var service = Granted(host);
        var received = new List<int>();
        service.NotificationReceived += e => received.Add(e.id);
        // The later one is scheduled first, so the order of delivery has to come from the due
        // times and not from the order of the calls.
        var later = service.Schedule(At(WallClock.UtcNow.AddSeconds(90), "Later"));
        var sooner = service.Schedule(At(WallClock.UtcNow.AddSeconds(60), "Sooner"));

        // The clock stands at 59.5 seconds here and at 60.5 after the next run, so only the
        // notification due at 60 is delivered.
        host.RunFor(59.5f);
        Assert.Empty(received);
        host.RunFor(1f);
        Assert.Equal([sooner], received);
        var tray = GameObject.FindObjectOfType<NotificationTray>()!;
        Assert.Equal(("Sooner", sooner), (tray.titleText!.text, tray.shownId));

        // This brings the clock to 100.5 seconds: past the one due at 90, with about ten seconds
        // left for its banner to slide away.
        host.RunFor(40f);
        Assert.Equal([sooner, later], received);
        Assert.Equal([sooner, later], service.displayed.Select(e => e.id));
        Assert.Empty(service.scheduled);
        // The banner slides away on its own while the notification stays on display.
        Assert.Null(tray.shownId);
    }

    [Fact]
    public void A_clock_set_back_holds_delivery_back_until_the_time_comes_again()
    {
        using var host = new HeadlessHost();
        var service = Granted(host);
        service.Schedule(At(WallClock.UtcNow.AddSeconds(60)));

        // An hour back and two minutes on, the due time is still 59 minutes ahead. Delivery thus
        // follows the wall clock and not the time the host has run.
        host.Clock.JumpWallClock(TimeSpan.FromHours(-1));
        host.RunFor(120f);
        Assert.Empty(service.displayed);

        // The clock is now about two minutes past its starting point, beyond the 60 second mark,
        // so a few frames are enough for delivery.
        host.Clock.JumpWallClock(TimeSpan.FromHours(1));
        host.Step(3);
        Assert.Single(service.displayed);
        Assert.Empty(service.scheduled);
    }

    [Fact]
    public void Scheduling_under_a_held_id_replaces_it_and_dismissing_or_tapping_takes_the_banner_away()
    {
        using var host = new HeadlessHost();
        var service = Granted(host);
        var id = service.Schedule(At(WallClock.UtcNow.AddHours(2), "First"));
        // Passing a held id returns that same id and overwrites its entry, so "First" must be gone
        // and not merely joined by "Second".
        Assert.Equal(id, service.Schedule(At(WallClock.UtcNow.AddHours(1), "Second"), id));
        Assert.Equal(["Second"], service.scheduled.Select(e => e.notification.title));

        Assert.True(service.DeliverNext());
        var tray = GameObject.FindObjectOfType<NotificationTray>()!;
        // The tap is aimed at the button's current screen rectangle, so the banner must have
        // finished sliding in first.
        host.RunFor(NotificationTray.SlideSeconds);
        RatingDialogTaps.Tap(host, tray.bannerButton!);

        Assert.Null(tray.shownId);
        Assert.Empty(service.displayed);
        // False means that nothing was left to deliver, which also confirms that the replaced
        // notification did not linger.
        Assert.False(service.DeliverNext());
    }

    [Fact]
    public void The_console_page_lists_the_schedule_and_its_actions_deliver_the_next_or_deny_the_permission()
    {
        using var host = new HeadlessHost();
        var service = Granted(host);
        // The actions must be registered before DebugConsole.Run can find them by name.
        NotificationDebugActions.Register(service);
        service.Schedule(At(new DateTime(2026, 1, 2, 9, 30, 0, DateTimeKind.Utc), "Tomorrow"));
        // Scheduled second, so it carries id 2, but it is due first: the page shows it as #2 and
        // the deliver action must pick it.
        service.Schedule(At(new DateTime(2026, 1, 1, 18, 0, 0, DateTimeKind.Utc), "Tonight"));

        Assert.True(DebugConsole.Run(NotificationDebugActions.OpenPage));
        var page = Assert.IsType<NotificationsPage>(DebugConsole.page);
        // Refresh tells whether the lines changed: true on the first fill and after each action
        // below, false when the schedule is the same as before.
        Assert.True(page.Refresh());
        var tonight = page.lines.ToList().IndexOf(DebugPageLine.State("#2 Tonight"));
        Assert.Equal(DebugPageLine.State("    2026-01-01 18:00:00 UTC"), page.lines[tonight + 1]);
        Assert.False(page.Refresh());

        page.lines.Single(l => l.text == NotificationDebugActions.DeliverNext).run!();
        Assert.Equal(["Tonight"], service.displayed.Select(e => e.notification.title));
        Assert.True(page.Refresh());

        Assert.True(DebugConsole.Run(NotificationDebugActions.DenyPermission));
        Assert.Empty(service.scheduled);
        Assert.True(page.Refresh());
        Assert.Contains(DebugPageLine.State(NotificationsPage.NothingScheduled), page.lines);
    }
}
