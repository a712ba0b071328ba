using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Sdk.Monetization;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

public class AdsHelperTests
{
    public enum Answer { Success, Failure }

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
        var askedToIgnoreCooldown = true;
        AdsHelper.showInterstitial = (placement, onSuccess, onFailure, ignoreInterval) =>
        {
            journal.Add("request " + placement);
            askedToIgnoreCooldown = ignoreInterval;
            answerLater = answer == Answer.Success ? onSuccess : () => onFailure!(new AdError("Cooldown is not ready yet", "", placement));
        };

        AdsHelper.ShowInterstitial("Level_End_Fail", () => journal.Add("success"), () => journal.Add("failure"));
        host.Step(3);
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

        AdsHelper.ShowRewardedVideo("SuccessBonus", null, null);
        AdsHelper.ShowInterstitial("Level_End_Success", null, null);
    }

    [Fact]
    public void Without_a_running_sdk_a_request_starts_the_pause_and_is_never_answered()
    {
        using var host = new HeadlessHost();
        var journal = Listen();

        AdsHelper.ShowRewardedVideo("PlayBossLevel", () => journal.Add("success"), _ => journal.Add("failure"));
        AdsHelper.ShowInterstitial("Level_End_Success", () => journal.Add("success"), () => journal.Add("failure"));

        Assert.Equal(["start", "start"], journal);
    }

    private static List<string> Listen()
    {
        var journal = new List<string>();
        AdsHelper.OnAdStart += () => journal.Add("start");
        AdsHelper.OnAdStop += () => journal.Add("stop");
        return journal;
    }
}
