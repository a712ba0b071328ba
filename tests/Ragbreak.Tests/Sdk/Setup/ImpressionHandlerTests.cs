/*
 * Tests how ImpressionHandler turns paid ad events into attribution impressions and revenue
 * events. Handle takes a network's own paid value and writes to two sinks, an attribution SDK and
 * a user event service, while ForwardIronsource passes a mediation impression to the SDK alone.
 * Both sinks are passed in as arguments, so no host or root is needed.
 */
using Ragbreak.Platform.Attribution;
using Ragbreak.Sdk.Attribution;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Sdk.Setup;
using Xunit;

namespace Ragbreak.Tests.Sdk.Setup;

public sealed class ImpressionHandlerTests
{
    /// <summary>
    /// Amounts above zero but below 0.0001 are raised to 0.0001. Zero stays zero, so an impression
    /// without revenue does not gain any, and 0.0004 and 0.5 pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.000049, 0.0001)]
    [InlineData(0.00003, 0.0001)]
    [InlineData(0.00007, 0.0001)]
    [InlineData(0.00001, 0.0001)]
    [InlineData(0.5, 0.5)]
    [InlineData(0.0004, 0.0004)]
    [InlineData(0.0, 0.0)]
    public void Tiny_mediation_revenues_are_raised_to_the_smallest_counted_amount(double revenue, double expected)
        => Assert.Equal(expected, ImpressionHandler.FixRevenue(revenue));

    [Theory]
    [InlineData(AdType.RewardedVideo, "rewarded", "admob_rewarded_revenue", "SkipLevel")]
    [InlineData(AdType.Interstitial, "interstitial", "admob_interstitial_revenue", "Level_End_Fail")]
    [InlineData(AdType.Banner, "banner", "admob_banner_revenue", "")]
    [InlineData(AdType.AppOpen, "app-open", null, "AppOpenAd")]
    public void An_ad_networks_paid_impression_is_credited_in_dollars_with_a_revenue_event_per_format(AdType adType, string format, string? eventName, string placement)
    {
        var userEvents = new SimulatedAttributionService();
        var attribution = new RecordingAttributionSdk();
        // The paid value is given in millionths, so 1,250,000 becomes 1.25. The app-open row sends
        // the placement "ignored" but expects "AppOpenAd", which shows that this format uses a
        // fixed placement.
        var paid = new AdEventInfo(adType, AdEvent.Paid) { PlacementName = adType == AdType.AppOpen ? "ignored" : placement, AdmobImpressionData = new AdmobPaidValue(1_250_000, "EUR", 1) };

        ImpressionHandler.Handle(paid, null, attribution, userEvents);

        Assert.Equal([new AdImpression(format, "Admob", "Admob", placement, 1.25, "USD")], attribution.Impressions);
        // App-open ads have no revenue event, so for them the impression is the only output.
        if (eventName is null)
        {
            Assert.Empty(userEvents.UserEvents);
            return;
        }
        var revenue = Assert.Single(userEvents.UserEvents);
        Assert.Equal(eventName, revenue.Name);
        // The revenue event keeps the currency code that came with the paid value as its sole
        // dimension.
        Assert.Equal([new KeyValuePair<string, string>("currency_code", "EUR")], revenue.Dimensions);
        Assert.Equal((1.25, UserEventUnit.Count), (revenue.Value, revenue.Unit));
    }

    [Fact]
    public void A_tiny_mediation_revenue_reaches_attribution_as_reported()
    {
        var attribution = new RecordingAttributionSdk();

        ImpressionHandler.ForwardIronsource(new IronsourceImpressionData("rewarded_video", "ironSource", "SkipLevel", 0.00003), attribution);

        // The amount stays at 0.00003 although FixRevenue would raise it to 0.0001, so the raised
        // figure must not leak into what attribution receives.
        Assert.Equal([new AdImpression("rewarded_video", "IronSource", "ironSource", "SkipLevel", 0.00003, "USD")], attribution.Impressions);
    }

    /// <summary>
    /// Keeps forwarded impressions for comparison. The two queries answer at once, with no test
    /// group and with a failure, so a caller would never be left waiting.
    /// </summary>
    private sealed class RecordingAttributionSdk : IAttributionSdk
    {
        public List<AdImpression> Impressions { get; } = new();

        public void GetTestGroupId(Action<int?> onResult, Action<string> onFailure) => onResult(null);

        public void GetUserAttribution(Action<UserAttributionData> onSuccess, Action<string> onFailure) => onFailure("not asked");

        public void ForwardAdImpression(AdImpression impression) => Impressions.Add(impression);
    }
}
