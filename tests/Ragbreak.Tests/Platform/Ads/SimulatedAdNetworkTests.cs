/*
 * Checks the simulated ad networks, mainly the AdMob one, on a headless host whose time moves when
 * a test runs or steps it. The usual path is to start a network, run the host past the start and
 * load latencies, then show or inspect the ad and compare what the callbacks recorded.
 * ScriptedAdScreens holds a shown ad until the test calls End, so a test decides when and how it
 * finishes. LoadedRewarded does the start and load for the tests about showing.
 */
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Admob;
using Ragbreak.Platform.Ads.Adjoe;
using Ragbreak.Platform.Ads.Ironsource;
using Xunit;

namespace Ragbreak.Tests.Platform.Ads;

public sealed class SimulatedAdNetworkTests
{
    /// <summary>
    /// Rows with a zero fill rate and no error show that Fill, SlowLoad and ShowFailure each make
    /// the load succeed whatever the configured rate. NoFill does the reverse at a rate of 1.
    /// </summary>
    [Theory]
    [InlineData(TestAdForcing.None, 1f, 1f, null)]
    [InlineData(TestAdForcing.None, 0f, 1f, "No fill")]
    [InlineData(TestAdForcing.Fill, 0f, 1f, null)]
    [InlineData(TestAdForcing.NoFill, 1f, 1f, "No fill")]
    [InlineData(TestAdForcing.SlowLoad, 0f, 8f, null)]
    [InlineData(TestAdForcing.ShowFailure, 0f, 1f, null)]
    public void A_load_answers_once_after_its_latency_with_the_forced_or_configured_fill(
        TestAdForcing forcing, float fillRate, float answeredAfter, string? error)
    {
        using var host = new HeadlessHost();
        var network = new SimulatedAdmobNetwork(new ScriptedAdScreens(), new SimulatedAdBehaviour { fillRate = fillRate }) { forcing = forcing };
        var answers = new List<(IAdmobFullScreenAd? ad, string? error)>();
        network.Initialize(() => { });
        // The start has to finish first, since a load on a network that has not started is
        // answered with an error.
        host.RunFor(0.6f);

        network.LoadInterstitial("inter-unit", (ad, e) => answers.Add((ad, e)));
        // The two runs bracket the latency: a one-second load is silent at 0.9 s and answered by
        // 1.1 s, the slow one silent at 7.9 s and answered by 8.1 s.
        host.RunFor(answeredAfter - 0.1f);
        Assert.Empty(answers);
        host.RunFor(0.2f);

        var answer = Assert.Single(answers);
        Assert.Equal(error, answer.error);
        // The callback carries either an ad or an error, so exactly one of the two is null.
        Assert.Equal(error is null, answer.ad is not null);
        Assert.Equal(error is null, network.IsLoaded(TestAdFormat.Interstitial));
        Assert.Equal(error, network.lastError);
    }

    [Fact]
    public void Loads_before_the_start_and_with_an_empty_ad_unit_fail_and_every_network_is_listed_for_the_inspector()
    {
        using var host = new HeadlessHost();
        var screens = new ScriptedAdScreens();
        var admob = new SimulatedAdmobNetwork(screens);
        var ironsource = new SimulatedIronsourceNetwork(screens);
        var adjoe = new SimulatedAdjoeNetwork(screens);
        var errors = new List<string?>();

        admob.LoadRewarded("rewarded-unit", (_, e) => errors.Add(e));
        admob.LoadRewarded("", (_, e) => errors.Add(e));
        // A fill would land in the same list as the errors, so an unexpected one breaks the
        // comparison below.
        adjoe.LoadInterstitial("inter", () => errors.Add("filled"), errors.Add);
        host.RunFor(1.1f);

        // The list is in order of arrival. The empty id was asked for second but is answered
        // first, and it is reported as empty although that network has not been started either.
        Assert.Equal(["The ad unit id is empty", "The network has not been started", "The network has not been started"], errors);
        // Constructing a network is enough to list it, in construction order. The list is static
        // and must hold just these three, so a network left over from another test would fail
        // here.
        Assert.Equal(new IInspectableAdNetwork[] { admob, ironsource, adjoe }, TestAdNetworks.networks);
        Assert.All(TestAdNetworks.networks, n => Assert.False(n.isInitialised));
    }

    [Theory]
    [InlineData(TestAdEnding.Completed, true)]
    [InlineData(TestAdEnding.ClosedEarly, false)]
    public void A_rewarded_video_pays_only_when_watched_to_its_end_and_earns_its_impression_as_it_opens(TestAdEnding ending, bool rewarded)
    {
        using var host = new HeadlessHost();
        var screens = new ScriptedAdScreens();
        // Revenue of 0.02 is 20,000 micros, and the check below accepts 10,000 to 30,000 because
        // the paid value may vary around it.
        var network = new SimulatedAdmobNetwork(screens, new SimulatedAdBehaviour { fillRate = 1f, revenuePerImpression = 0.02 });
        var ad = LoadedRewarded(host, network);
        var heard = new List<string>();
        ad.OnAdPaid += value => heard.Add($"paid {value.currencyCode} {(value.valueMicros is >= 10_000 and <= 30_000 ? "in range" : value.valueMicros)}");
        ad.OnAdFullScreenContentClosed += () => heard.Add("closed");

        ad.Show(() => heard.Add("reward"));
        Assert.True(network.isShowing);
        Assert.Equal([(TestAdFormat.RewardedVideo, "AdMob")], screens.Presented);
        screens.End(ending);

        // The payment comes first in both rows, so it does not depend on how the ad ends, while
        // the reward does and comes before the close.
        Assert.Equal(rewarded ? ["paid USD in range", "reward", "closed"] : ["paid USD in range", "closed"], heard);
        Assert.False(network.isShowing);
        // An ad can be shown once; after its ending it has to be loaded again.
        Assert.False(ad.CanShowAd());
    }

    [Theory]
    [InlineData(TestAdForcing.ShowFailure, 0f, "The ad could not be shown")]
    [InlineData(TestAdForcing.None, 3601f, "The ad has expired")]
    public void A_failed_show_is_answered_on_the_next_frame_and_puts_nothing_on_screen(TestAdForcing forcing, float waitBeforeShow, string error)
    {
        using var host = new HeadlessHost();
        var screens = new ScriptedAdScreens();
        var network = new SimulatedAdmobNetwork(screens, new SimulatedAdBehaviour { fillRate = 1f });
        var ad = LoadedRewarded(host, network);
        // The forcing is set after the load so that it affects the show alone.
        network.forcing = forcing;
        // One long frame ages the ad past its default lifetime of 3600 s. The frame length is put
        // back afterwards so that the next step is an ordinary one.
        host.FrameSeconds = waitBeforeShow;
        host.Step();
        host.FrameSeconds = 1f / 60f;
        var failures = new List<string>();
        ad.OnAdFullScreenContentFailed += failures.Add;

        // The reward goes into the failures list too, so a reward paid for a failed show would be
        // caught.
        ad.Show(() => failures.Add("reward"));
        Assert.Empty(failures);
        host.Step();

        Assert.Equal([error], failures);
        Assert.Empty(screens.Presented);
        Assert.Equal(error, network.lastError);
    }

    /// <summary>
    /// NaN has its own row because it compares false with both bounds, so a plain below-or-above
    /// check would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 1f)]
    [InlineData(1.1f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.5f, 601f)]
    public void Out_of_range_behaviour_is_refused(float fillRate, float loadSeconds)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new SimulatedAdBehaviour { fillRate = fillRate, loadSeconds = loadSeconds, adLifetimeSeconds = loadSeconds });

    [Fact]
    public void An_unwatched_rewarded_video_goes_stale_and_the_network_fetches_another_by_itself()
    {
        using var host = new HeadlessHost();
        var network = new SimulatedIronsourceNetwork(new ScriptedAdScreens(), new SimulatedAdBehaviour { fillRate = 1f, adLifetimeSeconds = 5f });
        var heard = new List<string>();
        network.OnRewardedVideoAvailable += () => heard.Add("available");
        network.OnRewardedVideoUnavailable += () => heard.Add("unavailable");
        network.Start("app-key", () => heard.Add("started"));

        // No load is requested: the network fetches its first video after the start. That video is
        // there by 1.6 s, so its 5 s lifetime is over by 6.6 s and the replacement has arrived by
        // 7.6 s.
        host.RunFor(1.6f);
        Assert.Equal(["started", "available"], heard);
        host.RunFor(5f);
        Assert.Equal(["started", "available", "unavailable"], heard);
        Assert.False(network.IsRewardedVideoAvailable());
        host.RunFor(1f);

        Assert.Equal(["started", "available", "unavailable", "available"], heard);
        Assert.True(network.IsLoaded(TestAdFormat.RewardedVideo));
    }

    /// <summary>
    /// The rows sit one second either side of 3600 s and, for app open ads, past 3600 s and past
    /// 14400 s.
    /// </summary>
    [Theory]
    [InlineData(false, 3599f, true)]
    [InlineData(false, 3601f, false)]
    [InlineData(true, 3601f, true)]
    [InlineData(true, 14401f, false)]
    public void A_loaded_ad_stays_good_for_its_lifetime_and_an_app_open_ad_for_four_hours(bool appOpen, float heldSeconds, bool canShow)
    {
        using var host = new HeadlessHost();
        var network = new SimulatedAdmobNetwork(new ScriptedAdScreens(), new SimulatedAdBehaviour { fillRate = 1f });
        IAdmobFullScreenAd? loaded = null;
        network.Initialize(() => { });
        host.RunFor(0.6f);
        if (appOpen) network.LoadAppOpen("app-open-unit", (ad, _) => loaded = ad);
        else network.LoadInterstitial("inter-unit", (ad, _) => loaded = ad);
        host.RunFor(1.1f);
        Assert.NotNull(loaded);

        host.FrameSeconds = heldSeconds;
        host.Step();

        Assert.Equal(canShow, loaded!.CanShowAd());
        Assert.Equal(canShow, network.IsLoaded(appOpen ? TestAdFormat.AppOpen : TestAdFormat.Interstitial));
    }

    /// <summary>
    /// Loads from inside the start callback, so the request cannot come too early; 1.6 s covers
    /// both latencies. The network must be unstarted and sure to fill, because a failed load and a
    /// missing answer both end in the exception.
    /// </summary>
    private static IAdmobFullScreenAd LoadedRewarded(HeadlessHost host, SimulatedAdmobNetwork network)
    {
        IAdmobFullScreenAd? loaded = null;
        network.Initialize(() => network.LoadRewarded("rewarded-unit", (ad, _) => loaded = ad));
        host.RunFor(1.6f);
        return loaded ?? throw new InvalidOperationException("The rewarded video did not load.");
    }
}
