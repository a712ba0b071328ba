/*
 * Checks what the analytics manager sends to the simulated analytics service, and when a report is
 * dropped instead. Each test builds an AnalyticsStage, hands the manager a test group where one is
 * needed, starts the services and then calls a Log method. The result is read back from the
 * service's event list, the captured log or the events.jsonl file in the host's data folder. Start
 * must come before the reports, because an event logged before the services have answered is lost
 * and not queued.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Sdk.Analytics;
using Xunit;

namespace Ragbreak.Tests.Sdk.Analytics;

public sealed class AnalyticsEventsTests
{
    /// <summary>
    /// Each row holds a call, the event name it must produce and its parameters joined by spaces.
    /// The ad rows pin how missing text is treated: a null or empty source or unit name becomes
    /// Unknown, while the format passes through as given, so null shows as &lt;null&gt; and an
    /// empty one leaves nothing after the equals sign.
    /// </summary>
    public static TheoryData<Action<OrvaneFirebaseManager>, string, string> Events() => new()
    {
        {
            m => m.LogTestGroupIDEvent(2),
            "jt_test_group_2", ""
        },
        {
            m => m.LogAdImpressionEventForIronsource(null, "Bidding_Main", "rewarded_video", 0.0001),
            "ad_impression", "ad_platform=ironSource ad_source=Unknown ad_unit_name=Bidding_Main ad_format=rewarded_video currency=USD value=#0.0001"
        },
        {
            m => m.LogAdImpressionEventForIronsource("", "", null, 0.5),
            "ad_impression", "ad_platform=ironSource ad_source=Unknown ad_unit_name=Unknown ad_format=<null> currency=USD value=#0.5"
        },
        {
            m => m.LogAdImpressionEventForWave("adjoe", "interstitial", 0.02),
            "ad_impression", "ad_platform=AdjoeWave ad_source=adjoe ad_unit_name=interstitial ad_format=interstitial currency=USD value=#0.02"
        },
        {
            m => m.LogAdImpressionEventForWave(null, "", 0),
            "ad_impression", "ad_platform=AdjoeWave ad_source=Unknown ad_unit_name=Unknown ad_format= currency=USD value=#0"
        },
        {
            m => m.LogJustTrackAttributionEvent("Facebook", "", "Spring"),
            "jt_attribution", "network_name=Facebook channel_name=Unknown campaign_name=Spring"
        },
        {
            m => m.LogLevelProgressionEvent("Level_12", "Start", "Level_12"),
            "Level_12_Start", "eventName=Level_12 progressType=Start levelId=Level_12"
        },
    };

    // Numbers show as "#": only the revenue is one, every other value is a text.
    [Theory]
    [MemberData(nameof(Events))]
    public void Once_ready_each_report_sends_its_event_with_its_parameters_in_order(Action<OrvaneFirebaseManager> send, string name, string parameters)
    {
        using var stage = new AnalyticsStage();
        // The test group row needs a known group; without it that event is not sent, as the last
        // test shows.
        stage.Manager.HandleTestGroupFound(2);
        stage.Start(isRemoteConfigEnabled: false);

        send(stage.Manager);

        // Assert.Single also proves that one call sends no second event.
        var sent = Assert.Single(stage.Service.events);
        Assert.Equal(name, sent.Name);
        Assert.Equal(parameters, string.Join(" ", sent.Parameters.Select(p => p.Name + "=" + (p.IsNumber ? "#" + p.Number.ToString("R") : p.Text ?? "<null>"))));
        Assert.Contains("Firebase event logging for: " + name, stage.Lines(OrvaneFirebaseManager.DebugTag));
    }

    [Fact]
    public void Events_are_appended_to_the_events_log_as_json_lines()
    {
        using var stage = new AnalyticsStage();
        stage.Manager.HandleTestGroupFound(3);
        stage.Start(isRemoteConfigEnabled: false);

        stage.Manager.LogTestGroupIDEvent(3);
        stage.Manager.LogLevelProgressionEvent("Level_1", "Complete", "Level_1");

        // The whole file is compared, so line order, parameter order and the empty object for an
        // event without parameters all count.
        Assert.Equal(
        [
            """{"service":"Analytics","name":"jt_test_group_3","parameters":{}}""",
            """{"service":"Analytics","name":"Level_1_Complete","parameters":{"eventName":"Level_1","progressType":"Complete","levelId":"Level_1"}}""",
        ], File.ReadAllLines(Path.Combine(stage.Host.DataFolder, "events.jsonl")));
    }

    [Fact]
    public void Before_the_services_are_ready_events_are_lost_with_an_error_and_no_crash_user_id_is_set()
    {
        using var stage = new AnalyticsStage();
        stage.Manager.HandleTestGroupFound(1);

        // InitializeFirebase is called directly because the stage's Start would also run past the
        // 0.3 second start-up latency, and these calls must arrive before the answer.
        stage.Manager.InitializeFirebase(false);
        stage.Manager.LogLevelProgressionEvent("Level_1", "Start", "Level_1");
        stage.Manager.SetCrashlyticsExternalUserId("user-1");
        // One second is well past the latency, so an event or user id that had been queued would
        // show up by now.
        stage.Host.RunFor(1f);

        Assert.Empty(stage.Service.events);
        Assert.Null(stage.Service.crashReportingUserId);
        Assert.True(stage.Log.Contains(LogLevel.Error, "[OrvaneSDK Monetization] OrvaneFirebaseManager : Firebase is not initialized yet to log events: Level_1_Start"));

        // Once the services are ready an empty id is still ignored, and only the non-empty one
        // reaches the service.
        stage.Manager.SetCrashlyticsExternalUserId("");
        Assert.Null(stage.Service.crashReportingUserId);
        stage.Manager.SetCrashlyticsExternalUserId("user-1");
        Assert.Equal("user-1", stage.Service.crashReportingUserId);
        Assert.Contains("Setting JT user id for Crashlytics", stage.Lines(OrvaneFirebaseManager.DebugTag));
    }

    [Fact]
    public void The_test_group_event_waits_for_the_test_group()
    {
        using var stage = new AnalyticsStage();
        // The services are ready here, so the missing test group is the only thing that holds the
        // event back.
        stage.Start(isRemoteConfigEnabled: false);

        stage.Manager.LogTestGroupIDEvent(2);

        Assert.Empty(stage.Service.events);
    }
}
