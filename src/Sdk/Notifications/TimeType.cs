namespace Ragbreak.Sdk.Notifications;

/// <summary>The unit a reminder's delay is counted in.</summary>
public enum TimeType
{
    Seconds = 0,
    Minutes = 1,
    Hours = 2,
    Days = 3,
}
