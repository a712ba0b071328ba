using System.Text.Json;
using Ragbreak.Engine.Core;
using Ragbreak.Platform.Analytics;
using Ragbreak.Platform.Events;

namespace Ragbreak.Platform.Social;

/// <summary>
/// Stands in for the social network's SDK on the desktop: start-up answers after a latency of real
/// time, and each activation and app event sent while it runs is kept in memory and appended as one
/// JSON line to the events log.
/// </summary>
public sealed class SimulatedSocialNetworkSdk : ISocialNetworkSdk
{
    public const string ServiceName = "SocialNetwork";
    public const string ActivationKind = "activate_app";
    public const string AppEventKind = "app_event";
    public const float DefaultStartupLatency = 0.2f;
    public const float MaximumStartupLatency = 60f;

    private readonly List<string> _appEvents = new();
    private float _startupLatency = DefaultStartupLatency;

    public bool IsInitialized { get; private set; }

    /// <summary>How many activations the network heard.</summary>
    public int activationCount { get; private set; }

    /// <summary>Every app event the network accepted, in order.</summary>
    public IReadOnlyList<string> appEvents => _appEvents;

    /// <summary>Real seconds from a start-up to its answer, 0 to <see cref="MaximumStartupLatency"/>.</summary>
    public float startupLatency
    {
        get => _startupLatency;
        set => _startupLatency = value is >= 0f and <= MaximumStartupLatency
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"The start-up takes 0 to {MaximumStartupLatency} seconds.");
    }

    public void Init(string appId, string clientToken, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (string.IsNullOrEmpty(appId) || string.IsNullOrEmpty(clientToken))
        {
            Log.Warning($"{ServiceName}: cannot start without an app id and a client token");
            HostClockWait.Then(0f, () => onComplete(false), () => onComplete(false));
            return;
        }
        HostClockWait.Then(_startupLatency,
            () =>
            {
                IsInitialized = true;
                onComplete(true);
            },
            () => onComplete(IsInitialized));
    }

    public void ActivateApp()
    {
        if (!IsRunning("the activation")) return;
        activationCount++;
        EventsLog.Append(ServiceName, "the activation", json => json.WriteString("kind", ActivationKind));
    }

    public void LogAppEvent(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        if (!IsRunning($"the app event \"{eventName}\"")) return;
        _appEvents.Add(eventName);
        EventsLog.Append(ServiceName, $"the app event \"{eventName}\"", json => WriteAppEvent(json, eventName));
    }

    private bool IsRunning(string what)
    {
        if (IsInitialized) return true;
        Log.Warning($"{ServiceName}: {what} was dropped, the SDK has not started");
        return false;
    }

    private static void WriteAppEvent(Utf8JsonWriter json, string eventName)
    {
        json.WriteString("kind", AppEventKind);
        json.WriteString("name", eventName);
    }
}
