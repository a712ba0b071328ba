namespace Ragbreak.Platform.Attribution;

/// <summary>What a user event's measured value counts.</summary>
public enum UserEventUnit
{
    Count = 0,
    Milliseconds = 1,
    Seconds = 2,
}
