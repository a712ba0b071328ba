/*
 * Drives the test ads through debug console actions and through the preview network behind them.
 * Register ties the actions to a TestAdScreens, DebugConsole.Run triggers one by name, and the
 * tests read the result from the screens, the console and the static network list. The last test
 * skips the console and shows an ad on a PreviewAdNetwork directly under each forcing.
 */
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Inspector;
using Ragbreak.Platform.Ads.Screens;
using Ragbreak.Platform.DebugConsole;
using Xunit;

namespace Ragbreak.Tests.Platform.Ads;

public sealed class TestAdDebugActionsTests
{
    [Theory]
    [InlineData(TestAdDebugActions.ShowInterstitial, TestAdFormat.Interstitial)]
    [InlineData(TestAdDebugActions.ShowRewardedVideo, TestAdFormat.RewardedVideo)]
    [InlineData(TestAdDebugActions.ShowAppOpen, TestAdFormat.AppOpen)]
    public void Each_ad_can_be_shown_from_the_console_through_the_preview_network(string action, TestAdFormat format)
    {
        using var host = new HeadlessHost();
        var screens = new TestAdScreens("Ragbreak");
        TestAdDebugActions.Register(screens);

        Assert.True(DebugConsole.Run(action));
        host.Step();

        Assert.Equal((format, PreviewAdNetwork.Name), (screens.showing!.format, screens.showing.networkName));
        var preview = Assert.Single(TestAdNetworks.networks);
        Assert.True(preview.isShowing);
        // Showing an ad leaves the console hidden, whereas opening the inspector below leaves it
        // visible.
        Assert.False(DebugConsole.visible);
    }

    [Fact]
    public void The_banner_is_shown_and_hidden_from_the_console_and_the_inspector_opens_on_its_page()
    {
        using var host = new HeadlessHost();
        var screens = new TestAdScreens("Ragbreak");
        TestAdDebugActions.Register(screens);

        DebugConsole.Run(TestAdDebugActions.ShowBanner);
        Assert.Equal(PreviewAdNetwork.Name, screens.banner!.networkName);
        DebugConsole.Run(TestAdDebugActions.HideBanner);
        Assert.Null(screens.banner);

        DebugConsole.Run(TestAdDebugActions.OpenInspector);
        Assert.True(DebugConsole.visible);
        Assert.IsType<AdInspectorPage>(DebugConsole.page);
        // Three actions have run by now and still share one preview network.
        Assert.Single(TestAdNetworks.networks);
    }

    /// <summary>
    /// A negative showsAfter means the ad must not appear, and zero means it appears without a load
    /// delay.
    /// </summary>
    [Theory]
    [InlineData(TestAdForcing.None, 0f, null)]
    [InlineData(TestAdForcing.Fill, 0f, null)]
    [InlineData(TestAdForcing.SlowLoad, PreviewAdNetwork.SlowLoadSeconds, null)]
    [InlineData(TestAdForcing.NoFill, -1f, PreviewAdNetwork.NoFillError)]
    [InlineData(TestAdForcing.ShowFailure, -1f, PreviewAdNetwork.ShowFailureError)]
    public void The_preview_network_obeys_the_inspector_forcings(TestAdForcing forcing, float showsAfter, string? error)
    {
        using var host = new HeadlessHost();
        var screens = new TestAdScreens("Ragbreak");
        var preview = new PreviewAdNetwork(screens) { forcing = forcing };
        // With game time stopped, the slow load can finish only if it counts real time.
        Ragbreak.Engine.Time.timeScale = 0f;

        preview.Show(TestAdFormat.Interstitial);
        if (showsAfter > 0f)
        {
            host.RunFor(showsAfter - 0.1f);
            Assert.Null(screens.showing);
        }
        host.RunFor(0.2f);

        Assert.Equal(showsAfter >= 0f, screens.showing is not null);
        Assert.Equal(showsAfter >= 0f, preview.isShowing);
        Assert.Equal(error, preview.lastError);
        // NoFill alone empties the network; under ShowFailure an ad still counts as loaded but
        // fails when shown.
        Assert.Equal(forcing != TestAdForcing.NoFill, preview.IsLoaded(TestAdFormat.RewardedVideo));
        // Destroying the screen ends the ad, and after one step the network must have noticed.
        if (screens.showing is { } ad) Ragbreak.Engine.Core.GameObject.Destroy(ad.gameObject);
        host.Step();
        Assert.False(preview.isShowing);
    }
}
