namespace Ragbreak.Platform.Ads.Ironsource;

/// <summary>One impression as the mediation network reports it: which format and network served it, and what it earned.</summary>
public sealed record IronsourceImpression(string adUnit, string adNetwork, string? placement, double? revenue);
