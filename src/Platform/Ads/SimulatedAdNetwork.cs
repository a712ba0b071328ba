namespace Ragbreak.Platform.Ads;

/// <summary>
/// A simulated network as the ad inspector sees it: its state and forcing live in its backend,
/// and it lists itself with the inspector the moment it exists.
/// </summary>
public abstract class SimulatedAdNetwork : IInspectableAdNetwork
{
    private protected SimulatedAdNetwork(string networkName, ITestAdScreens screens, SimulatedAdBehaviour? behaviour)
    {
        backend = new SimulatedAdBackend(networkName, screens, behaviour ?? new SimulatedAdBehaviour());
        TestAdNetworks.Register(this);
    }

    public string networkName => backend.networkName;

    public bool isInitialised => backend.isStarted;

    public bool isShowing => backend.isShowing;

    public string? lastError => backend.lastError;

    public TestAdForcing forcing
    {
        get => backend.forcing;
        set => backend.forcing = value;
    }

    private protected SimulatedAdBackend backend { get; }

    public abstract bool IsLoaded(TestAdFormat format);
}
