/*
 * Tests how AdmobAdProvider opens a session with its app-open phase, how long an app-open ad
 * keeps, and how test mode is set up. FirstSessionKey in Prefs separates a first session, which
 * skips the ad, from a later one, which loads and shows it before the phase ends. Interstitials
 * wait for the app-open answer, so the order of the events is what the session tests compare.
 * Tests of a later session store 0 under the key and only then add the provider they examine.
 */
using Ragbreak.Engine.Storage;
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Admob;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Sdk.Monetization.Providers;
using Xunit;

namespace Ragbreak.Tests.Sdk.Monetization.Providers;

public sealed class AdmobAdProviderTests
{
    private const string Finished = "Finished AppOpen app-open-unit";

    [Fact]
    public void The_first_session_ends_the_app_open_phase_at_once_without_asking_for_an_ad_and_remembers_it()
    {
        using var stage = new ProviderStage(NetworkKind.Admob);
        stage.Provider.SetAdTypeEnabled(AdType.Interstitial, true);
        stage.Provider.SetAdTypeEnabled(AdType.AppOpen, true);
        stage.Provider.Init(false);

        // Checked in two steps: after 0.6 seconds the phase has ended but the interstitial is not
        // loaded yet, which shows that its load follows the end of the phase.
        stage.Host.RunFor(0.6f);
        Assert.Equal([Finished], stage.EventsSince(0));
        stage.Host.RunFor(1f);

        Assert.Equal([Finished, "Loaded Interstitial"], stage.EventsSince(0));
        Assert.Empty(stage.Screens.Presented);
        // The fallback of 1 differs from the stored 0, so a flag that was never saved would fail
        // here.
        Assert.Equal(0, Prefs.GetInt(AdmobAdProvider.FirstSessionKey, 1));
        Assert.True(stage.Log.Contains("[OrvaneSDK Monetization] Admob : FirstSession flag saved to local: False"));
    }

    /// <summary>
    /// When the ad is shown, the interstitial loads while it is still on screen, and Finished waits
    /// for the close. When the show or the load fails, Finished follows at once and the
    /// interstitial's answer comes after it. NoFill also hits the interstitial, so that row ends in
    /// a second failure.
    /// </summary>
    public static TheoryData<TestAdForcing, string[], bool> LaterSessions() => new()
    {
        { TestAdForcing.None, ["Loaded AppOpen", "Paid AppOpen app-open-unit", "Loaded Interstitial", "Closed AppOpen app-open-unit", Finished], true },
        { TestAdForcing.ShowFailure, ["Loaded AppOpen", "FailedToShow AppOpen app-open-unit [Admob: The ad could not be shown]", Finished, "Loaded Interstitial"], false },
        { TestAdForcing.NoFill, ["FailedToLoad AppOpen app-open-unit [Admob: No fill]", Finished, "FailedToLoad Interstitial interstitial-unit [Admob: No fill]"], false },
    };

    [Theory]
    [MemberData(nameof(LaterSessions))]
    public void A_later_session_shows_the_app_open_ad_before_the_phase_ends_and_the_other_formats_load_after_its_answer(
        TestAdForcing forcing, string[] events, bool shown)
    {
        using var stage = new ProviderStage(NetworkKind.Admob);
        Prefs.SetInt(AdmobAdProvider.FirstSessionKey, 0);
        // The stage's own provider existed before the flag was written, so a new one is added and
        // tested in its place.
        var provider = (AdmobAdProvider)stage.Add(NetworkKind.Admob);
        stage.Network.forcing = forcing;
        provider.SetAdTypeEnabled(AdType.Interstitial, true);
        provider.SetAdTypeEnabled(AdType.AppOpen, true);
        provider.Init(false);

        stage.Host.RunFor(3f);
        // Only the row without forcing has an ad on screen here; in the other two there is nothing
        // to close.
        if (stage.Screens.isPresenting) stage.Screens.End(TestAdEnding.ClosedEarly);
        stage.Host.RunFor(1.2f);

        Assert.Equal(events, stage.EventsSince(0));
        Assert.Equal(shown, provider.hasAppOpenAdShown);
        Assert.False(provider.IsAdAvailable(AdType.AppOpen));
    }

    [Fact]
    public void An_app_open_ad_held_for_more_than_four_hours_is_no_longer_available()
    {
        using var stage = new ProviderStage(NetworkKind.Admob);
        Prefs.SetInt(AdmobAdProvider.FirstSessionKey, 0);
        var provider = stage.Add(NetworkKind.Admob);
        stage.Start(AdType.AppOpen);
        stage.Screens.End(TestAdEnding.Completed);

        // Only one app-open ad is shown per run, so the next one loads and waits.
        provider.LoadAd(AdType.AppOpen);
        stage.Host.RunFor(1.1f);
        Assert.True(provider.IsAdAvailable(AdType.AppOpen));
        Assert.Single(stage.Screens.Presented);
        // One frame as long as the whole timeout is added to the time the ad has already waited,
        // which takes it past the limit without running hours of frames.
        stage.Host.FrameSeconds = (float)AdmobAdProvider.APPOPEN_TIMEOUT;
        stage.Host.Step();

        Assert.False(provider.IsAdAvailable(AdType.AppOpen));
    }

    /// <summary>
    /// An empty device ID is logged and registers no device, but it does not stop start-up: the
    /// interstitial becomes available in both rows.
    /// </summary>
    [Theory]
    [InlineData("", "You have to provide device ID for enabling test mode", new string[0])]
    [InlineData("device-7", "Test mode has been configured", new[] { "device-7" })]
    public void Test_mode_registers_its_device_or_says_why_not_and_the_network_starts_either_way(string deviceId, string line, string[] testDevices)
    {
        using var stage = new ProviderStage(NetworkKind.Admob);
        var provider = (AdmobAdProvider)stage.Provider;
        provider.testMode = true;
        provider.testDeviceID = deviceId;

        stage.Start(AdType.Interstitial);

        Assert.True(stage.Log.Contains("[OrvaneSDK Monetization] Admob : " + line));
        Assert.Equal(testDevices, ((SimulatedAdmobNetwork)stage.Network).testDeviceIds);
        Assert.True(provider.IsAdAvailable(AdType.Interstitial));
    }
}
