/*
 * Checks that a published user event is both kept in the service's list and appended to
 * events.jsonl under Application.persistentDataPath. Each test starts a HeadlessHost, publishes
 * through the service, then reads back the list, the file or the captured log. The host has to
 * exist first, since its DataFolder is where the events land unless a test points
 * persistentDataPath elsewhere.
 */
using System.Text.Json;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.Attribution;
using Xunit;

namespace Ragbreak.Tests.Platform.Attribution;

public sealed class SimulatedAttributionServiceTests
{
    [Fact]
    public void Each_event_is_kept_and_appended_as_one_json_line()
    {
        using var host = new HeadlessHost();
        var service = new SimulatedAttributionService();
        var measured = new UserEvent("Load");
        measured.AddDimension("element", "3");
        measured.AddDimension("category", "Level");
        // A repeated dimension replaces the value but keeps its first place: element 3, category
        // Level, element 4 comes out as element 4, then category Level.
        measured.AddDimension("element", "4");
        measured.SetValue(1.5, UserEventUnit.Seconds);

        service.PublishUserEvent(measured);
        service.PublishUserEvent(new UserEvent("Tap"));

        Assert.Equal(["Load", "Tap"], service.UserEvents.Select(e => e.Name));
        var path = Path.Combine(host.DataFolder, "events.jsonl");
        // The raw byte is checked because ReadAllLines strips a byte order mark, which would
        // otherwise go unnoticed in front of the first object.
        Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]);
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using (var first = JsonDocument.Parse(lines[0]))
        {
            var root = first.RootElement;
            Assert.Equal("service", root.EnumerateObject().First().Name);
            Assert.Equal("Attribution", root.GetProperty("service").GetString());
            Assert.Equal(
                [("element", "4"), ("category", "Level")],
                root.GetProperty("dimensions").EnumerateObject().Select(p => (p.Name, p.Value.GetString())));
            Assert.Equal(1.5, root.GetProperty("value").GetDouble());
            Assert.Equal("Seconds", root.GetProperty("unit").GetString());
        }
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("Tap", second.RootElement.GetProperty("name").GetString());
        // No SetValue was called on this event, so the property has to be absent, not null or
        // zero.
        Assert.False(second.RootElement.TryGetProperty("value", out _));
    }

    [Fact]
    public void A_missing_data_folder_is_created()
    {
        using var host = new HeadlessHost();
        Application.persistentDataPath = Path.Combine(host.DataFolder, "first", "run");

        new SimulatedAttributionService().PublishUserEvent(new UserEvent("Tap"));

        Assert.True(File.Exists(Path.Combine(host.DataFolder, "first", "run", "events.jsonl")));
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_a_warning_and_keeps_the_event()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var blocker = Path.Combine(host.DataFolder, "blocker");
        // A plain file now stands where a folder is needed, so no directory can be made below it
        // and the write has to fail.
        File.WriteAllText(blocker, "");
        Application.persistentDataPath = Path.Combine(blocker, "data");
        var service = new SimulatedAttributionService();

        service.PublishUserEvent(new UserEvent("Tap"));

        Assert.Single(service.UserEvents);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Attribution: could not write the user event \"Tap\""));
    }
}
