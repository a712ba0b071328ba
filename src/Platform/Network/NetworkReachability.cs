namespace Ragbreak.Platform.Network;

/// <summary>The device's coarse view of its network: none, the carrier's data network, or a local network.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
