namespace Ragbreak.Platform.Network;

/// <summary>
/// The device's network reachability. The flag is what the device last knew; a check asks it afresh
/// and is answered exactly once, later, on the main thread. No request is sent to any server.
/// </summary>
public interface INetworkReachabilityService
{
    NetworkReachability internetReachability { get; }

    /// <summary>Asks the device; a check it does not answer in time is answered as not reachable.</summary>
    void CheckReachability(Action<NetworkReachability> onAnswer);
}
