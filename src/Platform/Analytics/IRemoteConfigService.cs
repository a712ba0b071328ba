namespace Ragbreak.Platform.Analytics;

/// <summary>
/// Remote configuration: local defaults, fetched values waiting for activation, and the active values
/// the game reads. Every asynchronous request is answered exactly once, later, on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Null until a fetch has ended.</summary>
    RemoteFetchInfo? LastFetchInfo { get; }

    /// <summary>Replaces the defaults; a value that is not a text is stored as the service's own text form of it.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action<ServiceResult> onComplete);

    /// <summary>Fetches values for a later activation; values fetched less than <paramref name="cacheExpiration"/> ago are served from the cache.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<ServiceResult> onComplete);

    void Activate(Action<ServiceResult> onComplete);

    /// <summary>The active value of the key, else its default, else empty.</summary>
    string GetString(string key);

    /// <summary>Every key with an active or a default value that starts with <paramref name="prefix"/>, in ordinal order.</summary>
    IReadOnlyList<string> GetKeysByPrefix(string prefix);
}
