using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Platform.Review;

/// <summary>
/// Stands in for the store's review service on the desktop: a ticket request is answered after a
/// latency of real time (also while the game's time stands still), or fails when told to, and the
/// rating flow is a card in the window that answers when the player closes it.
/// </summary>
public sealed class SimulatedStoreReviewService : IStoreReviewService
{
    public const float DefaultRequestLatency = 0.3f;
    public const float MaximumRequestLatency = 60f;
    public const string CancelledError = "The review request was cancelled";

    private readonly string _appName;
    private readonly List<int> _ratings = new();
    private float _requestLatency = DefaultRequestLatency;
    private RatingDialog? _dialog;

    public SimulatedStoreReviewService(string appName) => _appName = appName;

    /// <summary>Real seconds from a ticket request to its answer, 0 to <see cref="MaximumRequestLatency"/>.</summary>
    public float requestLatency
    {
        get => _requestLatency;
        set => _requestLatency = value is >= 0f and <= MaximumRequestLatency
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"A review request takes 0 to {MaximumRequestLatency} seconds.");
    }

    /// <summary>When set, ticket requests made from now on fail with this error.</summary>
    public string? requestError { get; set; }

    public int requestCount { get; private set; }

    /// <summary>The stars of every submitted rating, in order; a turned-down card adds none.</summary>
    public IReadOnlyList<int> ratings => _ratings;

    /// <summary>The rating card on screen, if any.</summary>
    public RatingDialog? openDialog => _dialog is { isClosed: false } ? _dialog : null;

    public void RequestReviewFlow(Action<ReviewRequestResult> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        requestCount++;
        var error = requestError;
        Sequence? wait = null;
        // Answered from the kill, so a wait cut short by someone killing every tween still gets its one answer.
        wait = Tweens.Sequence().AppendInterval(_requestLatency).UseRealTime().OnKill(() => onComplete(
            !wait!.IsComplete ? ReviewRequestResult.Failed(CancelledError)
            : error is null ? ReviewRequestResult.Granted(new ReviewTicket())
            : ReviewRequestResult.Failed(error)));
    }

    public void LaunchReviewFlow(ReviewTicket ticket, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        ArgumentNullException.ThrowIfNull(onComplete);
        if (openDialog is not null)
        {
            // The store shows one card at a time; a second launch ends at once, as a spent quota does.
            onComplete();
            return;
        }
        var dialog = RatingDialogPrefab.Create(_appName).Instantiate().GetComponent<RatingDialog>()!;
        _dialog = dialog;
        dialog.Open(stars =>
        {
            if (stars > 0)
            {
                _ratings.Add(stars);
                Log.Info($"Store review: rated {stars} of {RatingDialog.StarCount} stars");
            }
            if (_dialog == dialog) _dialog = null;
            onComplete();
        });
    }
}
