using Ragbreak.Engine.Core;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Sdk.Monetization.Providers;

namespace Ragbreak.Sdk.Setup;

/// <summary>
/// How the SDK root makes each network's provider: over the run's networks (<see cref="AdNetworks"/>)
/// with that network's identifiers from the settings. Tests of the layer itself can swap in
/// <see cref="Fakes"/>, whose ads fill after a short wait and run their course on the host clock.
/// </summary>
public static class AdProviderFactories
{
    /// <summary>Host seconds a fake load takes.</summary>
    public const float LoadSeconds = 0.5f;

    /// <summary>Host seconds a fake ad stays on screen before it ends as watched.</summary>
    public const float ShowSeconds = 2f;

    static AdProviderFactories() => EngineStatics.RegisterReset(() => UseFakes = false);

    public static readonly IReadOnlyDictionary<AdProvider, Func<GameObject, IAdProvider>> Networks = new Dictionary<AdProvider, Func<GameObject, IAdProvider>>
    {
        [AdProvider.Ironsource] = _ => new IronsourceAdProvider(AdNetworks.ironsource, Settings.Instance.ironsourceSettings),
        [AdProvider.Admob] = _ => new AdmobAdProvider(AdNetworks.admob, Settings.Instance.admobSettings),
        [AdProvider.Adjoe] = _ => new AdjoeAdProvider(AdNetworks.adjoe, Settings.Instance.adjoeSettings),
    };

    public static readonly IReadOnlyDictionary<AdProvider, Func<GameObject, IAdProvider>> Fakes = new Dictionary<AdProvider, Func<GameObject, IAdProvider>>
    {
        [AdProvider.Ironsource] = Fake,
        [AdProvider.Admob] = Fake,
        [AdProvider.Adjoe] = Fake,
    };

    /// <summary>Whether the root makes <see cref="Fakes"/> instead of the network providers.</summary>
    public static bool UseFakes { get; set; }

    /// <summary>The table the root uses.</summary>
    public static IReadOnlyDictionary<AdProvider, Func<GameObject, IAdProvider>> All => UseFakes ? Fakes : Networks;

    private static IAdProvider Fake(GameObject root) => root.AddComponent<FakeAdProvider>(fake =>
    {
        fake.loadSeconds = LoadSeconds;
        fake.showSeconds = ShowSeconds;
    });
}
