namespace Ragbreak.Platform.Review;

/// <summary>The answer to a ticket request: the ticket, or why there is none.</summary>
public sealed class ReviewRequestResult
{
    private ReviewRequestResult(ReviewTicket? ticket, string? error)
    {
        Ticket = ticket;
        Error = error;
    }

    public ReviewTicket? Ticket { get; }

    public string? Error { get; }

    public bool IsSuccessful => Ticket is not null;

    public static ReviewRequestResult Granted(ReviewTicket ticket) => new(ticket, null);

    public static ReviewRequestResult Failed(string error) => new(null, error);
}
