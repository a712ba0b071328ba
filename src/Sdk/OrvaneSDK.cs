using Ragbreak.Engine.Core;
using Ragbreak.Platform.Attribution;

namespace Ragbreak.Sdk;

/// <summary>The publisher SDK as the game sees it: ads through <see cref="Monetization"/>, reports through <see cref="Tracking"/>.</summary>
public static partial class OrvaneSDK
{
    private static IAttributionService? _attribution;

    static OrvaneSDK() => EngineStatics.RegisterReset(() => _attribution = null);

    /// <summary>The player's test group, 0 while no SDK root runs.</summary>
    public static int ActiveTestGroupIndex => OrvaneSDKBehaviour.Instance is { IsAlive: true } sdk ? sdk.ActiveTestGroupID : 0;

    /// <summary>The switches of the player's test group, null while no SDK root runs.</summary>
    public static global::Ragbreak.Sdk.Monetization.OrvaneJusttrackTestGroupSettings? ActiveTestGroupSettings
        => OrvaneSDKBehaviour.Instance is { IsAlive: true } sdk ? sdk.ActiveTestGroupSettings : null;

    /// <summary>The attribution service events go to; the simulated one unless the host installs another.</summary>
    public static IAttributionService Attribution
    {
        get => _attribution ??= new SimulatedAttributionService();
        set => _attribution = value;
    }
}
