using Ragbreak.Engine.Core;

namespace Ragbreak.Platform.Ads;

/// <summary>Where the simulated networks find their screens, and where the ad inspector finds the networks.</summary>
public static class TestAdNetworks
{
    private static readonly List<IInspectableAdNetwork> RegisteredNetworks = new();

    static TestAdNetworks() => EngineStatics.RegisterReset(() =>
    {
        RegisteredNetworks.Clear();
        screens = null;
    });

    public static IReadOnlyList<IInspectableAdNetwork> networks => RegisteredNetworks;

    /// <summary>The screens ads are shown on; null until the game installs them.</summary>
    public static ITestAdScreens? screens { get; set; }

    public static void Register(IInspectableAdNetwork network)
    {
        if (!RegisteredNetworks.Contains(network)) RegisteredNetworks.Add(network);
    }
}
