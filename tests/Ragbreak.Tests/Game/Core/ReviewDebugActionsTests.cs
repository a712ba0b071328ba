/*
 * Runs the "Show review" debug command in a fully booted game against a simulated store with
 * delayed tickets. The command is tried before a ticket exists, and again after the normal flow
 * has shown the card and it was dismissed.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.DebugConsole;
using Ragbreak.Platform.Review;
using Ragbreak.Sdk.Review;
using Ragbreak.Tests.Game.Scenes;
using Xunit;
using static Ragbreak.Tests.Platform.Review.RatingDialogTaps;

namespace Ragbreak.Tests.Game.Core;

public sealed class ReviewDebugActionsTests
{
    [Fact]
    public void In_a_booted_game_a_tester_opens_the_card_again_after_the_player_was_asked()
    {
        using var host = new HeadlessHost();
        // Slower than the boot, which waits for the ad networks, so the ticket is still out when the level is up.
        const float latency = 3f;
        var store = new SimulatedStoreReviewService(OrvaneReviewSystem.AppName) { requestLatency = latency };
        OrvaneReviewSystem.StoreService = store;
        using var log = Log.Capture();
        BootedGame.Start(host);

        // The command reports success even without a ticket; only the warning and the absent
        // dialog show that nothing opened.
        Assert.True(DebugConsole.Run("Show review"));
        Assert.Null(store.openDialog);
        Assert.Contains((LogLevel.Warning, "Review: the store has not handed out a review ticket"), log.Lines);

        host.RunFor(latency);
        // The ordinary request must come first, so that the command is then tried on a player
        // already asked.
        OrvaneReviewSystem.Instance!.ShowReview();
        WaitForPopIn(host);
        Tap(host, store.openDialog!.notNowButton!);
        Assert.True(DebugConsole.Run("Show review"));

        Assert.NotNull(store.openDialog);
        Assert.True(OrvaneReviewSystem.ReviewWasShown);
    }
}
