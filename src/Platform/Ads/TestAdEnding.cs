namespace Ragbreak.Platform.Ads;

/// <summary>How a full-screen test ad left the screen: seen to its end (a rewarded video pays), or closed before.</summary>
public enum TestAdEnding
{
    Completed,
    ClosedEarly,
}
