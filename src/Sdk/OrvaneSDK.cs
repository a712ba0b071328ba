using Ragbreak.Engine.Core;
using Ragbreak.Platform.Attribution;

namespace Ragbreak.Sdk;

/// <summary>The publisher SDK as the game sees it: ads through <see cref="Monetization"/>, reports through <see cref="Tracking"/>.</summary>
public static partial class OrvaneSDK
{
    private static IAttributionService? _attribution;

    static OrvaneSDK() => EngineStatics.RegisterReset(() => _attribution = null);

    /// <summary>The attribution service events go to; the simulated one unless the host installs another.</summary>
    public static IAttributionService Attribution
    {
        get => _attribution ??= new SimulatedAttributionService();
        set => _attribution = value;
    }
}
