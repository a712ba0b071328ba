namespace Ragbreak.Sdk.Attribution;

/// <summary>One paid impression as the attribution SDK is told of it; the revenue is in <paramref name="Currency"/>.</summary>
public sealed record AdImpression(string Format, string Sdk, string Network, string Placement, double Revenue, string Currency);
