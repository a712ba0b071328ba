/*
 * Holds one shared list of simulated networks in registration order, emptied through the reset
 * handed to EngineStatics.
 */
using Ragbreak.Engine.Core;

namespace Ragbreak.Platform.Ads;

/// <summary>The simulated networks running now, as the ad inspector lists them.</summary>
public static class TestAdNetworks
{
    private static readonly List<IInspectableAdNetwork> RegisteredNetworks = new();

    static TestAdNetworks() => EngineStatics.RegisterReset(RegisteredNetworks.Clear);

    /// <summary>
    /// A live view, not a copy: later registrations show through it.
    /// </summary>
    public static IReadOnlyList<IInspectableAdNetwork> networks => RegisteredNetworks;

    public static void Register(IInspectableAdNetwork network)
    {
        // Repeats are ignored, so the debug actions can register their preview network on every
        // use.
        if (!RegisteredNetworks.Contains(network)) RegisteredNetworks.Add(network);
    }
}
