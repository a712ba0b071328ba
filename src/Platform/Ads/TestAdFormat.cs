namespace Ragbreak.Platform.Ads;

/// <summary>The kinds of ad a simulated network can put on screen.</summary>
public enum TestAdFormat
{
    Interstitial,
    RewardedVideo,
    Banner,
    AppOpen,
}
