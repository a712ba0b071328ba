namespace Ragbreak.Sdk.Review;

/// <summary>A platform's way of asking the store for a rating.</summary>
public interface IReview
{
    /// <summary>Whether the store has handed out the ticket that <see cref="Show"/> needs.</summary>
    bool IsReady { get; }

    void Show();
}
