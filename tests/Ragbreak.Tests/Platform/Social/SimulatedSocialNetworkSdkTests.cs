/*
 * Checks the simulated social SDK's start-up and what it records. Init answers after
 * startupLatency, and only then do app events count: they are kept in appEvents and written as
 * JSON lines to events.jsonl in the data folder. Start-up needs both an app id and a client token.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.Social;
using Xunit;

namespace Ragbreak.Tests.Platform.Social;

public sealed class SimulatedSocialNetworkSdkTests
{
    [Fact]
    public void Events_before_the_start_up_answers_are_dropped_and_later_ones_become_json_lines()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var social = new SimulatedSocialNetworkSdk { startupLatency = 0.5f };
        var answers = new List<bool>();

        social.Init("app", "token", answers.Add);
        // Sent before the start-up has answered, so it is dropped with a warning and not queued
        // for later.
        social.LogAppEvent("Level_1_Start");
        host.RunFor(0.3f);
        Assert.Empty(answers);
        // The two runs add up to 0.6 seconds, just past the latency of 0.5.
        host.RunFor(0.3f);
        social.ActivateApp();
        social.LogAppEvent("Level_1_Complete");

        Assert.Equal([true], answers);
        // The activation reaches the file but not this list, which holds named events only.
        Assert.Equal(["Level_1_Complete"], social.appEvents);
        Assert.Equal([(LogLevel.Warning, "SocialNetwork: the app event \"Level_1_Start\" was dropped, the SDK has not started")], log.Lines);
        Assert.Equal(
        [
            """{"service":"SocialNetwork","kind":"activate_app"}""",
            """{"service":"SocialNetwork","kind":"app_event","name":"Level_1_Complete"}""",
        ],
            File.ReadAllLines(Path.Combine(host.DataFolder, "events.jsonl")));
    }

    [Theory]
    [InlineData("", "token")]
    [InlineData("app", "")]
    public void A_start_up_without_both_identifiers_answers_once_that_it_is_not_running(string appId, string clientToken)
    {
        using var host = new HeadlessHost();
        var social = new SimulatedSocialNetworkSdk();
        var answers = new List<bool>();

        social.Init(appId, clientToken, answers.Add);
        host.RunFor(1f);

        Assert.Equal([false], answers);
        Assert.False(social.IsInitialized);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(60.5f)]
    [InlineData(float.NaN)]
    public void A_start_up_latency_out_of_bounds_is_refused(float latency)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new SimulatedSocialNetworkSdk { startupLatency = latency });
}
