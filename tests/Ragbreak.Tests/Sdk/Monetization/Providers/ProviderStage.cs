using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Admob;
using Ragbreak.Platform.Ads.Adjoe;
using Ragbreak.Platform.Ads.Ironsource;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Sdk.Monetization.Providers;
using Ragbreak.Tests.Platform.Ads;

namespace Ragbreak.Tests.Sdk.Monetization.Providers;

public enum NetworkKind { Admob, Ironsource, Adjoe }

/// <summary>
/// One provider over its simulated network on scripted screens, with every event it raises and
/// every answer the game's callbacks received kept in order. Its network always fills unless forced,
/// and adjoe is started as the consent step would. Ad logging is on.
/// </summary>
internal sealed class ProviderStage : IDisposable
{
    private readonly ITestAdScreens _adScreens;

    /// <param name="adScreens">The screens the network shows on; the scripted <see cref="Screens"/> unless given.</param>
    public ProviderStage(NetworkKind network, Func<ITestAdScreens>? adScreens = null)
    {
        Host = new HeadlessHost();
        _adScreens = adScreens?.Invoke() ?? Screens;
        Log = Ragbreak.Engine.Core.Log.Capture();
        AdLogger.SetLoggingEnabled(true);
        Add(network);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public ScriptedAdScreens Screens { get; } = new();

    public SimulatedAdBehaviour Behaviour { get; } = new() { fillRate = 1f };

    public AdProviderSettings Settings { get; } = new()
    {
        AppIdAndroid = "app-id",
        bannerPlacementIdAndroid = "banner-unit",
        interstitialPlacementIdAndroid = "interstitial-unit",
        rewardedVideoPlacementIdAndroid = "rewarded-unit",
        appOpenPlacementIdAndroid = "app-open-unit",
    };

    public NetworkAdProvider Provider { get; private set; } = null!;

    public IInspectableAdNetwork Network { get; private set; } = null!;

    public List<AdEventInfo> Events { get; } = new();

    /// <summary>The answers the game's callbacks received, in order: "success" or the error's text form.</summary>
    public List<string> Answers { get; } = new();

    public Action OnSuccess => () => Answers.Add("success");

    public Action<AdError> OnFailure => e => Answers.Add(e.ToString());

    /// <summary>The events raised since <paramref name="from"/>, as "event type placement [error]".</summary>
    public List<string> EventsSince(int from) => Events.Skip(from).Select(Describe).ToList();

    /// <summary>A new provider and network pair, as after a restart of the app.</summary>
    public NetworkAdProvider Add(NetworkKind network)
    {
        switch (network)
        {
            case NetworkKind.Admob:
                var admob = new SimulatedAdmobNetwork(_adScreens, Behaviour);
                (Network, Provider) = (admob, new AdmobAdProvider(admob, Settings));
                break;
            case NetworkKind.Ironsource:
                var ironsource = new SimulatedIronsourceNetwork(_adScreens, Behaviour);
                (Network, Provider) = (ironsource, new IronsourceAdProvider(ironsource, Settings));
                break;
            default:
                var adjoe = new SimulatedAdjoeNetwork(_adScreens, Behaviour);
                adjoe.Start(Settings.AppIdAndroid, () => { });
                (Network, Provider) = (adjoe, new AdjoeAdProvider(adjoe, Settings));
                break;
        }
        Provider.OnAdEvent = Events.Add;
        return Provider;
    }

    /// <summary>Switches the formats on, starts the provider and lets its first loads finish.</summary>
    public ProviderStage Start(params AdType[] types)
    {
        foreach (var adType in types) Provider.SetAdTypeEnabled(adType, true);
        Provider.Init(false);
        Host.RunFor(2f);
        return this;
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }

    private static string Describe(AdEventInfo info)
        => string.Join(" ", new[] { info.AdEvent.ToString(), info.AdType.ToString(), info.PlacementName, info.AdError is null ? null : "[" + info.AdError + "]" }
            .Where(part => !string.IsNullOrEmpty(part)));
}
