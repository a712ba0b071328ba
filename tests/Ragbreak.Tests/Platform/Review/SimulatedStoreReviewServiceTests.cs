/*
 * Exercises both halves of the simulated store review: RequestReviewFlow, which answers with a
 * ticket or an error after a latency, and LaunchReviewFlow, which puts up a RatingDialog and
 * answers when it closes. Answers are counted or collected, so that one given twice fails as
 * surely as one that never comes. The card is worked by screen taps from RatingDialogTaps, which
 * need the pop-in to be over, so WaitForPopIn comes before the first tap. Time moves only when the
 * host is stepped or run.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;
using Ragbreak.Platform.Review;
using Xunit;
using static Ragbreak.Tests.Platform.Review.RatingDialogTaps;

namespace Ragbreak.Tests.Platform.Review;

public sealed class SimulatedStoreReviewServiceTests
{
    /// <summary>
    /// The ways a card can go away, each of which must end the flow with a single answer.
    /// </summary>
    public enum Close { NotNow, FourStarsThenSubmit, DestroyedWithTheCard }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(null, 0f)]
    [InlineData("Store unavailable", 1f)]
    [InlineData("Store unavailable", 0f)]
    public void A_ticket_request_is_answered_once_after_its_latency_of_real_time(string? error, float timeScale)
    {
        using var host = new HeadlessHost();
        var store = new SimulatedStoreReviewService("Ragbreak") { requestLatency = 1f, requestError = error };
        var answers = new List<ReviewRequestResult>();
        // At scale 0 the game is frozen, yet the store must still answer, so the wait has to run
        // on unscaled time.
        Time.timeScale = timeScale;

        store.RequestReviewFlow(answers.Add);
        host.RunFor(0.9f);
        Assert.Empty(answers);
        host.RunFor(0.2f);
        // The answer is already in by 1.1 seconds; these extra seconds are there to catch a
        // repeated one.
        host.RunFor(5f);

        var answer = Assert.Single(answers);
        Assert.Equal(error is null, answer.IsSuccessful);
        Assert.Equal(error is null, answer.Ticket is not null);
        Assert.Equal(error, answer.Error);
    }

    [Fact]
    public void The_failure_is_the_one_set_when_the_request_was_made()
    {
        using var host = new HeadlessHost();
        var store = new SimulatedStoreReviewService("Ragbreak") { requestError = "Store unavailable" };
        var answers = new List<ReviewRequestResult>();

        store.RequestReviewFlow(answers.Add);
        // The first request is still waiting when the error is cleared, and it must fail all the
        // same. Only the second request sees the cleared value.
        store.requestError = null;
        store.RequestReviewFlow(answers.Add);
        host.RunFor(1f);

        Assert.Equal(["Store unavailable", null], answers.Select(a => a.Error));
        Assert.Equal(2, store.requestCount);
    }

    [Fact]
    public void A_wait_cut_short_by_killing_every_tween_still_answers_once_as_cancelled()
    {
        using var host = new HeadlessHost();
        var store = new SimulatedStoreReviewService("Ragbreak");
        var answers = new List<ReviewRequestResult>();
        store.RequestReviewFlow(answers.Add);
        host.Step();

        Tweens.KillAll();
        // Running on after the kill would show a second answer if the wait were still alive.
        host.RunFor(2f);

        var answer = Assert.Single(answers);
        Assert.Equal(SimulatedStoreReviewService.CancelledError, answer.Error);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(60.5f)]
    [InlineData(float.NaN)]
    public void A_latency_out_of_bounds_is_refused(float seconds)
    {
        var store = new SimulatedStoreReviewService("Ragbreak");
        Assert.Throws<ArgumentOutOfRangeException>(() => store.requestLatency = seconds);
        Assert.Equal(SimulatedStoreReviewService.DefaultRequestLatency, store.requestLatency);
    }

    /// <summary>
    /// Only a submitted card leaves a rating, so the other two ways of closing expect an empty
    /// list.
    /// </summary>
    [Theory]
    [InlineData(Close.NotNow, new int[0])]
    [InlineData(Close.FourStarsThenSubmit, new[] { 4 })]
    [InlineData(Close.DestroyedWithTheCard, new int[0])]
    public void The_flow_is_answered_once_when_the_player_closes_the_card(Close close, int[] ratings)
    {
        using var host = new HeadlessHost();
        var store = new SimulatedStoreReviewService("Ragbreak");
        var answers = 0;

        store.LaunchReviewFlow(new ReviewTicket(), () => answers++);
        // The reference is held here because store.openDialog becomes null on closing, while the
        // end of the test still has to ask whether the card is alive.
        var dialog = store.openDialog!;
        WaitForPopIn(host);
        Assert.Equal(0, answers);
        switch (close)
        {
            case Close.NotNow:
                Tap(host, dialog.notNowButton!);
                break;
            case Close.FourStarsThenSubmit:
                TapStar(host, dialog, 4);
                // Tapping a star only chooses a rating; the flow stays open until Submit.
                Assert.Equal(0, answers);
                Tap(host, dialog.submitButton!);
                break;
            case Close.DestroyedWithTheCard:
                // No button is pressed here, but the callback must still come, or a caller waiting
                // for the flow to end would wait forever.
                GameObject.Destroy(dialog.gameObject);
                break;
        }
        host.RunFor(1f);

        Assert.Equal(1, answers);
        Assert.Equal(ratings, store.ratings);
        Assert.Null(store.openDialog);
        Assert.False(dialog.gameObject.IsAlive);
    }

    [Fact]
    public void Submit_waits_for_a_star_and_takes_the_last_one_tapped()
    {
        using var host = new HeadlessHost();
        var store = new SimulatedStoreReviewService("Ragbreak");
        var answers = 0;
        store.LaunchReviewFlow(new ReviewTicket(), () => answers++);
        var dialog = store.openDialog!;
        WaitForPopIn(host);

        Tap(host, dialog.submitButton!);
        // Calling Submit directly gets round the disabled button, so the method itself has to
        // refuse while the rating is 0, meaning no star was chosen.
        dialog.Submit();
        Assert.Equal((0, 0), (answers, dialog.rating));
        Assert.Same(dialog, store.openDialog);
        Assert.Equal((false, RatingDialog.SubmitIdle), (dialog.submitButton!.interactable, dialog.submitImage!.color));

        TapStar(host, dialog, 5);
        // Going from 5 down to 2 must put stars out as well as light them: the first two stay lit,
        // the last three go dark, and 2 is what gets stored.
        TapStar(host, dialog, 2);
        Assert.Equal((true, RatingDialog.SubmitReady), (dialog.submitButton.interactable, dialog.submitImage.color));
        Assert.Equal([RatingDialog.StarLit, RatingDialog.StarLit, RatingDialog.StarUnlit, RatingDialog.StarUnlit, RatingDialog.StarUnlit], dialog.starGlyphs.Select(g => g.color));
        Tap(host, dialog.submitButton);

        Assert.Equal(1, answers);
        Assert.Equal([2], store.ratings);
    }

    [Fact]
    public void A_second_launch_while_the_card_is_up_ends_at_once_and_leaves_one_card()
    {
        using var host = new HeadlessHost();
        var store = new SimulatedStoreReviewService("Ragbreak");
        var first = 0;
        var second = 0;

        store.LaunchReviewFlow(new ReviewTicket(), () => first++);
        store.LaunchReviewFlow(new ReviewTicket(), () => second++);

        // No frame has run since the launches, so the second callback was called inside
        // LaunchReviewFlow, while the first still waits for the player.
        Assert.Equal((0, 1), (first, second));
        Assert.Single(GameObject.FindObjectsOfType<RatingDialog>());
    }

    [Fact]
    public void The_card_swallows_presses_beside_it_and_outlives_a_scene_load()
    {
        using var host = new HeadlessHost();
        Scenes.Register("Other", static _ => { });
        var store = new SimulatedStoreReviewService("Ragbreak");
        store.LaunchReviewFlow(new ReviewTicket(), static () => { });
        var dialog = store.openDialog!;
        WaitForPopIn(host);

        // This point lies near a corner of the screen, beside the card. The press must still be
        // marked as taken, so that the game behind does not react to it.
        host.PointerMoveScreen(new(20f, 20f));
        host.Input.primaryHeld = true;
        host.Step();
        Assert.True(Input.pointerTaken);
        host.PointerUp();
        // Loading another scene must leave the card and its unanswered flow in place, or the
        // caller would lose its answer.
        Scenes.LoadNow("Other");
        host.Step();

        Assert.Same(dialog, store.openDialog);
        // An order above 0 keeps the card in front of canvases left at order 0.
        Assert.True(dialog.GetComponent<Canvas>()!.sortingOrder > 0);
    }
}
