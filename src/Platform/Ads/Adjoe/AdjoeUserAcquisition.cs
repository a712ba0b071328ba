namespace Ragbreak.Platform.Ads.Adjoe;

/// <summary>Where the install came from, as adjoe takes it; a part left null is not known.</summary>
public sealed record AdjoeUserAcquisition(string? network, string? channel, string? subId, DateTime installTime);
