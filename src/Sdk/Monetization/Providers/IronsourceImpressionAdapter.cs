using Ragbreak.Platform.Ads.Ironsource;

namespace Ragbreak.Sdk.Monetization.Providers;

/// <summary>
/// Lets the attribution service hear every ironSource impression as the network reports it, beside
/// the provider's own paid events, so ad revenue reaches attribution even before the manager runs.
/// </summary>
public sealed class IronsourceImpressionAdapter
{
    private readonly IIronsourceNetwork _network;
    private Action<IronsourceImpressionData>? _handler;

    public IronsourceImpressionAdapter(IIronsourceNetwork network) => _network = network;

    /// <summary>Makes <paramref name="handler"/> the one receiver of impressions, replacing an earlier one.</summary>
    public void RegisterHandler(Action<IronsourceImpressionData> handler)
    {
        _handler = handler;
        _network.OnImpressionDataReady -= Forward;
        _network.OnImpressionDataReady += Forward;
    }

    internal static IronsourceImpressionData ToRecord(IronsourceImpression impression)
        => new(impression.adUnit, impression.adNetwork, impression.placement, impression.revenue);

    private void Forward(IronsourceImpression impression) => _handler?.Invoke(ToRecord(impression));
}
