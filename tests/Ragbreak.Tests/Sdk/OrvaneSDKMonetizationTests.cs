/*
 * Checks the static OrvaneSDK.Monetization calls by which the game asks for ads: one ad at a time,
 * formats switched off, refusals that trigger a load, and rewards. An AdStage starts the SDK over
 * a fake main provider and keeps the answers in order. Start has to come before any request, and
 * PastCooldown before those that could otherwise meet the interstitial cooldown.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Tests.Sdk.Monetization;
using Xunit;

namespace Ragbreak.Tests.Sdk;

public sealed class OrvaneSDKMonetizationTests
{
    public enum Request { Rewarded, Interstitial, InterstitialIgnoringCooldown }

    /// <summary>
    /// Only interstitials take the flag for ignoring the cooldown, so the last two requests differ
    /// in that argument alone.
    /// </summary>
    private static void Ask(Request request, string placement, AdStage stage)
    {
        if (request == Request.Rewarded) OrvaneSDK.Monetization.ShowRewardedVideo(placement, stage.OnSuccess, stage.OnFailure);
        else OrvaneSDK.Monetization.ShowInterstitial(placement, stage.OnSuccess, stage.OnFailure, request == Request.InterstitialIgnoringCooldown);
    }

    [Theory]
    [InlineData(Request.Rewarded)]
    [InlineData(Request.Interstitial)]
    [InlineData(Request.InterstitialIgnoringCooldown)]
    public void While_an_ad_is_up_a_second_request_is_refused_at_once_and_the_first_still_answers(Request request)
    {
        using var stage = new AdStage().Start().PastCooldown();
        // The ad on screen is a rewarded video in each row; just the second request varies.
        OrvaneSDK.Monetization.ShowRewardedVideo("SuccessBonus", stage.OnSuccess, stage.OnFailure);
        Assert.True(OrvaneSDK.Monetization.IsShowingAd);

        Ask(request, "SkipLevel", stage);
        // The refusal arrives within the call itself, without a host step.
        Assert.Equal([": There is an ongoing ad"], stage.Answers);
        // The log line belongs to rewarded requests; an interstitial is refused without it.
        Assert.Equal(request == Request.Rewarded, stage.Log.Contains(LogLevel.Info, "[OrvaneSDK Monetization] OrvaneSDK : There is an ad on the screen"));

        stage.Main.WatchToEnd();
        // Both requests share the same callbacks, so the order of the list shows that the refusal
        // did not use up the first one's answer.
        Assert.Equal([": There is an ongoing ad", "success"], stage.Answers);
        Assert.False(OrvaneSDK.Monetization.IsShowingAd);
    }

    [Theory]
    [InlineData(Request.Rewarded)]
    [InlineData(Request.Interstitial)]
    public void A_format_switched_off_for_the_test_group_is_never_available_even_with_an_ad_loaded(Request request)
    {
        using var stage = new AdStage().Start().PastCooldown();
        // Changed after the start, with the ad already loaded, so the switch has to be read at
        // each request.
        var settings = stage.Sdk.ActiveTestGroupSettings;
        if (request == Request.Rewarded) settings.isRewardedVideoEnabled = false;
        else settings.isInterstitialEnabled = false;

        Assert.False(request == Request.Rewarded ? OrvaneSDK.Monetization.IsRewardedVideoAvailable : OrvaneSDK.Monetization.IsInterstitialAvailable);
        Ask(request, "Level_End_Fail", stage);

        Assert.Equal([": Ad is not available"], stage.Answers);
        // The provider must not have been asked to show anything.
        Assert.Equal(AdType.None, stage.Main.showing);
    }

    [Theory]
    [InlineData(Request.Rewarded)]
    [InlineData(Request.Interstitial)]
    public void A_request_refused_for_want_of_an_ad_asks_the_network_for_one(Request request)
    {
        using var stage = new AdStage(mainFills: false).Start().PastCooldown();

        // Set after the failed first load, so the network could now fill, but two seconds after
        // being asked.
        stage.Main.fill = true;
        stage.Main.loadSeconds = 2f;

        Ask(request, "CollectAllSkulls", stage);
        Assert.Equal([": Ad is not available"], stage.Answers);
        // At 1.9 seconds the load must still be running; the next 0.2 take it past two.
        stage.Host.RunFor(1.9f);
        Assert.False(OrvaneSDK.Monetization.IsRewardedVideoAvailable || OrvaneSDK.Monetization.IsInterstitialAvailable);
        stage.Host.RunFor(0.2f);

        // Just the requested format is loaded: a refusal asks for its own kind and leaves the
        // other empty.
        Assert.Equal(
            (request == Request.Rewarded, request == Request.Interstitial),
            (OrvaneSDK.Monetization.IsRewardedVideoAvailable, OrvaneSDK.Monetization.IsInterstitialAvailable));
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "FakeAdProvider: Rewarded Video closed without getting any rewards")]
    public void A_rewarded_video_pays_only_when_watched_to_the_end(bool watched, string answer)
    {
        // No PastCooldown here: a rewarded video is shown straight after the start.
        using var stage = new AdStage().Start();

        OrvaneSDK.Monetization.ShowRewardedVideo("SkinUnlock", stage.OnSuccess, stage.OnFailure);
        // Nothing is answered while the video plays; the way it ends decides between success and
        // the error.
        Assert.Empty(stage.Answers);
        if (watched) stage.Main.WatchToEnd();
        else stage.Main.CloseEarly();

        Assert.Equal([answer], stage.Answers);
    }
}
