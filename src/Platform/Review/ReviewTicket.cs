namespace Ragbreak.Platform.Review;

/// <summary>The store's permission to show its rating flow, handed out by <see cref="IStoreReviewService.RequestReviewFlow"/>.</summary>
public sealed class ReviewTicket;
