using Ragbreak.Engine.Core;
using Ragbreak.Platform.Review;

namespace Ragbreak.Sdk.Review;

/// <summary>
/// The review prompt over the store's review service: asks for the ticket as soon as it is made and
/// shows the store's rating flow with it.
/// </summary>
public sealed class StoreReview : IReview
{
    private readonly IStoreReviewService _reviewManager;
    private ReviewTicket? _reviewTicket;

    public StoreReview(IStoreReviewService reviewManager)
    {
        _reviewManager = reviewManager;
        Log.Info("Request Review");
        _reviewManager.RequestReviewFlow(OnRequestComplete);
    }

    public bool IsReady => _reviewTicket is not null;

    public void Show()
    {
        if (_reviewTicket is { } ticket) _reviewManager.LaunchReviewFlow(ticket, static () => { });
    }

    private void OnRequestComplete(ReviewRequestResult result)
    {
        if (result.Ticket is not { } ticket)
        {
            Log.Warning("Review request failed");
            return;
        }
        Log.Info("Review ready");
        _reviewTicket = ticket;
    }
}
