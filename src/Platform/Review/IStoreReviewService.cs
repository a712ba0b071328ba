namespace Ragbreak.Platform.Review;

/// <summary>
/// The store's in-app review service: first ask it for a ticket, then launch the rating flow with it.
/// Each call is answered exactly once, later, on the main thread.
/// </summary>
public interface IStoreReviewService
{
    void RequestReviewFlow(Action<ReviewRequestResult> onComplete);

    /// <summary>Shows the store's rating flow; the answer says only that the flow is over, never how the player rated.</summary>
    void LaunchReviewFlow(ReviewTicket ticket, Action onComplete);
}
