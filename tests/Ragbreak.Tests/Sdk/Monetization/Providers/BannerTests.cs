/*
 * Tests banners on the three networks through the shared provider interface: showing, hiding,
 * removing, failing to load and being clicked. The recurring check pairs the network whose banner
 * is on screen with the calls made to setBannerWhiteSpaceActive, joined into one string. That
 * string grows over the test, so it proves the order and number of the calls as well as the last
 * state. The callback is set before Start, or the first call would be missed.
 */
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Ironsource;
using Ragbreak.Sdk.Monetization;
using Xunit;

namespace Ragbreak.Tests.Sdk.Monetization.Providers;

public sealed class BannerTests
{
    /// <summary>
    /// The load event differs by network: adjoe's carries the placement banner-unit, the other two
    /// carry none.
    /// </summary>
    [Theory]
    [InlineData(NetworkKind.Admob, "AdMob", "Loaded Banner")]
    [InlineData(NetworkKind.Ironsource, "ironSource", "Loaded Banner")]
    [InlineData(NetworkKind.Adjoe, "adjoe", "Loaded Banner banner-unit")]
    public void A_loaded_banner_shows_with_its_white_space_and_hiding_or_removing_it_frees_the_space(NetworkKind kind, string networkName, string loaded)
    {
        using var stage = new ProviderStage(kind);
        var whiteSpace = new List<bool>();
        stage.Provider.setBannerWhiteSpaceActive = whiteSpace.Add;
        stage.Start(AdType.Banner);

        Assert.Contains(loaded, stage.EventsSince(0));
        Assert.Equal((networkName, "True"), (stage.Screens.BannerNetwork, string.Join(" ", whiteSpace)));
        Assert.True(stage.Network.IsLoaded(TestAdFormat.Banner));

        stage.Provider.HideBanners();
        Assert.Equal((null, "True False"), (stage.Screens.BannerNetwork, string.Join(" ", whiteSpace)));
        // Hiding does not discard the banner: it returns within this call, with no host time in
        // between for a new load.
        stage.Provider.ShowAd(AdType.Banner, "", null, null);
        Assert.Equal((networkName, "True False True"), (stage.Screens.BannerNetwork, string.Join(" ", whiteSpace)));

        stage.Provider.DisableBanners();
        Assert.Equal((null, "True False True False"), (stage.Screens.BannerNetwork, string.Join(" ", whiteSpace)));
    }

    /// <summary>
    /// The callback gets one False even though no space had been taken, so a game must expect False
    /// without an earlier True. The ironSource event carries neither placement nor error text.
    /// </summary>
    [Theory]
    [InlineData(NetworkKind.Admob, "FailedToLoad Banner banner-unit [Admob: No fill]")]
    [InlineData(NetworkKind.Ironsource, "FailedToLoad Banner")]
    [InlineData(NetworkKind.Adjoe, "FailedToLoad Banner banner-unit [Adjoe: No fill]")]
    public void A_banner_that_finds_no_ad_keeps_the_space_free(NetworkKind kind, string failed)
    {
        using var stage = new ProviderStage(kind);
        var whiteSpace = new List<bool>();
        stage.Provider.setBannerWhiteSpaceActive = whiteSpace.Add;
        stage.Network.forcing = TestAdForcing.NoFill;

        stage.Start(AdType.Banner);

        Assert.Contains(failed, stage.EventsSince(0));
        Assert.Equal((null, "False"), (stage.Screens.BannerNetwork, string.Join(" ", whiteSpace)));
    }

    [Fact]
    public void The_admob_banner_is_asked_for_once_a_run_even_after_a_failure()
    {
        using var stage = new ProviderStage(NetworkKind.Admob);
        stage.Network.forcing = TestAdForcing.NoFill;
        stage.Start(AdType.Banner);
        // Ads are available again from here on, so a second request would succeed. An empty screen
        // therefore means that none was sent, and the single "Loading banner ad..." line confirms
        // it.
        stage.Network.forcing = TestAdForcing.Fill;

        stage.Provider.LoadAd(AdType.Banner);
        stage.Host.RunFor(2f);

        Assert.Single(stage.Log.Messages, m => m.EndsWith("Loading banner ad...", StringComparison.Ordinal));
        Assert.Null(stage.Screens.BannerNetwork);
    }

    [Fact]
    public void Opening_the_ironsource_banner_is_reported_as_a_click_with_no_provider_or_placement()
    {
        using var stage = new ProviderStage(NetworkKind.Ironsource);
        stage.Start(AdType.Banner);
        // Start has already produced load events; counting from here leaves just those caused by
        // the opening.
        var from = stage.Events.Count;

        stage.Screens.BannerOpened!();

        var click = Assert.Single(stage.Events.Skip(from));
        // Listeners must cope with the nulls: this click names neither its provider nor its
        // placement.
        Assert.Equal((AdType.Banner, AdEvent.Clicked, null, null), (click.AdType, click.AdEvent, click.ProviderName, click.PlacementName));
        Assert.True(((SimulatedIronsourceNetwork)stage.Network).isTrackingNetworkState);
    }
}
