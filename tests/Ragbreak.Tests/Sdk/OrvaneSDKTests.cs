using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.Attribution;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;
using Xunit;

namespace Ragbreak.Tests.Sdk;

public sealed class OrvaneSDKTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_sdk_running_an_interstitial_request_calls_neither_callback(bool ignoreInterval)
    {
        using var host = new HeadlessHost();
        var calls = 0;

        OrvaneSDK.Monetization.ShowInterstitial("Level_End_HomeButton", () => calls++, (AdError _) => calls++, ignoreInterval);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Without_the_sdk_running_level_progress_is_only_logged_at_debug()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var attribution = new SimulatedAttributionService();
        OrvaneSDK.Attribution = attribution;

        OrvaneSDK.Tracking.TrackLevelStart(7, "", "");
        OrvaneSDK.Tracking.TrackProgress(OrvaneSDK.Tracking.ProgressEvent.Complete, 7, "");

        Assert.Empty(attribution.UserEvents);
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Debug, l.Level));
    }

    [Fact]
    public void The_attribution_service_is_the_simulated_one_until_replaced_and_again_after_a_reset()
    {
        var installed = new SimulatedAttributionService();
        using (new HeadlessHost())
        {
            OrvaneSDK.Attribution = installed;
            Assert.Same(installed, OrvaneSDK.Attribution);
        }

        using var host = new HeadlessHost();
        Assert.IsType<SimulatedAttributionService>(OrvaneSDK.Attribution);
        Assert.NotSame(installed, OrvaneSDK.Attribution);
    }

    [Fact]
    public void An_ad_error_prints_its_source_and_message()
    {
        Assert.Equal("IronSource: Failed to load rewarded ad", new AdError("Failed to load rewarded ad", "IronSource", "SkipLevel").ToString());
        Assert.Equal(": There is an ongoing ad", new AdError("There is an ongoing ad", "", "Level_End_Fail").ToString());
    }
}
