/*
 * Drives each ad placement of the shipped game from request to closed ad and checks what the
 * player gets and whether the game was held meanwhile. Boot starts the game and makes ads
 * available, Request presses the placement's button, and End plays the viewer on the ad that is
 * showing. The remaining tests cover the states around this path: no ad loaded, the cooldown, the
 * home button, the app open ad and a consent dialog left open. Boot options such as the level,
 * prefs and settings must be set before the game starts.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI;
using Ragbreak.Sdk;
using Ragbreak.Engine.Storage;
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Admob;
using Ragbreak.Platform.Ads.Screens;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Sdk.Monetization.Providers;
using Ragbreak.Sdk.Setup;
using Ragbreak.Tests.Game.Levels;
using Ragbreak.Tests.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.EndToEnd;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>The game's ad placements in a booted game, served by the SDK root and its simulated networks.</summary>
public sealed class AdPlacementTests
{
    /// <summary>
    /// Order matters: the members from LevelEndSuccess on are the interstitials, and the theory
    /// compares with &gt;= to tell them from rewarded videos.
    /// </summary>
    public enum Placement { SuccessBonus, SkipLevel, PlayBossLevel, SkinUnlock, LevelEndSuccess, LevelEndFail }

    /// <summary>
    /// Long enough to catch a second level end inside it, short enough to run out in a test.
    /// </summary>
    private const float CooldownSeconds = 2f;

    /// <summary>
    /// The flags are whether the ad is watched and whether the game then goes on. A rewarded
    /// placement pays only when watched, while a level end continues either way.
    /// </summary>
    [Theory]
    [InlineData(Placement.SuccessBonus, true, true)]
    [InlineData(Placement.SuccessBonus, false, false)]
    [InlineData(Placement.SkipLevel, true, true)]
    [InlineData(Placement.SkipLevel, false, false)]
    [InlineData(Placement.PlayBossLevel, true, true)]
    [InlineData(Placement.PlayBossLevel, false, false)]
    [InlineData(Placement.SkinUnlock, true, true)]
    [InlineData(Placement.SkinUnlock, false, false)]
    [InlineData(Placement.LevelEndSuccess, true, true)]
    [InlineData(Placement.LevelEndSuccess, false, true)]
    [InlineData(Placement.LevelEndFail, true, true)]
    [InlineData(Placement.LevelEndFail, false, true)]
    public void Each_placement_shows_a_network_ad_behind_the_blocker_and_the_game_goes_on_when_it_ends(Placement placement, bool watched, bool goesOn)
    {
        using var host = new HeadlessHost();
        var game = Boot(host, placement == Placement.PlayBossLevel);
        var skin = game.skinSystem!.skinData.skinConfigs.First(c => c.unlockType == UnlockType.Rewarded);
        // The skin unlock asks for its ad without the wrapper, so there is no blocker and time
        // keeps running at 1.
        var throughWrapper = placement != Placement.SkinUnlock;
        // Both values are read before the request, as the outcome is judged by how they change.
        var levelsBefore = AppManager.PlayCount;
        var moneyBefore = AppManager.Money;

        Request(game, placement, skin);

        Assert.True(OrvaneSDK.Monetization.IsShowingAd);
        Assert.Equal(throughWrapper, BlockerShown());
        Assert.Equal(throughWrapper ? 0f : 1f, Time.timeScale);
        // The spinner keeps turning on real time while the game's time stands still.
        var dot = GameObject.FindObjectOfType<AdInProgressBlocker>()!.spinnerDots[0];
        var dotBefore = dot.anchoredPosition;
        host.Step(5);
        // Without the blocker the dots must stay where they are, so this checks both directions.
        Assert.Equal(throughWrapper, dot.anchoredPosition != dotBefore);
        Assert.Equal(placement >= Placement.LevelEndSuccess ? TestAdFormat.Interstitial : TestAdFormat.RewardedVideo, AdNetworks.screens.showing!.format);
        End(host, watched);

        Assert.False(OrvaneSDK.Monetization.IsShowingAd);
        Assert.False(BlockerShown());
        Assert.Equal(1f, Time.timeScale);
        // Each placement has its own proof: more money, level 2 reached, dragging enabled, the
        // skin owned, or one more play counted.
        var outcome = placement switch
        {
            Placement.SuccessBonus => AppManager.Money > moneyBefore,
            Placement.SkipLevel => AppManager.Level == 2,
            Placement.PlayBossLevel => game.drag!.isEnabled,
            Placement.SkinUnlock => skin.IsPurchased,
            _ => AppManager.PlayCount == levelsBefore + 1,
        };
        Assert.Equal(goesOn, outcome);
        // The closed ad is replaced by a fresh one for the next request.
        host.RunFor(new SimulatedAdBehaviour().loadSeconds + 0.5f);
        // The wait was the simulated load time plus half a second of slack.
        Assert.True(OrvaneSDK.Monetization.IsRewardedVideoAvailable);
    }

    [Fact]
    public void Before_any_ad_has_loaded_a_rewarded_request_says_ad_not_ready_and_the_game_is_released_at_once()
    {
        using var host = new HeadlessHost();
        // A few frames in, well before the networks' first loads finish.
        BootedGame.Start(host);
        var game = Controller();
        var moneyBefore = AppManager.Money;

        // Makes sure the request below really meets an empty stock.
        Assert.False(OrvaneSDK.Monetization.IsRewardedVideoAvailable);
        game.OnClickPlayBossLevel();
        host.Step();

        Assert.Contains(FxController.AdNotReadyText, BootedGame.AllTexts());
        // Time runs, no blocker, no ad and no money paid, compared as one tuple so that a failure
        // shows them all.
        Assert.Equal((1f, false, false, moneyBefore), (Time.timeScale, BlockerShown(), OrvaneSDK.Monetization.IsShowingAd, AppManager.Money));
    }

    [Fact]
    public void After_an_interstitial_the_next_level_end_skips_the_ad_until_the_cooldown_has_passed()
    {
        using var host = new HeadlessHost();
        Boot(host, bossLevel: false).OnSuccessClosed();
        End(host, watched: true);
        // Read after the first ad has closed, because that level end already raised the count.
        var plays = AppManager.PlayCount;

        // The controller is looked up again, since the level end may have brought in a new scene
        // with another one.
        Controller().OnSuccessClosed();
        host.Step();

        // No ad stands in the way, so the next play starts at once.
        Assert.Equal(plays + 1, AppManager.PlayCount);
        Assert.False(OrvaneSDK.Monetization.IsShowingAd);
        host.RunFor(CooldownSeconds + 0.5f);
        Controller().OnSuccessClosed();
        Assert.True(OrvaneSDK.Monetization.IsShowingAd);
        // The count has not moved because the game is waiting behind the new ad.
        Assert.Equal(plays + 1, AppManager.PlayCount);
    }

    [Fact]
    public void The_home_button_shows_an_interstitial_without_holding_up_the_menu_or_the_blocker()
    {
        using var host = new HeadlessHost();
        Boot(host, bossLevel: false);

        LevelController.instance!.OnClickHome();
        host.Step(2);

        // The menu is already active while the ad is still showing, so the scene change did not
        // wait for it.
        Assert.Equal(LevelController.MenuScene, Scenes.active!.name);
        Assert.True(OrvaneSDK.Monetization.IsShowingAd);
        Assert.False(BlockerShown());
        End(host, watched: true);
        Assert.False(OrvaneSDK.Monetization.IsShowingAd);
    }

    [Fact]
    public void A_returning_player_sees_the_app_open_ad_before_the_first_level_and_continues_to_it()
    {
        using var host = new HeadlessHost();
        // A stored 0 marks the first session as over; it has to be in place before the boot reads
        // it.
        Prefs.SetInt(AdmobAdProvider.FirstSessionKey, 0);
        ((SimulatedAdmobNetwork)AdNetworks.admob).forcing = TestAdForcing.Fill;

        BootedGame.Start(host);

        var appOpen = Assert.IsType<AppOpenAdScreen>(AdNetworks.screens.showing);
        Assert.Equal(SimulatedAdmobNetwork.NetworkName, appOpen.networkName);
        // No level may exist behind the ad until the player continues.
        Assert.Null(Scenes.active!.FindObjectOfType<GameController>());
        appOpen.continueButton!.Click();
        Assert.True(host.Until(() => Scenes.active!.FindObjectOfType<GameController>() is not null, timeoutSeconds: 1f));
    }

    [Fact]
    public void The_first_level_waits_for_the_sdks_app_open_phase_however_long_consent_takes()
    {
        using var host = new HeadlessHost();
        // Starts from the shipped settings, so consent is the only thing that differs from the
        // real game.
        var settings = SettingsFile.Read(Path.Combine(ContentFolder.Shipped, Settings.ResourcePath + ".json"))!;
        settings.isCMPEnabled = true;
        Settings.Instance = settings;
        var consent = new HeldConsentDialog();
        OrvaneSDKBehaviour.ConsentDialog = consent;

        BootedGame.Start(host);
        host.RunFor(1f);
        // A full second has passed with the dialog open and the level has still not loaded.
        Assert.Null(Scenes.active!.FindObjectOfType<GameController>());

        // The callback is null until the dialog has been shown, so this line also fails if the SDK
        // never asked for consent.
        consent.close!();
        Assert.True(host.Until(() => Scenes.active!.name == "Levels/Level01.json", timeoutSeconds: 3f));
    }

    // Boots the shipped game, makes every network fill and waits for the fills and the remote cooldown
    // to arrive; then shortens the cooldown, which would otherwise hold every interstitial back for half a minute.
    private static GameController Boot(HeadlessHost host, bool bossLevel)
    {
        // FindIndex counts from 0 and levels from 1, so a boss at index 4 is level 5. Set before
        // the boot, which opens the level stored here.
        if (bossLevel) AppManager.Level = LevelCatalogue.Load(ContentFolder.Shipped).FindIndex(c => c.isBossLevel) + 1;
        BootedGame.Start(host);
        foreach (var network in TestAdNetworks.networks) network.forcing = TestAdForcing.Fill;
        Assert.True(host.Until(() => Network().hasSetAttributionData && OrvaneSDK.Monetization.IsRewardedVideoAvailable, timeoutSeconds: 5f));
        // Must come after the wait above, or the arriving remote value could replace it.
        OrvaneSDKBehaviour.Instance!.ActiveTestGroupSettings.interstitialCooldown = CooldownSeconds;
        // Lets one whole cooldown pass, so that the first interstitial a test asks for is due.
        host.RunFor(CooldownSeconds);
        return Controller();
    }

    /// <summary>
    /// Searches the active scene on each call, so a result should not be kept across a scene
    /// change.
    /// </summary>
    private static GameController Controller() => Scenes.active!.FindObjectOfType<GameController>()!;

    /// <summary>
    /// Goes through the same methods as the game's buttons and panels. The null arguments leave out
    /// optional callbacks, so only the game's own reaction is measured.
    /// </summary>
    private static void Request(GameController game, Placement placement, SkinConfig skin)
    {
        switch (placement)
        {
            case Placement.SuccessBonus: game.SuccessRewardedPressed(null); break;
            case Placement.SkipLevel: game.SkipLevelRewardedPressed(null); break;
            case Placement.PlayBossLevel: game.uiController!.bossPanel!.OnClickPlay(); break;
            case Placement.SkinUnlock: game.skinSystem!.PurchaseSkin(skin, null, shouldAutoSelect: false); break;
            case Placement.LevelEndSuccess: game.OnSuccessClosed(); break;
            case Placement.LevelEndFail: game.OnFailClosed(); break;
        }
    }

    // Group one's full-screen ads come from the mediation network.
    private static NetworkAdProvider Network() => (NetworkAdProvider)OrvaneSDKBehaviour.Instance!.GetProvider(AdProvider.Ironsource)!;

    // The player on the test ad: a video watched to its end or given up through its confirmation; a
    // card closed once its countdown allows, after a press too early that must do nothing.
    private static void End(HeadlessHost host, bool watched)
    {
        switch (AdNetworks.screens.showing)
        {
            // Must stand before the plain video arm, which would otherwise take watched videos as
            // well.
            case RewardedVideoAdScreen when watched:
                host.RunFor(RewardedVideoAdScreen.LengthSeconds + 0.2f);
                break;
            case RewardedVideoAdScreen video:
                video.earlyCloseButton!.Click();
                video.closeVideoButton!.Click();
                break;
            case InterstitialAdScreen card:
                // For a card, not watching means only the extra early press; it is still closed
                // properly afterwards.
                if (!watched)
                {
                    card.closeButton!.Click();
                    Assert.False(card.hasEnded);
                }
                host.RunFor(InterstitialAdScreen.CloseDelaySeconds + 0.1f);
                card.closeButton!.Click();
                break;
            default:
                Assert.Fail("No test ad is on screen");
                break;
        }
        // Gives the game frames to react to the closed ad before callers look at the outcome.
        host.Step(2);
        Assert.Null(AdNetworks.screens.showing);
    }

    private static bool BlockerShown()
        => GameObject.FindObjectOfType<AdInProgressBlocker>()!.blockerRoot!.activeSelf;

    /// <summary>
    /// Keeps the close callback instead of calling it, and reports no error, so the consent phase
    /// lasts until the test ends it.
    /// </summary>
    private sealed class HeldConsentDialog : IConsentDialog
    {
        public Action? close;

        public void Show(string appId, Action onClosed, Action<string> onError) => close = onClosed;
    }
}
