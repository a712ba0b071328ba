/*
 * Plays random sequences of moves against the ad stack and checks rules that must hold however the
 * run went. Run builds a stage with sound, music, a GameController and an AdManager over one or
 * two FakeAdProviders, then applies each move and steps a frame. Afterwards it ends whatever is
 * still showing and compares the counts kept by its local functions Ask and End with the answers
 * received. The game's time scale and sound levels must also be back to normal.
 */
using CsCheck;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Tests.Game.Audio;
using Xunit;

namespace Ragbreak.Tests.Sdk;

/// <summary>
/// Random runs of the game's ad placements against two fake networks whose fill, load time and show
/// failures change as the run goes, with players who watch or close ads and apps that go to the
/// background and back.
/// </summary>
public sealed class AdFlowPropertyTests
{
    /// <summary>
    /// Each move travels with a number from 0 to 7 that is read according to its kind: a placement
    /// for Request, a network for the ending, fill, load and show moves, a duration for Wait, and
    /// nothing for PauseAndResume.
    /// </summary>
    public enum Move { Request, WatchToEnd, CloseEarly, Wait, PauseAndResume, Fill, NoFill, SlowLoads, FastLoads, FailShows, ShowsWork }

    /// <summary>
    /// The generated number indexes this table directly, so its upper bound of 7 must follow any
    /// change in the number of rows. The throughWrapper flag picks between AdsHelper and
    /// OrvaneSDK.Monetization for rewarded placements only.
    /// </summary>
    private static readonly (string placement, bool rewarded, bool throughWrapper)[] Placements =
    [
        ("SuccessBonus", true, true),
        ("SkipLevel", true, true),
        ("PlayBossLevel", true, true),
        ("SkinUnlock", true, false),
        ("CollectAllSkulls", true, false),
        ("Level_End_Success", false, true),
        ("Level_End_Fail", false, true),
        ("Level_End_HomeButton", false, false),
    ];

    /// <summary>
    /// With loads slowed to 5 seconds only the longest wait sees one through, and 2.5 seconds is
    /// enough to outlast the interstitial cooldown of 2.
    /// </summary>
    private static readonly float[] Waits = [0.3f, 1f, 2.5f, 6f];

    // Requests and their endings come often, the networks' changes of mind now and then.
    private static readonly Gen<Move> MoveKinds = Gen.Frequency(
        (6, Move.Request), (3, Move.WatchToEnd), (2, Move.CloseEarly), (3, Move.Wait), (1, Move.PauseAndResume),
        (1, Move.Fill), (1, Move.NoFill), (1, Move.SlowLoads), (1, Move.FastLoads), (1, Move.FailShows), (1, Move.ShowsWork));

    private static readonly Gen<(Move move, int arg)> Moves = Gen.Select(MoveKinds, Gen.Int[0, 7], (move, arg) => (move, arg));

    /// <summary>
    /// One thread is required because the runs share static state such as Time.timeScale and
    /// OrvaneSDK.Monetization, which parallel samples would overwrite for each other.
    /// </summary>
    [Fact]
    public void Every_request_is_answered_once_and_the_game_comes_back_from_every_ad()
        => Gen.Select(Gen.Bool, Moves.Array[1, 30]).Sample((withFallback, moves) => Run(withFallback, moves), iter: 300, threads: 1);

    private static void Run(bool withFallback, (Move move, int arg)[] moves)
    {
        using var stage = new AudioSystemsStage();
        stage.host.FrameSeconds = 0.25f;
        stage.PlaceSoundSystem();
        stage.PlaceMusicSystem();
        new GameObject("GameController").AddComponent<GameController>();
        var root = new GameObject("OrvaneSDK");
        // A short cooldown lets interstitials take part; its boundaries are tried elsewhere.
        root.AddComponent<OrvaneSDKBehaviour>().ActiveTestGroupSettings.interstitialCooldown = 2f;
        var manager = root.GetComponent<AdManager>()!;
        var networks = new List<FakeAdProvider> { root.AddComponent<FakeAdProvider>() };
        if (withFallback) networks.Add(root.AddComponent<FakeAdProvider>());
        foreach (var adType in new[] { AdType.Interstitial, AdType.RewardedVideo }) manager.AddAdProvider(adType, networks[0], withFallback ? networks[1] : null);
        manager.Initialize(false);
        stage.host.Step();

        var mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<int>();
        var rewards = 0;
        var completedVideos = 0;
        var requests = 0;

        void Ask(int placementIndex)
        {
            var (placement, rewarded, throughWrapper) = Placements[placementIndex];
            // This placement passes no callbacks, so it gets no id and stays out of the count. It
            // still checks that an ad without listeners gives the game back.
            if (placement == "Level_End_HomeButton")
            {
                OrvaneSDK.Monetization.ShowInterstitial(placement, null, null, false);
                return;
            }
            // The id is taken before the ad is asked for, since an answer may come within the call
            // itself.
            var id = requests++;
            void Answer(bool success)
            {
                Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
                answers.Add(id);
                // Interstitials also answer with success, but only a rewarded placement may add to
                // the rewards.
                if (rewarded && success) rewards++;
            }
            if (!rewarded) AdsHelper.ShowInterstitial(placement, () => Answer(true), () => Answer(false));
            else if (throughWrapper) AdsHelper.ShowRewardedVideo(placement, () => Answer(true), _ => Answer(false));
            else OrvaneSDK.Monetization.ShowRewardedVideo(placement, () => Answer(true), _ => Answer(false));
        }

        void End(FakeAdProvider network, bool watched)
        {
            // The type has to be read before WatchToEnd, which ends the ad. On a network that
            // shows no rewarded video nothing is counted.
            if (watched && network.showing == AdType.RewardedVideo) completedVideos++;
            if (watched) network.WatchToEnd();
            else network.CloseEarly();
        }

        foreach (var (move, arg) in moves)
        {
            var network = networks[arg % networks.Count];
            switch (move)
            {
                case Move.Request: Ask(arg); break;
                case Move.WatchToEnd: End(network, watched: true); break;
                case Move.CloseEarly: End(network, watched: false); break;
                case Move.Wait: stage.host.RunFor(Waits[arg % Waits.Length]); break;
                case Move.PauseAndResume:
                    stage.host.Loop.SetPaused(true);
                    stage.host.Loop.SetPaused(false);
                    break;
                case Move.Fill: network.fill = true; break;
                case Move.NoFill: network.fill = false; break;
                case Move.SlowLoads: network.loadSeconds = 5f; break;
                case Move.FastLoads: network.loadSeconds = 0f; break;
                case Move.FailShows: network.failShows = true; break;
                case Move.ShowsWork: network.failShows = false; break;
            }
            // A frame after each move lets the manager and the networks react before the next one.
            stage.host.Step();
        }

        // The player sits out whatever is still up; a failed show may pass to the other network first.
        for (var round = 0; round < 4; round++)
        {
            foreach (var network in networks) End(network, watched: true);
            stage.host.Step();
        }

        // Sorted answers must be exactly 0 to requests - 1. With three requests, 2, 0, 1 passes,
        // while 0, 0, 2 fails for one answer doubled and another missing.
        Assert.Equal(Enumerable.Range(0, requests), answers.Order());
        // A video closed early or failing to show must give no reward, and one watched to its end
        // exactly one, including those finished in the closing rounds.
        Assert.Equal(completedVideos, rewards);
        Assert.False(OrvaneSDK.Monetization.IsShowingAd);
        // Time and sound must be back at their usual levels, or an ad would have left the game
        // frozen or muted.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal((AudioSystemsStage.SfxLevel, AudioSystemsStage.MusicLevel), (stage.sfxLevel, stage.musicLevel));
    }
}
