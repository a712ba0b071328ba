/*
 * Walks one path through the booted game with the debug console's ad commands: win a level, ask
 * for the double reward before and after an ad is available, close the video, then close the
 * result and meet the interstitial. Each stage relies on the state the one before it left, so the
 * order matters.
 */
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Screens;
using Ragbreak.Platform.DebugConsole;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Setup;
using Ragbreak.Tests.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

public sealed class AdFlowDebugActionsTests
{
    [Fact]
    public void A_tester_walks_the_result_screens_double_reward_and_the_interstitial_after_it()
    {
        using var host = new HeadlessHost();
        BootedGame.Start(host);

        Assert.True(DebugConsole.Run(AdFlowDebugActions.WinLevel));
        host.Step(2);
        // Pressed before the networks have filled, as an impatient player would.
        Assert.True(DebugConsole.Run(AdFlowDebugActions.PressDoubleReward));
        Assert.Contains(FxController.AdNotReadyText, BootedGame.AllTexts());
        Assert.Null(AdNetworks.screens.showing);

        foreach (var network in TestAdNetworks.networks) network.forcing = TestAdForcing.Fill;
        // Both kinds are awaited because the interstitial is needed later in the same walk.
        Assert.True(host.Until(() => OrvaneSDK.Monetization.IsRewardedVideoAvailable && OrvaneSDK.Monetization.IsInterstitialAvailable, timeoutSeconds: 5f));
        Assert.True(DebugConsole.Run(AdFlowDebugActions.PressDoubleReward));
        var video = Assert.IsType<RewardedVideoAdScreen>(AdNetworks.screens.showing);
        video.earlyCloseButton!.Click();
        video.closeVideoButton!.Click();
        host.Step(2);

        // The cooldown is lifted first so that it cannot hold back the interstitial that follows
        // closing the result.
        Assert.True(DebugConsole.Run(AdFlowDebugActions.CooldownOff));
        Assert.True(DebugConsole.Run(AdFlowDebugActions.CloseResult));
        host.Step(2);
        Assert.IsType<InterstitialAdScreen>(AdNetworks.screens.showing);
    }
}
