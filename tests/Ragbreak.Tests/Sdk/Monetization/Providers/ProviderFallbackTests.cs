/*
 * Puts AdMob and adjoe behind one AdManager and forces either to fail its load or its show, to see
 * who presents the ad and what the game hears. One ProviderStage holds both provider and network
 * pairs on the same scripted screens, so the order of presentation is recorded in one place.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Platform.Ads;
using Ragbreak.Sdk.Monetization;
using Xunit;

namespace Ragbreak.Tests.Sdk.Monetization.Providers;

public sealed class ProviderFallbackTests
{
    /// <summary>
    /// Columns are format, AdMob's forcing, adjoe's forcing, networks that presented, answers. When
    /// both fail the game hears adjoe's error alone: AdMob failing its show and adjoe having no
    /// fill gives "Adjoe: Ad is not available for fallback provider".
    /// </summary>
    public static TheoryData<AdType, TestAdForcing, TestAdForcing, string[], string[]> Paths() => new()
    {
        { AdType.RewardedVideo, TestAdForcing.ShowFailure, TestAdForcing.None, ["adjoe"], ["success"] },
        { AdType.Interstitial, TestAdForcing.ShowFailure, TestAdForcing.None, ["adjoe"], ["success"] },
        { AdType.RewardedVideo, TestAdForcing.NoFill, TestAdForcing.None, ["adjoe"], ["success"] },
        { AdType.RewardedVideo, TestAdForcing.None, TestAdForcing.NoFill, ["AdMob"], ["success"] },
        { AdType.RewardedVideo, TestAdForcing.ShowFailure, TestAdForcing.NoFill, [], ["Adjoe: Ad is not available for fallback provider"] },
        { AdType.Interstitial, TestAdForcing.ShowFailure, TestAdForcing.ShowFailure, [], ["Adjoe: The ad could not be shown"] },
        { AdType.Interstitial, TestAdForcing.NoFill, TestAdForcing.NoFill, [], ["Adjoe: Ad is not available for fallback provider"] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_show_admob_cannot_serve_goes_to_adjoe_behind_it_and_the_game_hears_exactly_once(
        AdType adType, TestAdForcing admobForcing, TestAdForcing adjoeForcing, string[] shownBy, string[] answers)
    {
        using var stage = new ProviderStage(NetworkKind.Adjoe);
        // Taken before Add, which replaces the stage's Provider and Network; from then on
        // stage.Network is AdMob's.
        var (adjoe, adjoeNetwork) = (stage.Provider, stage.Network);
        var admob = stage.Add(NetworkKind.Admob);
        adjoeNetwork.forcing = adjoeForcing;
        stage.Network.forcing = admobForcing;
        var manager = new GameObject("OrvaneSDK").AddComponent<AdManager>();
        // The argument order is the order of trial: adjoe is asked once AdMob cannot serve.
        manager.AddAdProvider(AdType.Interstitial, admob, adjoe);
        manager.AddAdProvider(AdType.RewardedVideo, admob, adjoe);
        manager.Initialize(false);
        stage.Host.RunFor(2f);

        manager.ShowAd(adType, "SuccessBonus", stage.OnSuccess, stage.OnFailure);
        stage.Host.Step(2);
        if (stage.Screens.isPresenting) stage.Screens.End(TestAdEnding.Completed);
        stage.Host.RunFor(2f);

        Assert.Equal(shownBy, stage.Screens.Presented.Select(p => p.networkName));
        Assert.Equal(answers, stage.Answers);
        Assert.False(manager.IsShowingAd);
    }
}
