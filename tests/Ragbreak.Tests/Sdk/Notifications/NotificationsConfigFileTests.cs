/*
 * Checks how the reminder list is read, either from the content folder through
 * NotificationsConfig.Load or from text through NotificationsConfigFile.Parse. Load answers a
 * refused or missing file with an empty list and one log line, while Parse returns null for
 * refused text. Tests that use Load set Application.contentPath first, since that is where it
 * looks.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Sdk.Notifications;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Sdk.Notifications;

public sealed class NotificationsConfigFileTests
{
    /// <summary>
    /// Wraps raw JSON fields into a list of one entry whose title and message are valid, so the
    /// given fields decide the outcome.
    /// </summary>
    private static string OneReminder(string fields) => "{\"notifications\": [{\"title\": \"Back\", \"message\": \"Play\", " + fields + "}]}";

    /// <summary>
    /// The rows go from broken JSON through misnamed, null and mistyped fields to delays out of
    /// range. A year is the limit: 366 days is one day over, and 31536001 seconds is 365 × 86400
    /// plus one. The 2147483647 days would overflow a TimeSpan and must be refused like the rest,
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"notifications": null}""")]
    [InlineData("""{"notification": []}""")]
    [InlineData("""{"notifications": [{"titel": "misspelt"}]}""")]
    [InlineData("""{"notifications": [{"title": null}]}""")]
    [InlineData("""{"notifications": [{"time": "ten"}]}""")]
    [InlineData("""{"notifications": [{"time": -1}]}""")]
    [InlineData("""{"notifications": [{"timeType": 4, "time": 1}]}""")]
    [InlineData("""{"notifications": [{"timeType": "Weeks", "time": 1}]}""")]
    [InlineData("""{"notifications": [{"timeType": "Days", "time": 366}]}""")]
    [InlineData("""{"notifications": [{"timeType": "Seconds", "time": 31536001}]}""")]
    [InlineData("""{"notifications": [{"timeType": "Days", "time": 2147483647}]}""")]
    public void Malformed_and_out_of_bounds_files_are_refused_alike_and_nothing_is_scheduled(string text)
    {
        using var host = new HeadlessHost();
        using var folder = ContentFolder.Empty();
        folder.Write(NotificationsConfig.ResourcePath + ".json", text);
        Application.contentPath = folder.root;
        using var log = Log.Capture();

        var config = NotificationsConfig.Load();

        // Each kind of fault gives the same single error with the full path; the log does not tell
        // them apart.
        Assert.Equal([(LogLevel.Error, NotificationsConfigFile.Refused + Path.Combine(folder.root, NotificationsConfig.ResourcePath + ".json"))], log.Lines);
        Assert.Empty(config.Notifications);
    }

    /// <summary>
    /// The limit itself is allowed: 365 days and 8760 hours are the same 365 × 24 hours. Units may
    /// be given by name or number, and zero is a valid delay.
    /// </summary>
    [Theory]
    [InlineData("\"timeType\": \"Days\", \"time\": 365", 365 * 24)]
    [InlineData("\"timeType\": 2, \"time\": 8760", 8760)]
    [InlineData("\"timeType\": \"Minutes\", \"time\": 0", 0)]
    public void Delays_up_to_a_year_in_any_unit_are_accepted(string fields, int hours)
    {
        var config = NotificationsConfigFile.Parse(OneReminder(fields));

        Assert.Equal(TimeSpan.FromHours(hours), Assert.Single(config!.Notifications)!.Delay);
    }

    [Fact]
    public void Texts_longer_than_their_bound_are_refused()
    {
        var longest = OneReminder("\"time\": 1").Replace("\"Back\"", "\"" + new string('x', NotificationsConfigFile.MaximumTitleLength) + "\"");
        Assert.NotNull(NotificationsConfigFile.Parse(longest));
        // Turning each "xx" into "xxx" makes the title half as long again, which takes it from
        // exactly at the bound to over it.
        Assert.Null(NotificationsConfigFile.Parse(longest.Replace("xx", "xxx")));
        var tooMany = "{\"notifications\": [" + string.Join(",", Enumerable.Repeat("null", NotificationsConfigFile.MaximumNotifications + 1)) + "]}";
        Assert.Null(NotificationsConfigFile.Parse(tooMany));
    }

    [Fact]
    public void Without_a_file_the_empty_list_is_used_with_a_warning()
    {
        using var host = new HeadlessHost();
        using var folder = ContentFolder.Empty();
        Application.contentPath = folder.root;
        using var log = Log.Capture();

        var config = NotificationsConfig.Load();

        // A missing file is a warning, unlike a refused one, which is an error.
        Assert.Equal([(LogLevel.Warning, NotificationsConfig.NotFoundWarning)], log.Lines);
        Assert.Empty(config.Notifications);
    }

    [Fact]
    public void The_shipped_reminders_load_quietly_and_fire_days_after_the_player_left()
    {
        using var host = new HeadlessHost();
        // Reads the reminders that ship with the game, so an edit to that file can fail this test:
        // each needs a title, a message and a delay of at least one day.
        Application.contentPath = ContentFolder.Shipped;
        using var log = Log.Capture();

        var config = NotificationsConfig.Load();

        Assert.Empty(log.Lines);
        Assert.NotEmpty(config.Notifications);
        Assert.All(config.Notifications, n => Assert.True(n!.Delay >= TimeSpan.FromDays(1) && n.title.Length > 0 && n.message.Length > 0));
    }
}
