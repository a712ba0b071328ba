/*
 * Drives the simulated reachability service on a HeadlessHost, where time passes only through Step
 * and RunFor. A test asks with CheckReachability, changes the simulated network or the clock while
 * the check waits, then compares the collected answers. Collecting them in a list shows a missing,
 * doubled or misordered answer as well as a wrong one. The last two tests need no host, because
 * they only try the property setters.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Tweening;
using Ragbreak.Platform.Network;
using Xunit;
using static Ragbreak.Platform.Network.NetworkReachability;

namespace Ragbreak.Tests.Platform.Network;

public sealed class SimulatedNetworkReachabilityServiceTests
{
    [Theory]
    [InlineData(true, ReachableViaLocalAreaNetwork, 1f)]
    [InlineData(true, ReachableViaCarrierDataNetwork, 0f)]
    [InlineData(false, ReachableViaLocalAreaNetwork, 1f)]
    [InlineData(false, ReachableViaCarrierDataNetwork, 0f)]
    public void A_check_is_answered_once_after_its_latency_of_real_time(bool online, NetworkReachability how, float timeScale)
    {
        using var host = new HeadlessHost();
        var network = new SimulatedNetworkReachabilityService { isOnline = online, onlineReachability = how, answerLatency = 1f };
        var answers = new List<NetworkReachability>();
        // With a scale of 0 scaled time stands still, so an answer can arrive only if the latency
        // is counted in unscaled time.
        Time.timeScale = timeScale;

        network.CheckReachability(answers.Add);
        // The check waits 1 second: nothing may come by 0.9, the answer is due by 1.1, and the
        // further 5 seconds would expose a second one.
        host.RunFor(0.9f);
        Assert.Empty(answers);
        host.RunFor(0.2f);
        host.RunFor(5f);

        Assert.Equal([online ? how : NotReachable], answers);
        Assert.Equal(online ? how : NotReachable, network.internetReachability);
        Assert.Equal(0, network.pendingCheckCount);
    }

    [Fact]
    public void Checks_crossing_switches_and_a_mute_spell_each_get_one_answer_of_the_state_they_end_in()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var network = new SimulatedNetworkReachabilityService();
        var answers = new List<(int Check, NetworkReachability Answer)>();
        void Ask(int check) => network.CheckReachability(r => answers.Add((check, r)));

        Ask(1);
        // Check 1 was asked while online but ends while offline, so it must answer NotReachable:
        // the state is read at the end of the wait.
        network.isOnline = false;
        Ask(2);
        host.RunFor(0.5f);
        network.isOnline = true;
        network.isUnresponsive = true;
        Ask(3);
        // Lifting the mute does not rescue check 3, which was asked during it and still runs to
        // its timeout. Check 4, asked later, therefore answers before it.
        network.isUnresponsive = false;
        Ask(4);
        Assert.Equal(2, network.pendingCheckCount);
        host.RunFor(SimulatedNetworkReachabilityService.TimeoutSeconds + 0.1f);

        Assert.Equal([(1, NotReachable), (2, NotReachable), (4, ReachableViaLocalAreaNetwork), (3, NotReachable)], answers);
        Assert.Equal((4, 0), (network.checkCount, network.pendingCheckCount));
        Assert.Equal(["Network: offline", "Network: online"], log.Messages);
    }

    [Fact]
    public void A_wait_cut_short_by_killing_every_tween_still_answers_once_as_not_reachable()
    {
        using var host = new HeadlessHost();
        var network = new SimulatedNetworkReachabilityService();
        var answers = new List<NetworkReachability>();
        network.CheckReachability(answers.Add);
        host.Step();

        Tweens.KillAll();
        // This service would answer ReachableViaLocalAreaNetwork after a normal wait, so
        // NotReachable shows that the kill itself ended the check.
        host.RunFor(2f);

        Assert.Equal([NotReachable], answers);
    }

    /// <summary>
    /// NaN has its own case because each ordered comparison with it is false, so a test for "below
    /// the minimum or above the maximum" would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(5.01f)]
    [InlineData(float.NaN)]
    public void A_latency_out_of_bounds_is_refused(float seconds)
    {
        var network = new SimulatedNetworkReachabilityService();
        Assert.Throws<ArgumentOutOfRangeException>(() => network.answerLatency = seconds);
        Assert.Equal(SimulatedNetworkReachabilityService.DefaultAnswerLatency, network.answerLatency);
    }

    [Theory]
    [InlineData(NotReachable)]
    [InlineData((NetworkReachability)3)]
    public void Online_reachability_that_is_not_a_network_is_refused(NetworkReachability how)
    {
        var network = new SimulatedNetworkReachabilityService();
        Assert.Throws<ArgumentOutOfRangeException>(() => network.onlineReachability = how);
        // The refused value must not be stored, so the property still holds its default.
        Assert.Equal(ReachableViaLocalAreaNetwork, network.onlineReachability);
    }
}
