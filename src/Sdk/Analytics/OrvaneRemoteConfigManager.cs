using Ragbreak.Platform.Analytics;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk.Analytics;

/// <summary>
/// Runs one remote-configuration cycle at a time: publish the parameters' defaults, fetch, activate,
/// hand every parameter its text, and report the parameter list, or null for a cycle that failed at
/// any step. Every cycle that starts ends with exactly one report.
/// </summary>
public sealed class OrvaneRemoteConfigManager
{
    public const string DebugTag = "OrvaneFirebaseRemoteConfigManager";

    /// <summary>Fetched values younger than this are served from the service's cache.</summary>
    public static readonly TimeSpan cacheExpirationTime = TimeSpan.FromMinutes(15);

    private readonly IReadOnlyList<OrvaneRemoteConfigParameter> _allRemoteConfigParams;
    private readonly Dictionary<string, object> _defaultValues = new(StringComparer.Ordinal);
    private bool _isFetching;

    /// <summary>Copied from the analytics manager when this manager is made; later changes there do not reach it.</summary>
    public Action<IReadOnlyList<OrvaneRemoteConfigParameter>?>? OnRemoteConfigFetched;

    public OrvaneRemoteConfigManager(IReadOnlyList<OrvaneRemoteConfigParameter> parameters, Action<IReadOnlyList<OrvaneRemoteConfigParameter>?>? onRemoteConfigFetched)
    {
        _allRemoteConfigParams = parameters;
        OnRemoteConfigFetched = onRemoteConfigFetched;
    }

    public void Initialize()
    {
        if (_isFetching)
        {
            Debug("There is an ongoing fetch request, no need to re-fetch");
            return;
        }
        _isFetching = true;
        // The service is taken at each start, so a host that installs another one is heard from the next cycle.
        var service = OrvaneFirebaseManager.Services.RemoteConfig;
        _defaultValues.Clear();
        Debug("Preparing default local values before setting them on remote");
        foreach (var parameter in _allRemoteConfigParams) _defaultValues[parameter.Key] = parameter.GetDefaultValue();
        Debug("Setting local default values on remote");
        service.SetDefaults(_defaultValues, result =>
        {
            if (!result.IsSuccessful)
            {
                Failed("Failed to set local default values on remote: " + result.Error);
                return;
            }
            Debug("Set local default values on remote successfully");
            Fetch(service);
        });
    }

    /// <summary>The current value of the parameter whose class is exactly <paramref name="type"/>, or null when there is none.</summary>
    public object? GetValue(Type type)
    {
        foreach (var parameter in _allRemoteConfigParams)
            if (parameter.GetType() == type) return parameter.GetValue();
        return null;
    }

    private void Fetch(IRemoteConfigService service)
    {
        Debug("Fetching values from remote");
        service.Fetch(cacheExpirationTime, result =>
        {
            if (!result.IsSuccessful)
            {
                Failed("Failed to fetch values from remote: " + result.Error);
                return;
            }
            Debug("Fetched values from remote");
            Activate(service);
        });
    }

    private void Activate(IRemoteConfigService service)
    {
        // A throttled fetch answers as done; only its fetch info tells that nothing new came.
        if (service.LastFetchInfo is not { } info)
        {
            EndWithoutData("There is no info available from the last fetch request", AdLogType.Debug);
            return;
        }
        if (info.Status != RemoteFetchStatus.Success)
        {
            Failed("Failed to activate fetched values from remote: " + info.FailureReason);
            return;
        }
        service.Activate(result =>
        {
            if (!result.IsSuccessful)
            {
                Failed("Failed to activate fetched values from remote: " + result.Error);
                return;
            }
            Debug("Activated values from remote");
            UpdateParameters(service);
        });
    }

    private void UpdateParameters(IRemoteConfigService service)
    {
        Debug("Updating local values from remote");
        foreach (var parameter in _allRemoteConfigParams) parameter.SetValue(service.GetString(parameter.Key));
        Debug("Updated values from remote");
        _isFetching = false;
        OnRemoteConfigFetched?.Invoke(_allRemoteConfigParams);
    }

    private void Failed(string line) => EndWithoutData(line, AdLogType.Error);

    private void EndWithoutData(string line, AdLogType type)
    {
        AdLogger.Log(DebugTag, line, type);
        _isFetching = false;
        OnRemoteConfigFetched?.Invoke(null);
    }

    private static void Debug(string line) => AdLogger.Log(DebugTag, line, AdLogType.Debug);
}
