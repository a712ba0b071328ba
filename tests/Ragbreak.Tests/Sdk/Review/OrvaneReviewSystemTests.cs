/*
 * Tests when OrvaneReviewSystem asks the store for a review ticket, when it opens the rating card
 * and how it remembers having done so. Creating the component sends the ticket request, ShowReview
 * opens the card once the ticket has arrived, and a stored key then blocks later showings.
 * StoreService is static and must be replaced inside the running host before the component is
 * created. Time is moved by hand through the host to place calls before or after the request
 * latency.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Ragbreak.Platform.Review;
using Ragbreak.Sdk.Review;
using Xunit;
using static Ragbreak.Tests.Platform.Review.RatingDialogTaps;

namespace Ragbreak.Tests.Sdk.Review;

public sealed class OrvaneReviewSystemTests
{
    private const float Latency = 1f;
    // A wait starts moving in the frame after the request.
    private const float PastTheLatency = Latency + 0.1f;

    /// <summary>
    /// Installs a simulated store that answers after Latency seconds, or fails with the given
    /// error. Call it before CreateSystem, which sends the request straight away.
    /// </summary>
    private static SimulatedStoreReviewService InstallStore(string? error = null)
    {
        var store = new SimulatedStoreReviewService(OrvaneReviewSystem.AppName) { requestLatency = Latency, requestError = error };
        OrvaneReviewSystem.StoreService = store;
        return store;
    }

    private static OrvaneReviewSystem CreateSystem() => new GameObject("OrvaneReviewSystem").AddComponent<OrvaneReviewSystem>();

    [Fact]
    public void Before_the_ticket_arrives_nothing_shows_and_nothing_is_remembered_then_the_card_opens_once()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        // An empty scene is enough: loading it only has to show that the system and its pending
        // request survive the change.
        Scenes.Register("Next", static _ => { });
        var store = InstallStore();
        var system = CreateSystem();

        system.ShowReview();
        // Stops halfway through the wait, so the second ShowReview also comes too early and must
        // leave no trace.
        host.RunFor(Latency * 0.5f);
        system.ShowReview();
        Assert.Null(store.openDialog);
        Assert.False(Prefs.HasKey(OrvaneReviewSystem.ReviewWasShownKey));

        Scenes.LoadNow("Next");
        // With the half second already spent this makes 1.5 seconds against a latency of 1, so the
        // ticket has arrived.
        host.RunFor(Latency);
        Assert.Same(system, OrvaneReviewSystem.Instance);
        OrvaneReviewSystem.Instance!.ShowReview();

        Assert.NotNull(store.openDialog);
        Assert.True(OrvaneReviewSystem.ReviewWasShown);
        Assert.Equal(["Request Review", "Review ready", "Show Review"], log.Messages);
        // Opens the store again from the folder, to check that the flag was saved and not just
        // held in memory.
        Prefs.Open(host.DataFolder);
        Assert.Equal(1, Prefs.GetInt(OrvaneReviewSystem.ReviewWasShownKey));
    }

    [Fact]
    public void After_one_showing_the_player_is_never_asked_again_also_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("ragbreak-review-").FullName;
        try
        {
            // Both hosts get the same folder, which is how the second one sees what the first one
            // saved.
            using (var host = new HeadlessHost(folder))
            {
                var store = InstallStore();
                var system = CreateSystem();
                host.RunFor(PastTheLatency);
                system.ShowReview();
                // The card animates in, so the tap waits until its button can be pressed.
                WaitForPopIn(host);
                Tap(host, store.openDialog!.notNowButton!);

                system.ShowReview();
                host.Step();
                Assert.Null(store.openDialog);
            }

            using (var restarted = new HeadlessHost(folder))
            {
                using var log = Log.Capture();
                var store = InstallStore();
                var system = CreateSystem();
                restarted.RunFor(PastTheLatency);
                system.ShowReview();

                // Shows that a ticket was there to use, so the card stays away because of the
                // remembered showing and not for lack of a ticket.
                Assert.True(system.review!.IsReady);
                Assert.Null(store.openDialog);
                Assert.DoesNotContain("Show Review", log.Messages);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_failed_ticket_request_is_logged_and_the_review_stays_away_for_the_run()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var store = InstallStore(error: "Store unavailable");
        var system = CreateSystem();

        host.RunFor(Latency * 2f);
        // The store would now accept a request. The card still stays away and requestCount stays
        // at 1, so no retry is made.
        store.requestError = null;
        system.ShowReview();
        host.RunFor(Latency * 2f);
        system.ShowReview();

        Assert.Null(store.openDialog);
        Assert.False(OrvaneReviewSystem.ReviewWasShown);
        Assert.Equal([(LogLevel.Info, "Request Review"), (LogLevel.Warning, "Review request failed")], log.Lines);
        Assert.Equal(1, store.requestCount);
    }

    [Fact]
    public void A_second_review_system_destroys_itself_with_a_warning_and_asks_the_store_nothing()
    {
        using var host = new HeadlessHost();
        var store = InstallStore();
        var first = CreateSystem();
        // Capture starts after the first system exists, which keeps that system's own "Request
        // Review" line out of the comparison.
        using var log = Log.Capture();

        var second = CreateSystem();
        // Gives the destruction a frame to take effect before the object is checked.
        host.Step();

        Assert.Equal([(LogLevel.Warning, "Duplicate Review Systems detected, destroying self")], log.Lines);
        Assert.False(second.gameObject.IsAlive);
        Assert.Null(second.review);
        Assert.Same(first, OrvaneReviewSystem.Instance);
        Assert.Equal(1, store.requestCount);
    }
}
