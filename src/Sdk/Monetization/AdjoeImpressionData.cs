namespace Ragbreak.Sdk.Monetization;

/// <summary>One impression as that network reports it, with its revenue in dollars.</summary>
public sealed record AdjoeImpressionData(string? Placement, double Revenue);
