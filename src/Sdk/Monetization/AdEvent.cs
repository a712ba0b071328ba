namespace Ragbreak.Sdk.Monetization;

/// <summary>What happened to an ad, as a provider reports it.</summary>
public enum AdEvent
{
    Loaded = 0,
    FailedToLoad = 1,
    FailedToShow = 2,
    Closed = 3,
    Rewarded = 4,
    Paid = 5,
    Clicked = 6,

    /// <summary>App-open only: the app-open phase is over and the game may go on, whether an ad showed or not.</summary>
    Finished = 7,
}
