/*
 * Drives the remote configuration cycle from start-up to its single report, on a simulated clock.
 * The analytics manager starts its services, waits for a test group if none is known, and then has
 * the remote config manager publish defaults, fetch, activate and update the parameters. The
 * stage's Initialized and Fetched lists record the two callbacks, where a null entry in Fetched
 * means the cycle ended without remote values. Time moves only when a test runs the host, so the
 * durations below are chosen around the stage's 0.3 second start-up and 0.4 second fetch
 * latencies. Two tests build their own remote config manager to run cycles without the start-up
 * and the test group.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Platform.Analytics;
using Ragbreak.Sdk.Analytics;
using Xunit;

namespace Ragbreak.Tests.Sdk.Analytics;

public sealed class RemoteConfigCycleTests
{
    private const string Manager = OrvaneFirebaseManager.DebugTag;
    private const string Remote = OrvaneRemoteConfigManager.DebugTag;
    /// <summary>
    /// Kept as a constant because attribute arguments, such as the InlineData rows below, accept
    /// only constant expressions.
    /// </summary>
    private const string Malformed =
        "The remote configuration is malformed: expected one JSON object of at most 100 keys, each 1 to 100 letters, digits or underscores, and at most 65536 characters in all";

    [Fact]
    public void With_the_test_group_known_a_cycle_publishes_defaults_fetches_activates_and_reports_the_list_once()
    {
        using var stage = new AnalyticsStage();
        stage.Manager.HandleTestGroupFound(2);

        stage.Start();
        Assert.Equal([true], stage.Initialized);
        // Start runs 0.4 seconds: the services answer at about 0.3 and the fetch needs 0.4 more.
        // At this point the defaults are published but the remote value has not arrived.
        Assert.Equal("default", stage.Manager.GetRemoteConfigValue(typeof(AnalyticsStage.SampleParameter)));
        Assert.Empty(stage.Fetched);
        stage.Host.RunFor(AnalyticsStage.FetchLatency + 0.1f);
        // The extra five seconds give a second report the chance to appear, so the Assert.Single
        // below proves there is none.
        stage.Host.RunFor(5f);

        // The handler receives the manager's own list, not a copy of it.
        Assert.Same(stage.Manager.remoteConfigParameters, Assert.Single(stage.Fetched));
        Assert.Equal(["remote"], stage.Sample.received);
        Assert.Equal("remote", stage.Manager.GetRemoteConfigValue(typeof(AnalyticsStage.SampleParameter)));
        // A type that is not among the registered parameters gives null instead of throwing.
        Assert.Null(stage.Manager.GetRemoteConfigValue(typeof(string)));
        Assert.Equal(["Initializing Firebase ...", "Firebase Initialized", "Initializing Remote Config ..."], stage.Lines(Manager));
        Assert.Equal(
        [
            "Preparing default local values before setting them on remote",
            "Setting local default values on remote",
            "Set local default values on remote successfully",
            "Fetching values from remote",
            "Fetched values from remote",
            "Activated values from remote",
            "Updating local values from remote",
            "Updated values from remote",
        ], stage.Lines(Remote));
        Assert.Equal("Google", stage.Service.userProperties[IAnalyticsService.SignUpMethodProperty]);
        Assert.Equal(TimeSpan.FromMinutes(30), stage.Service.sessionTimeout);
    }

    [Fact]
    public void With_remote_configuration_off_the_handler_hears_null_at_once_and_nothing_is_published_or_fetched()
    {
        using var stage = new AnalyticsStage();
        stage.Manager.HandleTestGroupFound(1);

        stage.Start(isRemoteConfigEnabled: false);

        Assert.Equal([null], stage.Fetched);
        Assert.Contains("Remote Config is disabled", stage.Lines(Manager));
        // The empty string shows that not even the default was published, as a published one would
        // read "default".
        Assert.Equal(("", 0), (stage.Manager.GetString("SampleParameter"), stage.Server.serverRequestCount));
    }

    [Fact]
    public void Services_that_fail_to_start_report_false_and_never_call_the_handler()
    {
        using var stage = new AnalyticsStage();
        stage.Service.dependencyStatus = AnalyticsServiceStatus.UpdateRequired;
        stage.Manager.HandleTestGroupFound(1);

        stage.Start();
        // Twenty seconds outlast the fifteen second wait for a test group, so neither a fetch nor
        // a time-out may report after a failed start.
        stage.Host.RunFor(20f);

        Assert.Equal([false], stage.Initialized);
        Assert.Empty(stage.Fetched);
        Assert.True(stage.Log.Contains(LogLevel.Error, "[OrvaneSDK Monetization] OrvaneFirebaseManager : Firebase failed to initialize: UpdateRequired"));
        Assert.Equal(0, stage.Server.serverRequestCount);
    }

    [Fact]
    public void A_test_group_that_arrives_during_the_wait_starts_the_cycle_at_the_next_check()
    {
        using var stage = new AnalyticsStage();
        stage.Start();
        // Without a test group the manager is now waiting, and three seconds leave it well inside
        // the fifteen second limit.
        stage.Host.RunFor(3f);
        Assert.Equal(0, stage.Server.serverRequestCount);

        stage.Manager.HandleTestGroupFound(3);
        // A quarter of a second covers the next check but not the 0.4 second fetch, so the request
        // is counted when it is made and not when it is answered.
        stage.Host.RunFor(0.25f);
        Assert.Equal(1, stage.Server.serverRequestCount);
        stage.Host.RunFor(1f);

        Assert.Single(stage.Fetched);
        Assert.Equal(
            ["Initializing Firebase ...", "Firebase Initialized", "Initializing Remote Config ...", "Waiting for JustTrack Test Group ID...", "Got JustTrack Test Group ID. Retrying to Initialize Remote Config ..."],
            stage.Lines(Manager));
    }

    [Fact]
    public void Without_a_test_group_the_wait_times_out_after_fifteen_seconds_and_a_late_group_starts_nothing()
    {
        using var stage = new AnalyticsStage();
        stage.Start();

        // The wait began when the services answered at about 0.3 seconds, so Start has already
        // used 0.1 of it. This run brings it to about 14.9 seconds, and the 0.4 after it to about
        // 15.3, on either side of the limit.
        stage.Host.RunFor(14.8f);
        Assert.Empty(stage.Fetched);
        stage.Host.RunFor(0.4f);
        Assert.Equal([null], stage.Fetched);
        Assert.Equal("Remote Config: Initialization Timed Out", stage.Lines(Manager).Last());

        // The time-out is final: a group arriving after it neither fetches nor reports again.
        stage.Manager.HandleTestGroupFound(2);
        stage.Host.RunFor(5f);
        Assert.Equal([null], stage.Fetched);
        Assert.Equal(0, stage.Server.serverRequestCount);
    }

    [Fact]
    public void A_wait_cut_short_by_killing_every_tween_ends_as_a_time_out()
    {
        using var stage = new AnalyticsStage();
        stage.Start();
        stage.Host.Step();

        // The wait depends on a tween, so killing them all stops it early. The handler must still
        // hear null, or its caller would wait for good.
        Tweens.KillAll();
        stage.Host.Step();

        Assert.Equal([null], stage.Fetched);
    }

    /// <summary>
    /// The rows fail at different steps. The first five fail the fetch, two of them through the
    /// server text itself: a trailing comma, and a key with a space in it. Throttled gets through
    /// the fetch and fails at activation, hence its different message.
    /// </summary>
    [Theory]
    [InlineData(RemoteConfigFailure.NoNetwork, """{"SampleParameter": "remote"}""", "Failed to fetch values from remote: The remote configuration server cannot be reached")]
    [InlineData(RemoteConfigFailure.Timeout, """{"SampleParameter": "remote"}""", "Failed to fetch values from remote: The remote configuration fetch timed out")]
    [InlineData(RemoteConfigFailure.MalformedPayload, """{"SampleParameter": "remote"}""", "Failed to fetch values from remote: " + Malformed)]
    [InlineData(RemoteConfigFailure.None, """{"SampleParameter": "remote",}""", "Failed to fetch values from remote: " + Malformed)]
    [InlineData(RemoteConfigFailure.None, """{"Sample Parameter": "remote"}""", "Failed to fetch values from remote: " + Malformed)]
    [InlineData(RemoteConfigFailure.Throttled, """{"SampleParameter": "remote"}""", "Failed to activate fetched values from remote: Throttled")]
    public void A_failed_step_logs_its_error_reports_null_once_and_the_defaults_stay(RemoteConfigFailure failure, string serverText, string error)
    {
        using var stage = new AnalyticsStage(serverText);
        // The failure is set before Start because the fetch follows by itself once the services
        // answer.
        stage.Server.failure = failure;
        stage.Manager.HandleTestGroupFound(1);

        stage.Start();
        stage.Host.RunFor(10f);

        Assert.Equal([null], stage.Fetched);
        Assert.Equal(error, stage.Lines(Remote).Last());
        Assert.True(stage.Log.Contains(LogLevel.Error, $"[OrvaneSDK Monetization] {Remote} : {error}"));
        // A failed cycle hands nothing to the parameters, and reading the key still gives the
        // published default.
        Assert.Empty(stage.Sample.received);
        Assert.Equal("default", stage.Manager.GetString("SampleParameter"));
    }

    [Fact]
    public void A_second_start_while_a_cycle_runs_only_says_so_and_the_cycle_reports_once()
    {
        using var stage = new AnalyticsStage();
        // This manager reports straight into the stage's list. The stage's own manager is never
        // initialized here, so the log lines and reports counted below come from this one alone.
        var manager = new OrvaneRemoteConfigManager([stage.Sample], stage.Fetched.Add);

        manager.Initialize();
        // One frame is far shorter than the 0.4 second fetch, so the second call meets a running
        // cycle.
        stage.Host.Step();
        manager.Initialize();
        stage.Host.RunFor(1f);

        Assert.Single(stage.Fetched);
        Assert.Single(stage.Lines(Remote), "There is an ongoing fetch request, no need to re-fetch");
        Assert.Single(stage.Lines(Remote), "Fetching values from remote");
    }

    [Fact]
    public void Later_cycles_are_served_from_the_cache_for_fifteen_minutes_and_a_failure_after_that_keeps_the_last_good_values()
    {
        using var stage = new AnalyticsStage();
        var manager = new OrvaneRemoteConfigManager([stage.Sample], stage.Fetched.Add);
        manager.Initialize();
        stage.Host.RunFor(1f);
        // The server text changes after the first fetch, so reading "remote" later proves that the
        // value came from the cache.
        stage.Server.serverText = """{"SampleParameter": "newer"}""";

        // With the one second already run, the second cycle starts about 841 seconds in, inside
        // the 900 second cache life.
        Skip(stage, 14 * 60);
        manager.Initialize();
        stage.Host.RunFor(1f);
        Assert.Equal(("remote", 1), (stage.Manager.GetString("SampleParameter"), stage.Server.serverRequestCount));

        // Now about 902 seconds have passed since the first start, so the cache has expired and
        // the server is asked again.
        Skip(stage, 60);
        stage.Server.failure = RemoteConfigFailure.NoNetwork;
        manager.Initialize();
        stage.Host.RunFor(1f);

        Assert.Equal(3, stage.Fetched.Count);
        Assert.Null(stage.Fetched[2]);
        // The failed request still counts as the second one, and the last activated value stays
        // readable.
        Assert.Equal(("remote", 2), (stage.Manager.GetString("SampleParameter"), stage.Server.serverRequestCount));
        // The cached cycle hands its value over again, which gives the second entry; the failed
        // third cycle adds none.
        Assert.Equal(["remote", "remote"], stage.Sample.received);
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object()
    {
        using var stage = new AnalyticsStage();
        using var log = Log.Capture();

        var second = new GameObject("Second").AddComponent<OrvaneFirebaseManager>();
        // A frame has to run before the check so that the duplicate's destruction has taken
        // effect.
        stage.Host.Step();

        Assert.False(second.gameObject.IsAlive);
        Assert.Same(stage.Manager, OrvaneFirebaseManager.Instance);
        Assert.True(log.Contains(LogLevel.Warning, "OrvaneFirebaseManager: Multiple instances detected, destroying self."));
    }

    /// <summary>Jumps the host's clock, as a long pause does, and lets one frame see it.</summary>
    private static void Skip(AnalyticsStage stage, double seconds)
    {
        stage.Host.Clock.Advance(seconds);
        stage.Host.Step();
    }
}
