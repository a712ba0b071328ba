namespace Ragbreak.Platform.Analytics;

/// <summary>What the start-up check found: only <see cref="Available"/> lets the services run.</summary>
public enum AnalyticsServiceStatus
{
    Available = 0,
    Missing = 1,
    UpdateRequired = 2,
    Disabled = 3,
    Unavailable = 4,
}
