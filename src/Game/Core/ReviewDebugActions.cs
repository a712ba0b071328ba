using Ragbreak.Engine.Core;
using Ragbreak.Platform.DebugConsole;
using Ragbreak.Sdk.Review;

namespace Ragbreak.Game.Core;

/// <summary>The store review prompt on demand, for testers who need to see it more than the once a player does; register once at app start.</summary>
public static class ReviewDebugActions
{
    public const string Group = "Review";

    public static readonly IReadOnlyList<DebugAction> Actions =
    [
        new(Group, "Show review", ShowReview),
    ];

    public static void Register() => DebugConsole.Register(Actions);

    private static void ShowReview()
    {
        if (OrvaneReviewSystem.Instance is not { review: { } review } system)
        {
            Log.Warning("Review: no review system is running");
            return;
        }
        if (!review.IsReady)
        {
            Log.Warning("Review: the store has not handed out a review ticket");
            return;
        }
        OrvaneReviewSystem.ReviewWasShown = false;
        system.ShowReview();
    }
}
