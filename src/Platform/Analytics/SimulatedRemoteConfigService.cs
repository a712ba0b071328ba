using System.Globalization;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;

namespace Ragbreak.Platform.Analytics;

/// <summary>
/// Stands in for the remote-configuration service on the desktop. The "server" is a JSON text (on the
/// desktop the file <see cref="ContentFile"/>); a fetch takes real time, can be told to fail, and a
/// successful fetch is cached until the caller's expiration. Fetched values wait for an activation.
/// </summary>
public sealed class SimulatedRemoteConfigService : IRemoteConfigService
{
    public const string ContentFile = "RemoteConfig/values.json";
    public const float DefaultFetchLatency = 0.4f;
    public const float DefaultFetchTimeout = 5f;
    public const float MaximumLatency = 60f;

    public const string NoNetworkError = "The remote configuration server cannot be reached";
    public const string TimeoutError = "The remote configuration fetch timed out";
    public const string CancelledError = "The remote configuration request was cancelled";

    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private double? _lastSuccessfulFetchTime;
    private float _fetchLatency = DefaultFetchLatency;
    private float _fetchTimeout = DefaultFetchTimeout;

    public SimulatedRemoteConfigService(string serverText) => this.serverText = serverText;

    /// <summary>What the server sends on the next fetch that reaches it.</summary>
    public string serverText { get; set; }

    /// <summary>How the server misbehaves on every fetch that reaches it from now on.</summary>
    public RemoteConfigFailure failure { get; set; }

    /// <summary>Real seconds from a fetch to the server's answer, 0 to <see cref="MaximumLatency"/>.</summary>
    public float fetchLatency
    {
        get => _fetchLatency;
        set => _fetchLatency = CheckedSeconds(value);
    }

    /// <summary>Real seconds a hanging fetch waits before it gives up, 0 to <see cref="MaximumLatency"/>.</summary>
    public float fetchTimeout
    {
        get => _fetchTimeout;
        set => _fetchTimeout = CheckedSeconds(value);
    }

    /// <summary>Fetches that went to the server rather than to the cache.</summary>
    public int serverRequestCount { get; private set; }

    public RemoteFetchInfo? LastFetchInfo { get; private set; }

    /// <summary>
    /// A server that sends the content file's text. A missing file is a server with nothing on it; a
    /// file too long to be a configuration is read only far enough for the fetch to refuse it.
    /// </summary>
    public static SimulatedRemoteConfigService FromContent(string contentRoot)
    {
        var path = Path.Combine(contentRoot, ContentFile);
        try
        {
            using var reader = new StreamReader(path);
            var buffer = new char[RemoteConfigText.MaximumLength + 1];
            var length = reader.ReadBlock(buffer, 0, buffer.Length);
            return new SimulatedRemoteConfigService(new string(buffer, 0, length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote config: no server values, {path} cannot be read: {e.Message}");
            return new SimulatedRemoteConfigService("{}");
        }
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action<ServiceResult> onComplete)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        ArgumentNullException.ThrowIfNull(onComplete);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults) texts[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        HostClockWait.Then(0f,
            () =>
            {
                _defaults = texts;
                onComplete(ServiceResult.Succeeded);
            },
            () => onComplete(ServiceResult.Failed(CancelledError)));
    }

    public void Fetch(TimeSpan cacheExpiration, Action<ServiceResult> onComplete)
    {
        if (cacheExpiration < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(cacheExpiration), cacheExpiration, "A cache expiration cannot be negative.");
        ArgumentNullException.ThrowIfNull(onComplete);
        if (_lastSuccessfulFetchTime is { } fetchedAt && Time.realtimeSinceStartup - fetchedAt < cacheExpiration.TotalSeconds)
        {
            // The cache answers without the server: the values already fetched stand, as does their fetch info.
            HostClockWait.Then(0f, () => onComplete(ServiceResult.Succeeded), () => Cancelled(onComplete));
            return;
        }
        serverRequestCount++;
        var mode = failure;
        var text = mode == RemoteConfigFailure.MalformedPayload ? serverText[..(serverText.Length / 2)] : serverText;
        var wait = mode == RemoteConfigFailure.Timeout ? _fetchTimeout : _fetchLatency;
        HostClockWait.Then(wait, () => onComplete(Answer(mode, text)), () => Cancelled(onComplete));
    }

    public void Activate(Action<ServiceResult> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        HostClockWait.Then(0f,
            () =>
            {
                if (_fetched is not null) _active = _fetched;
                _fetched = null;
                onComplete(ServiceResult.Succeeded);
            },
            () => onComplete(ServiceResult.Failed(CancelledError)));
    }

    public string GetString(string key) => _active.GetValueOrDefault(key) ?? _defaults.GetValueOrDefault(key) ?? "";

    public IReadOnlyList<string> GetKeysByPrefix(string prefix)
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in _active.Keys) if (key.StartsWith(prefix, StringComparison.Ordinal)) keys.Add(key);
        foreach (var key in _defaults.Keys) if (key.StartsWith(prefix, StringComparison.Ordinal)) keys.Add(key);
        return keys.ToList();
    }

    private ServiceResult Answer(RemoteConfigFailure mode, string text)
    {
        if (mode == RemoteConfigFailure.NoNetwork) return Failed(NoNetworkError);
        if (mode == RemoteConfigFailure.Timeout) return Failed(TimeoutError);
        if (mode == RemoteConfigFailure.Throttled)
        {
            LastFetchInfo = new(RemoteFetchStatus.Failure, RemoteFetchFailureReason.Throttled, Time.realtimeSinceStartup);
            return ServiceResult.Succeeded;
        }
        if (RemoteConfigText.Parse(text) is not { } values)
        {
            Log.Warning("Remote config: " + RemoteConfigText.MalformedError + "; the values in use stay");
            return Failed(RemoteConfigText.MalformedError);
        }
        _fetched = values;
        _lastSuccessfulFetchTime = Time.realtimeSinceStartup;
        LastFetchInfo = new(RemoteFetchStatus.Success, RemoteFetchFailureReason.None, Time.realtimeSinceStartup);
        return ServiceResult.Succeeded;
    }

    private ServiceResult Failed(string error)
    {
        LastFetchInfo = new(RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error, Time.realtimeSinceStartup);
        return ServiceResult.Failed(error);
    }

    private void Cancelled(Action<ServiceResult> onComplete) => onComplete(Failed(CancelledError));

    private static float CheckedSeconds(float value) => value is >= 0f and <= MaximumLatency
        ? value
        : throw new ArgumentOutOfRangeException(nameof(value), value, $"A remote configuration wait takes 0 to {MaximumLatency} seconds.");
}
