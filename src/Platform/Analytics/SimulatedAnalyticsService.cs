using System.Globalization;
using System.Text.Json;
using Ragbreak.Engine.Core;
using Ragbreak.Platform.Events;

namespace Ragbreak.Platform.Analytics;

/// <summary>
/// Stands in for the analytics service on the desktop: the start-up check answers after a latency of
/// real time with the status it is told to, and every event sent once it is available is kept in
/// memory and appended as one JSON line to the events log.
/// </summary>
public sealed class SimulatedAnalyticsService : IAnalyticsService
{
    public const string ServiceName = "Analytics";
    public const float DefaultStartupLatency = 0.3f;
    public const float MaximumStartupLatency = 60f;

    private readonly List<AnalyticsEvent> _events = new();
    private readonly Dictionary<string, string> _userProperties = new(StringComparer.Ordinal);
    private float _startupLatency = DefaultStartupLatency;
    private bool _isAvailable;

    public SimulatedAnalyticsService(SimulatedRemoteConfigService remoteConfig) => this.remoteConfig = remoteConfig;

    public SimulatedRemoteConfigService remoteConfig { get; }

    IRemoteConfigService IAnalyticsService.RemoteConfig => remoteConfig;

    /// <summary>What the start-up checks made from now on answer.</summary>
    public AnalyticsServiceStatus dependencyStatus { get; set; } = AnalyticsServiceStatus.Available;

    /// <summary>Real seconds from a start-up check to its answer, 0 to <see cref="MaximumStartupLatency"/>.</summary>
    public float startupLatency
    {
        get => _startupLatency;
        set => _startupLatency = value is >= 0f and <= MaximumStartupLatency
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"The start-up check takes 0 to {MaximumStartupLatency} seconds.");
    }

    /// <summary>Every event the service accepted, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> events => _events;

    public bool isCollectionEnabled { get; private set; } = true;

    public IReadOnlyDictionary<string, string> userProperties => _userProperties;

    public TimeSpan sessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);

    public string? crashReportingUserId { get; private set; }

    public void CheckDependencies(Action<AnalyticsServiceStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var status = dependencyStatus;
        HostClockWait.Then(_startupLatency,
            () =>
            {
                _isAvailable = status == AnalyticsServiceStatus.Available;
                onComplete(status);
            },
            () => onComplete(AnalyticsServiceStatus.Unavailable));
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => isCollectionEnabled = enabled;

    public void SetUserProperty(string name, string value) => _userProperties[name] = value;

    public void SetSessionTimeout(TimeSpan timeout) => sessionTimeout = timeout;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_isAvailable)
        {
            Log.Warning($"{ServiceName}: the event \"{name}\" was dropped, the service has not started");
            return;
        }
        if (!isCollectionEnabled) return;
        var received = new AnalyticsEvent(name, parameters?.ToArray() ?? []);
        _events.Add(received);
        EventsLog.Append(ServiceName, $"the event \"{name}\"", json => WriteMembers(json, received));
    }

    public void SetCrashReportingUserId(string userId) => crashReportingUserId = userId;

    private static void WriteMembers(Utf8JsonWriter json, AnalyticsEvent received)
    {
        json.WriteString("name", received.Name);
        json.WriteStartObject("parameters");
        foreach (var parameter in received.Parameters)
        {
            // JSON has no NaN or infinity; such a number is kept as its text.
            if (!parameter.IsNumber) json.WriteString(parameter.Name, parameter.Text);
            else if (double.IsFinite(parameter.Number)) json.WriteNumber(parameter.Name, parameter.Number);
            else json.WriteString(parameter.Name, parameter.Number.ToString(CultureInfo.InvariantCulture));
        }
        json.WriteEndObject();
    }
}
