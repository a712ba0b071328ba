using Ragbreak.Engine.Core;

namespace Ragbreak.Sdk.Review;

/// <summary>Asks the store for a rating once in the player's life.</summary>
public sealed class OrvaneReviewSystem : Behaviour
{
    public static OrvaneReviewSystem? Instance;

    static OrvaneReviewSystem() => EngineStatics.RegisterReset(() => Instance = null);

    public void ShowReview()
    {
    }
}
