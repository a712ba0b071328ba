namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// One event of one ad, made by the provider that raises it and owned by whoever receives it: a
/// provider never keeps or reuses a record. Only the fields the event needs are filled.
/// </summary>
public sealed class AdEventInfo
{
    public AdEventInfo(AdType adType, AdEvent adEvent)
    {
        AdType = adType;
        AdEvent = adEvent;
    }

    public AdType AdType { get; set; }

    public AdEvent AdEvent { get; set; }

    /// <summary>The game's placement the event belongs to; none for loads and app-open ends.</summary>
    public string? PlacementName { get; set; }

    public string? ProviderName { get; set; }

    public IronsourceImpressionData? IronsourceImpressionData { get; set; }

    public AdmobPaidValue? AdmobImpressionData { get; set; }

    public AdjoeImpressionData? AdjoeImpressionData { get; set; }

    public AdError? AdError { get; set; }

    /// <summary>Whether a network's money record came with the event; paid events without one are not passed on.</summary>
    public bool HasImpressionData => IronsourceImpressionData is not null || AdmobImpressionData is not null || AdjoeImpressionData is not null;
}
