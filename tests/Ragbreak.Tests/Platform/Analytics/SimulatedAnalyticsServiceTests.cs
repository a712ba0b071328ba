/*
 * Checks the simulated analytics service: its start-up check, the events it keeps and the JSON
 * lines it appends to events.jsonl in the host's data folder. CheckDependencies has to answer
 * Available before LogEvent records anything, so Started makes that call and runs the host past
 * the latency. Tests of the start itself use Service, which returns a service that has not
 * started.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.Analytics;
using Xunit;

namespace Ragbreak.Tests.Platform.Analytics;

public sealed class SimulatedAnalyticsServiceTests
{
    [Theory]
    [InlineData(AnalyticsServiceStatus.Available)]
    [InlineData(AnalyticsServiceStatus.UpdateRequired)]
    public void The_start_up_check_answers_once_after_its_latency_with_the_status_it_was_given(AnalyticsServiceStatus status)
    {
        using var host = new HeadlessHost();
        var service = Service();
        service.dependencyStatus = status;
        service.startupLatency = 1f;
        var answers = new List<AnalyticsServiceStatus>();

        service.CheckDependencies(answers.Add);
        // The status changes while the check is under way, and the answer must still be the one
        // that held when it was asked.
        service.dependencyStatus = AnalyticsServiceStatus.Missing;
        host.RunFor(0.9f);
        Assert.Empty(answers);
        // Runs well past the one-second latency so that a second answer would be seen.
        host.RunFor(1f);

        Assert.Equal(status, Assert.Single(answers));
    }

    [Fact]
    public void Events_once_started_are_kept_and_appended_as_json_lines_with_their_parameters()
    {
        using var host = new HeadlessHost();
        var service = Started(host);

        // Covers the awkward values: null stays a JSON null, while NaN, which JSON numbers cannot
        // express, is written as the string "NaN".
        service.LogEvent("ad_impression", [new("ad_source", "Unknown"), new("missing", null), new("value", 0.0001), new("odd", double.NaN)]);
        service.LogEvent("jt_test_group_2", null);

        Assert.Equal(["ad_impression", "jt_test_group_2"], service.events.Select(e => e.Name));
        Assert.Empty(service.events[1].Parameters);
        // The service is still in use here, so the lines must reach the file without any closing
        // call.
        var lines = File.ReadAllLines(Path.Combine(host.DataFolder, "events.jsonl"));
        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"service":"Analytics","name":"ad_impression","parameters":{"ad_source":"Unknown","missing":null,"value":0.0001,"odd":"NaN"}}""", lines[0]);
        Assert.Equal("""{"service":"Analytics","name":"jt_test_group_2","parameters":{}}""", lines[1]);
    }

    [Fact]
    public void Events_before_a_successful_start_or_with_collection_off_are_dropped()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var service = Service();
        service.dependencyStatus = AnalyticsServiceStatus.Disabled;

        service.LogEvent("early", null);
        service.CheckDependencies(_ => { });
        host.RunFor(1f);
        service.LogEvent("after_a_failed_start", null);
        // A failed start is not final: the check can be repeated and then succeeds, which leaves
        // the collection switch as the reason for the last drop.
        service.dependencyStatus = AnalyticsServiceStatus.Available;
        service.CheckDependencies(_ => { });
        host.RunFor(1f);
        service.SetAnalyticsCollectionEnabled(false);
        service.LogEvent("collection_off", null);

        Assert.Empty(service.events);
        // Dropped events must not even create the file.
        Assert.False(File.Exists(Path.Combine(host.DataFolder, "events.jsonl")));
        Assert.True(log.Contains(LogLevel.Warning, "Analytics: the event \"early\" was dropped, the service has not started"));
        Assert.True(log.Contains(LogLevel.Warning, "Analytics: the event \"after_a_failed_start\" was dropped, the service has not started"));
    }

    private static SimulatedAnalyticsService Service() => new(new SimulatedRemoteConfigService("{}"));

    private static SimulatedAnalyticsService Started(HeadlessHost host)
    {
        var service = Service();
        service.CheckDependencies(_ => { });
        host.RunFor(1f);
        return service;
    }
}
