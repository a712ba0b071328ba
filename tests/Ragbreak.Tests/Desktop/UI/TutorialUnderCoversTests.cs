/*
 * Checks the order in which the window draws the tutorial hand, the ad blocker and the ad itself.
 * A booted game is brought to one of three covered states, then DrawOrderRecorder runs one canvas
 * pass and Span gives the first and last draw under each root. Later draws lie on top, so a cover
 * hides the hand only if it starts after the hand's last draw.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Game.UI;
using Ragbreak.Platform.Ads;
using Ragbreak.Sdk.Setup;
using Ragbreak.Sdk;
using Ragbreak.Tests.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.Desktop.UI;

/// <summary>The first level's tutorial hand as the window draws it while the screen is covered for an ad.</summary>
public sealed class TutorialUnderCoversTests
{
    public enum Cover { BlockerWhileTheAdLoads, InterstitialOverTheBlocker, RewardedVideoOverTheBlocker }

    [Theory]
    [InlineData(Cover.BlockerWhileTheAdLoads)]
    [InlineData(Cover.InterstitialOverTheBlocker)]
    [InlineData(Cover.RewardedVideoOverTheBlocker)]
    public void The_hand_is_drawn_before_the_cover_so_the_cover_hides_it(Cover cover)
    {
        using var host = new HeadlessHost();
        BootedGame.Start(host);
        foreach (var network in TestAdNetworks.networks) network.forcing = TestAdForcing.Fill;
        Assert.True(host.Until(() => OrvaneSDK.Monetization.IsRewardedVideoAvailable, timeoutSeconds: 5f));
        // With no cooldown the interstitial case cannot be held back.
        OrvaneSDKBehaviour.Instance!.ActiveTestGroupSettings.interstitialCooldown = 0f;
        var hand = GameObject.FindObjectOfType<Tutorial>()!;
        // An inactive hand would not be drawn, leaving nothing to compare.
        Assert.True(hand.gameObject.activeInHierarchy);

        switch (cover)
        {
            case Cover.BlockerWhileTheAdLoads:
                // The replaced call does nothing and reports nothing back, so the blocker stays up
                // with no ad over it.
                AdsHelper.showRewardedVideo = static (_, _, _) => { };
                AdsHelper.ShowRewardedVideo("test", null, null);
                break;
            case Cover.InterstitialOverTheBlocker:
                AdsHelper.ShowInterstitial("test", null, null);
                break;
            default:
                AdsHelper.ShowRewardedVideo("test", null, null);
                break;
        }
        host.Step(2);

        var frame = new DrawOrderRecorder().Frame();
        var handDrawn = DrawOrderRecorder.Span(frame, hand.transform);
        var blocker = DrawOrderRecorder.Span(frame, GameObject.FindObjectOfType<AdInProgressBlocker>()!.blockerRoot!.transform);
        Assert.True(handDrawn.first >= 0, "the hand was not drawn at all");
        // A blocker that was not drawn has first = -1 and fails here too, since the hand's last
        // draw is at least 0.
        Assert.True(blocker.first > handDrawn.last, $"the blocker starts at draw {blocker.first}, before the hand ends at {handDrawn.last}");
        // No ad was opened in this case, so there is no ad screen to measure.
        if (cover == Cover.BlockerWhileTheAdLoads) return;
        var ad = DrawOrderRecorder.Span(frame, AdNetworks.screens.showing!.transform);
        Assert.True(ad.first > handDrawn.last, $"the ad starts at draw {ad.first}, before the hand ends at {handDrawn.last}");
    }
}
