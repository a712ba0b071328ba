namespace Ragbreak.Platform.Ads;

/// <summary>A simulated ad network as the ad inspector sees and steers it.</summary>
public interface IInspectableAdNetwork
{
    string networkName { get; }

    bool isInitialised { get; }

    bool isShowing { get; }

    /// <summary>The last load or show error the network reported, or null.</summary>
    string? lastError { get; }

    TestAdForcing forcing { get; set; }

    bool IsLoaded(TestAdFormat format);
}
