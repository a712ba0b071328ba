/*
 * Runs the connection debug actions by name through DebugConsole.Run and watches what they do to
 * the InternetConnectionUIManager overlay and to the number of network checks. Both tests put a
 * SimulatedNetworkReachabilityService into the static InternetConnectionController.Network before
 * an SDK root exists, so the checks go to it. One test boots the whole game; the other registers
 * only the prefabs and actions and adds a single OrvaneSDKBehaviour. Answers arrive after a
 * simulated latency, so the host has to run between an action and the assertion on its result.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Platform.DebugConsole;
using Ragbreak.Platform.Network;
using Ragbreak.Sdk;
using Ragbreak.Sdk.InternetConnection;
using Ragbreak.Tests.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

public sealed class ConnectionDebugActionsTests
{
    [Fact]
    public void In_a_booted_game_a_tester_shows_the_card_and_its_continue_follows_the_network_switches()
    {
        using var host = new HeadlessHost();
        var network = new SimulatedNetworkReachabilityService();
        InternetConnectionController.Network = network;
        BootedGame.Start(host);

        Assert.True(DebugConsole.Run(ConnectionDebugActions.GoOffline));
        Assert.True(DebugConsole.Run(ConnectionDebugActions.ShowPanel));
        var overlay = GameObject.FindObjectOfType<InternetConnectionUIManager>()!;
        Assert.True(overlay.isShown);
        Assert.False(network.isOnline);

        // Taken after boot and just before the guard goes on, so checks made earlier cannot
        // satisfy the comparison below.
        var checksBefore = network.checkCount;
        Assert.True(DebugConsole.Run(ConnectionDebugActions.GuardOn));
        // Long enough for the check to be answered and for one repeat of the panel's own polling,
        // plus a 0.1 s margin.
        host.RunFor(SimulatedNetworkReachabilityService.DefaultAnswerLatency + NoInternetConnectionDetailsPanel.RepeatRateInterval + 0.1f);

        // The booted game's SDK root runs the guard's check at once: offline, the card stays and Continue is off.
        Assert.True(network.checkCount > checksBefore);
        Assert.True(overlay.isShown);
        var continueButton = overlay.defaultDetailsPanel!.continueButton!;
        Assert.False(continueButton.interactable);
        Assert.True(DebugConsole.Run(ConnectionDebugActions.GoOnline));
        // Continue follows the network at the panel's next poll, so going online needs one
        // interval to show.
        host.RunFor(NoInternetConnectionDetailsPanel.RepeatRateInterval + 0.1f);
        Assert.True(continueButton.interactable);
        continueButton.Click();
        // The click leads to a fresh check, and the card closes only once that is answered.
        host.RunFor(SimulatedNetworkReachabilityService.DefaultAnswerLatency + 0.1f);
        Assert.False(overlay.isShown);
        Assert.True(network.isOnline);
    }

    [Fact]
    public void With_an_sdk_root_turning_the_guard_on_checks_at_once_and_going_offline_shows_the_card_on_the_next_check()
    {
        using var host = new HeadlessHost();
        InternetConnectionPrefabs.Register();
        ConnectionDebugActions.Register();
        var network = new SimulatedNetworkReachabilityService();
        InternetConnectionController.Network = network;
        new GameObject("OrvaneSDK").AddComponent<OrvaneSDKBehaviour>();

        DebugConsole.Run(ConnectionDebugActions.GuardOn);
        DebugConsole.Run(ConnectionDebugActions.GoOffline);
        DebugConsole.Run(ConnectionDebugActions.CheckConnection);
        host.RunFor(SimulatedNetworkReachabilityService.DefaultAnswerLatency + 0.1f);

        Assert.True(GameObject.FindObjectOfType<InternetConnectionUIManager>()!.isShown);
        // One check comes from turning the guard on and one from CheckConnection; GoOffline adds
        // none.
        Assert.Equal(2, network.checkCount);
    }
}
