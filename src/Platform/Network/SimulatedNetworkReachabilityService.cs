using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Platform.Network;

/// <summary>
/// Stands in for the device's reachability on the desktop: online until a tester or a test takes it
/// offline; a check is answered after a latency of real time (also while the game's time stands
/// still) with the state at that moment, and an unresponsive device lets every check run into the
/// time-out, which counts as not reachable.
/// </summary>
public sealed class SimulatedNetworkReachabilityService : INetworkReachabilityService
{
    public const float DefaultAnswerLatency = 0.25f;
    public const float TimeoutSeconds = 5f;

    private float _answerLatency = DefaultAnswerLatency;
    private NetworkReachability _onlineReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    private bool _isOnline = true;

    /// <summary>Whether the device has a network; a change is logged.</summary>
    public bool isOnline
    {
        get => _isOnline;
        set
        {
            if (_isOnline == value) return;
            _isOnline = value;
            Log.Info(value ? "Network: online" : "Network: offline");
        }
    }

    /// <summary>How the device reaches the network while online; never <see cref="NetworkReachability.NotReachable"/>.</summary>
    public NetworkReachability onlineReachability
    {
        get => _onlineReachability;
        set => _onlineReachability = value is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Online reachability is the carrier's data network or a local network.");
    }

    /// <summary>Real seconds from a check to its answer, 0 to <see cref="TimeoutSeconds"/>.</summary>
    public float answerLatency
    {
        get => _answerLatency;
        set => _answerLatency = value is >= 0f and <= TimeoutSeconds
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"A reachability check takes 0 to {TimeoutSeconds} seconds.");
    }

    /// <summary>When set, checks made from now on get no answer from the device and end at the time-out.</summary>
    public bool isUnresponsive { get; set; }

    public int checkCount { get; private set; }

    /// <summary>Checks asked and not yet answered.</summary>
    public int pendingCheckCount { get; private set; }

    public NetworkReachability internetReachability => _isOnline ? _onlineReachability : NetworkReachability.NotReachable;

    public void CheckReachability(Action<NetworkReachability> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        checkCount++;
        pendingCheckCount++;
        var timesOut = isUnresponsive;
        Sequence? wait = null;
        // Answered from the kill, so a wait cut short by someone killing every tween still gets its one answer.
        wait = Tweens.Sequence().AppendInterval(timesOut ? TimeoutSeconds : _answerLatency).UseRealTime().OnKill(() =>
        {
            pendingCheckCount--;
            onAnswer(wait!.IsComplete && !timesOut ? internetReachability : NetworkReachability.NotReachable);
        });
    }
}
