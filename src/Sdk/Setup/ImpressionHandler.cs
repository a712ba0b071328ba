using System.Globalization;
using Ragbreak.Platform.Attribution;
using Ragbreak.Sdk.Analytics;
using Ragbreak.Sdk.Attribution;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk.Setup;

/// <summary>
/// Passes each paid impression on: the mediation network's and the offer network's to analytics, the
/// ad network's to the attribution SDK with a revenue event per format.
/// </summary>
public static class ImpressionHandler
{
    public const string AdmobName = "Admob";
    public const string IronsourceName = "IronSource";
    public const string AppOpenPlacement = "AppOpenAd";
    public const string Currency = "USD";
    public const string CurrencyCodeDimension = "currency_code";

    private const double SmallestRevenue = 0.00005;

    public static void Handle(AdEventInfo info, OrvaneFirebaseManager? analytics, IAttributionSdk attribution, IAttributionService userEvents)
    {
        if (info.IronsourceImpressionData is { } ironsource)
            analytics?.LogAdImpressionEventForIronsource(ironsource.AdNetwork, ironsource.Placement, ironsource.AdUnit, FixRevenue(ironsource.Revenue ?? 0));
        if (info.AdjoeImpressionData is { } adjoe)
            analytics?.LogAdImpressionEventForWave(info.ProviderName, adjoe.Placement, adjoe.Revenue);
        if (info.AdmobImpressionData is { } admob) ForwardAdmob(info, admob, attribution, userEvents);
    }

    /// <summary>
    /// Credits one mediation-network impression to the attribution SDK as the network reported it: the
    /// revenue fix is for the analytics side, which misreads tiny amounts; attribution reads them right.
    /// </summary>
    public static void ForwardIronsource(IronsourceImpressionData impression, IAttributionSdk attribution)
        => attribution.ForwardAdImpression(new AdImpression(
            impression.AdUnit ?? "", IronsourceName, impression.AdNetwork ?? "", impression.Placement ?? "", impression.Revenue ?? 0, Currency));

    /// <summary>Credits one app-open impression of the ad network, in US dollars, to the attribution SDK.</summary>
    public static void ForwardAppOpen(double revenue, IAttributionSdk attribution)
        => attribution.ForwardAdImpression(new AdImpression("app-open", AdmobName, AdmobName, AppOpenPlacement, revenue, Currency));

    /// <summary>
    /// The mediation network reports tiny revenues in exponent form, which the analytics side reads
    /// as zero: such a value is raised to the smallest amount worth counting, at four decimals.
    /// </summary>
    public static double FixRevenue(double revenue)
    {
        var text = revenue.ToString(CultureInfo.InvariantCulture);
        if (!text.EndsWith("E-05", StringComparison.OrdinalIgnoreCase)) return revenue;
        var value = Math.Round(decimal.Parse(revenue.ToString("###.######", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), 5);
        if (value < (decimal)SmallestRevenue) value += (decimal)SmallestRevenue;
        return (double)Math.Round(value, 4, MidpointRounding.AwayFromZero);
    }

    private static void ForwardAdmob(AdEventInfo info, AdmobPaidValue paid, IAttributionSdk attribution, IAttributionService userEvents)
    {
        var revenue = (float)(paid.ValueMicros / 1_000_000.0);
        if (info.AdType == AdType.AppOpen)
        {
            ForwardAppOpen(revenue, attribution);
            return;
        }
        var (format, eventName) = info.AdType switch
        {
            AdType.Banner => ("banner", "admob_banner_revenue"),
            AdType.RewardedVideo => ("rewarded", "admob_rewarded_revenue"),
            AdType.Interstitial => ("interstitial", "admob_interstitial_revenue"),
            _ => ("", ""),
        };
        attribution.ForwardAdImpression(new AdImpression(format, AdmobName, AdmobName, info.PlacementName ?? "", revenue, Currency));
        if (eventName.Length == 0) return;
        var revenueEvent = new UserEvent(eventName);
        revenueEvent.AddDimension(CurrencyCodeDimension, paid.CurrencyCode);
        revenueEvent.SetValue(revenue, UserEventUnit.Count);
        userEvents.PublishUserEvent(revenueEvent);
    }
}
