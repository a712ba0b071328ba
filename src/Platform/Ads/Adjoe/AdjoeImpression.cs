namespace Ragbreak.Platform.Ads.Adjoe;

/// <summary>One impression as adjoe reports it, with its revenue in dollars.</summary>
public sealed record AdjoeImpression(string placementId, double revenue);
