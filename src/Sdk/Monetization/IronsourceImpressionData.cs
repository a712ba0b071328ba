namespace Ragbreak.Sdk.Monetization;

/// <summary>One impression as that mediation network reports it; the revenue may be missing.</summary>
public sealed record IronsourceImpressionData(string? AdUnit, string? AdNetwork, string? Placement, double? Revenue);
