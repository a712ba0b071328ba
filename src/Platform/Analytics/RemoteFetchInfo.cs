namespace Ragbreak.Platform.Analytics;

public enum RemoteFetchStatus
{
    Success = 0,
    Failure = 1,
}

public enum RemoteFetchFailureReason
{
    None = 0,
    Error = 1,
    Throttled = 2,
}

/// <summary>
/// What the last fetch request came to, kept apart from the request's own answer: a throttled fetch
/// answers as done yet leaves a failure here, so whoever activates values must look here first.
/// </summary>
/// <param name="FetchTime">Host seconds when the request ended.</param>
public sealed record RemoteFetchInfo(RemoteFetchStatus Status, RemoteFetchFailureReason FailureReason, double FetchTime);
