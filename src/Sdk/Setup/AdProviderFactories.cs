using Ragbreak.Engine.Core;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk.Setup;

/// <summary>
/// How the SDK root makes each network's provider on its object. Until the simulated networks have
/// their own providers, each is served by a fake that fills after a short wait and whose ads run
/// their course on the host clock, so the game's ad flows work in the window and in tests.
/// </summary>
public static class AdProviderFactories
{
    /// <summary>Host seconds a simulated load takes.</summary>
    public const float LoadSeconds = 0.5f;

    /// <summary>Host seconds a simulated ad stays on screen before it ends as watched.</summary>
    public const float ShowSeconds = 2f;

    public static readonly IReadOnlyDictionary<AdProvider, Func<GameObject, IAdProvider>> All = new Dictionary<AdProvider, Func<GameObject, IAdProvider>>
    {
        [AdProvider.Ironsource] = Simulated,
        [AdProvider.Admob] = Simulated,
        [AdProvider.Adjoe] = Simulated,
    };

    private static IAdProvider Simulated(GameObject root) => root.AddComponent<FakeAdProvider>(fake =>
    {
        fake.loadSeconds = LoadSeconds;
        fake.showSeconds = ShowSeconds;
    });
}
