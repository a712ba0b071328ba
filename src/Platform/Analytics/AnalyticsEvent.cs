namespace Ragbreak.Platform.Analytics;

/// <summary>An event as the analytics service received it; sent without parameters it has an empty list.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters);
