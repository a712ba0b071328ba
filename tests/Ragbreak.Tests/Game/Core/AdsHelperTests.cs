/*
 * Checks how AdsHelper frames a request for an ad: OnAdStart fires, the request goes out, the
 * caller's success or failure callback runs, and OnAdStop fires last. Some tests replace the
 * static showRewardedVideo and showInterstitial delegates to choose the answer, and another leaves
 * them in place to see the replies given when no SDK is running. Listen and the callbacks write
 * into one journal, whose order is what the tests compare.
 */
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Tests.Game.Audio;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

public class AdsHelperTests
{
    public enum Answer { Success, Failure }

    /// <summary>
    /// The first argument is the text that ErrorMessage returns, as the expected journal below
    /// shows.
    /// </summary>
    private static readonly AdError NotAvailable = new("Ad is not available", "", "SkipLevel");

    [Theory]
    [InlineData(Answer.Success, new[] { "start", "request SkipLevel", "success", "stop" })]
    [InlineData(Answer.Failure, new[] { "start", "request SkipLevel", "failure Ad is not available", "stop" })]
    public void A_rewarded_request_answered_at_once_is_framed_by_start_and_stop(Answer answer, string[] expected)
    {
        using var host = new HeadlessHost();
        var journal = Listen();
        AdsHelper.showRewardedVideo = (placement, onSuccess, onFailure) =>
        {
            journal.Add("request " + placement);
            if (answer == Answer.Success) onSuccess!();
            else onFailure!(NotAvailable);
        };

        AdsHelper.ShowRewardedVideo("SkipLevel", () => journal.Add("success"), e => journal.Add("failure " + e.ErrorMessage));

        Assert.Equal(expected, journal);
    }

    [Theory]
    [InlineData(Answer.Success, "success")]
    [InlineData(Answer.Failure, "failure")]
    public void An_interstitial_answered_on_a_later_frame_stops_only_after_its_callback(Answer answer, string callback)
    {
        using var host = new HeadlessHost();
        var journal = Listen();
        Action? answerLater = null;
        // It starts as true so that the later false can only come from the value AdsHelper passed
        // in.
        var askedToIgnoreCooldown = true;
        AdsHelper.showInterstitial = (placement, onSuccess, onFailure, ignoreInterval) =>
        {
            journal.Add("request " + placement);
            askedToIgnoreCooldown = ignoreInterval;
            // The answer is kept instead of given, so the test decides when the advertisement
            // ends.
            answerLater = answer == Answer.Success ? onSuccess : () => onFailure!(new AdError("Cooldown is not ready yet", "", placement));
        };

        AdsHelper.ShowInterstitial("Level_End_Fail", () => journal.Add("success"), () => journal.Add("failure"));
        host.Step(3);
        // Three frames without an answer must bring neither a callback nor a stop.
        Assert.Equal(["start", "request Level_End_Fail"], journal);
        Assert.False(askedToIgnoreCooldown);

        answerLater!();
        Assert.Equal(["start", "request Level_End_Fail", callback, "stop"], journal);
    }

    [Fact]
    public void Requests_work_without_listeners_or_callbacks()
    {
        using var host = new HeadlessHost();
        AdsHelper.showRewardedVideo = (_, onSuccess, _) => onSuccess!();
        AdsHelper.showInterstitial = (p, _, onFailure, _) => onFailure!(new AdError("Ad is not available", "", p));

        // Passing means nothing throws. The delegates above call the callback they receive without
        // a null check, so AdsHelper has to hand them one of its own even when the caller gave
        // null.
        AdsHelper.ShowRewardedVideo("SuccessBonus", null, null);
        AdsHelper.ShowInterstitial("Level_End_Success", null, null);
    }

    /// <summary>Every placement the level scene asks for through the wrapper, with and without an ad already on screen.</summary>
    public static TheoryData<string, bool, bool, string> WrapperPlacements()
    {
        var data = new TheoryData<string, bool, bool, string>();
        foreach (var placement in new[] { "SuccessBonus", "SkipLevel", "PlayBossLevel" })
        {
            data.Add(placement, true, false, "failure Ad is not available");
            data.Add(placement, true, true, "failure There is an ongoing ad");
        }
        // The interstitial failure callback takes no error, so both states expect plain failure,
        // while the rewarded rows above can tell them apart by message.
        foreach (var placement in new[] { "Level_End_Success", "Level_End_Fail" })
        {
            data.Add(placement, false, false, "failure");
            data.Add(placement, false, true, "failure");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WrapperPlacements))]
    public void Without_a_running_sdk_every_request_is_answered_once_and_the_sound_comes_back(string placement, bool rewarded, bool adOnScreen, string answer)
    {
        using var stage = new AudioSystemsStage();
        stage.PlaceSoundSystem();
        stage.PlaceMusicSystem();
        OrvaneSDK.Monetization.IsShowingAd = adOnScreen;
        var journal = Listen();
        // The levels are read at the moment the callback runs, so -80/-80 shows that sound is
        // still off then and returns only with the stop.
        void Answer(string outcome) => journal.Add($"{outcome} at {stage.sfxLevel}/{stage.musicLevel} dB");

        if (rewarded) AdsHelper.ShowRewardedVideo(placement, () => Answer("success"), e => Answer("failure " + e.ErrorMessage));
        else AdsHelper.ShowInterstitial(placement, () => Answer("success"), () => Answer("failure"));

        Assert.Equal(["start", answer + " at -80/-80 dB", "stop"], journal);
        Assert.Equal(AudioSystemsStage.SfxLevel, stage.sfxLevel);
        Assert.Equal(AudioSystemsStage.MusicLevel, stage.musicLevel);
    }

    /// <summary>
    /// Call this before the request, or the start entry is missed; the test's own callbacks then
    /// add to the same list.
    /// </summary>
    private static List<string> Listen()
    {
        var journal = new List<string>();
        AdsHelper.OnAdStart += () => journal.Add("start");
        AdsHelper.OnAdStop += () => journal.Add("stop");
        return journal;
    }
}
