namespace Ragbreak.Platform.Analytics;

/// <summary>How the simulated remote-configuration server misbehaves on the next fetches.</summary>
public enum RemoteConfigFailure
{
    None = 0,

    /// <summary>The request fails after the usual latency: the server cannot be reached.</summary>
    NoNetwork = 1,

    /// <summary>The request hangs until the fetch time-out and then fails.</summary>
    Timeout = 2,

    /// <summary>The server sends a cut-off text, which is refused like any bad payload.</summary>
    MalformedPayload = 3,

    /// <summary>The request answers as done, but the fetch info records a throttled failure and nothing new arrives.</summary>
    Throttled = 4,
}
