namespace Ragbreak.Sdk.Monetization;

/// <summary>Where the install came from, as the attribution service found it; handed to every provider.</summary>
public sealed class UserAttributionData
{
    public string? UserID { get; set; }

    /// <summary>The ad network that brought the install; the interstitial cooldown may depend on it.</summary>
    public string? NetworkName { get; set; }

    public string? ChannelName { get; set; }

    public string? CampaignName { get; set; }

    public string? SourceBundleID { get; set; }

    public DateTime CreatedAt { get; set; }
}
