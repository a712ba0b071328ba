/*
 * Drives the skin unlock panel through simulated time and screen taps and checks when it offers,
 * celebrates and closes. A nested stage builds a level with sound, haptics and the panel, and
 * swaps the panel's purchase call for one that records the request and keeps its answer callback.
 * A test claims first and then calls that callback with true or false, so it decides when and how
 * the purchase ends. Time passes only as the host is run, so the waits in the tests are exact
 * points on the panel's timeline. The stage counts close and success events for the assertions.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Game.Scenes;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI;
using Ragbreak.Platform.Haptics;
using Ragbreak.Tests.Game.Audio;
using Xunit;

namespace Ragbreak.Tests.Game.UI;

public sealed class SkinUnlockPanelTests
{
    /// <summary>
    /// The config does not say whether a skin is the first one offered. That comes from the
    /// isFirstUnlockable flag passed to the stage, so tests must pair the flag with the right skin.
    /// </summary>
    private static readonly SkinConfig FirstSkin = new() { ID = 11, name = "Ninja", skinType = SkinType.Outfit, unlockType = UnlockType.InGame, unlockAtLevel = 5, sprite = "outfit_ninja" };
    private static readonly SkinConfig LaterSkin = new() { ID = 12, name = "Plasma Rifle", skinType = SkinType.Weapon, unlockType = UnlockType.InGame, unlockAtLevel = 10, sprite = "weapon_plasma" };

    /// <summary>A level's panel with its sound pack and a purchase the test answers in the skin system's place.</summary>
    private sealed class Stage : IDisposable
    {
        public readonly AudioSystemsStage audio = new();
        public readonly SimulatedHaptics haptics = new();
        public readonly SkinUnlockPanel panel;
        public readonly GameController gameController;
        public readonly List<(SkinSystem? Skins, SkinConfig? Skin, bool Equip)> requests = new();
        /// <summary>
        /// Stays null until the panel asks for a purchase, and a later request replaces it. A test
        /// must claim before calling it.
        /// </summary>
        public Action<bool>? pendingAnswer;
        public int closes;
        public int successEvents;

        public Stage(SkinConfig skin, bool isFirstUnlockable)
        {
            // Field initialisers have already run, so the audio stage and its host exist before
            // the objects below are created.
            audio.PlaceSoundSystem(AudioSystemsStage.Group(SkinUnlockPanel.UnlockSound, 2, ("unlock", 0.5f)));
            FxController.haptics = haptics;
            var level = new GameObject("GameController");
            gameController = level.AddComponent<GameController>();
            gameController.skinSystem = level.AddComponent<SkinSystem>();
            panel = SkinUnlockPanelPrefab.Build(SceneUi.Canvas("Level Canvas"));
            // The claim stays pending after this returns, which lets a test look at the panel, or
            // destroy it, between the request and the answer.
            panel.purchase = (skins, config, answer, equip) =>
            {
                requests.Add((skins, config, equip));
                pendingAnswer = answer;
            };
            panel.successEvent.AddListener(() => successEvents++);
            // Haptics are spaced from time zero: start where a player would, a second in.
            host.RunFor(1f);
            // The bar data runs from 0.8 to 1 with hasUnlocked set, so the panel opens for a skin
            // that has just been completed. Time in the tests counts from here, not from the
            // second already run.
            panel.Show(new SkinProgressData { nextSkinConfig = skin, initialProgress = 0.8f, endProgress = 1f, hasUnlocked = true, isFirstUnlockable = isFirstUnlockable }, gameController, () => closes++);
        }

        public HeadlessHost host => audio.host;

        /// <summary>
        /// The pop and pulse are read from the button's first child, so the prefab must keep the
        /// face at child index 0.
        /// </summary>
        public static RectTransform Face(Button? button) => button!.transform.GetChild(0).gameObject.GetComponent<RectTransform>()!;

        public void Tap(Button button)
        {
            // Aims at the middle of the face: a corner at (100, 200) with size (80, 40) gives a
            // tap at (140, 220).
            var (min, size) = Face(button).ScreenRect;
            host.TapScreen(min + size * 0.5f);
        }

        public void Dispose() => audio.Dispose();
    }

    [Fact]
    public void The_first_level_unlock_skin_pops_in_its_free_button_and_a_claim_celebrates_then_closes_after_three_seconds()
    {
        using var stage = new Stage(FirstSkin, isFirstUnlockable: true);
        // By now the pop would be over, so a video face still at scale zero shows that the free
        // button was chosen instead.
        stage.host.RunFor(SkinUnlockPanel.ClaimPopDelay + SkinUnlockPanel.ClaimPopSeconds);
        Assert.Equal(0f, Stage.Face(stage.panel.rewardedAdButton).scale.X);

        stage.Tap(stage.panel.freeClaimButton!);
        var request = Assert.Single(stage.requests);
        Assert.Equal((stage.gameController.skinSystem, FirstSkin, true), request);
        stage.pendingAnswer!(true);

        Assert.Single(stage.audio.backend.VoicesOf("unlock"));
        Assert.Equal([HapticPreset.Success], stage.haptics.Played);
        Assert.Equal(1, stage.successEvents);
        Assert.True(stage.panel.isClosing);
        // Brackets the close from both sides. With a three-second delay the checks fall at 2.95 s
        // and 3.05 s after the claim is granted.
        stage.host.RunFor(stage.panel.delayBeforeExit - 0.05f);
        Assert.Equal(0, stage.closes);
        stage.host.RunFor(0.1f);
        Assert.Equal(1, stage.closes);
    }

    /// <summary>
    /// The rows trace one timeline: nothing at 0.45 s, a pop from 0.5 to 0.8 s, then swings of 0.3
    /// s between 1 and 1.1. At 0.65 s the pop is half done, and the usual out-back curve gives 1 -
    /// 2.70158 * 0.125 + 1.70158 * 0.25, about 1.088.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0f, 0.001f)]
    // Halfway through the out-back pop the face overshoots its size.
    [InlineData(0.65f, 1.088f, 0.03f)]
    [InlineData(0.80f, 1f, 0.02f)]
    [InlineData(1.10f, 1.1f, 0.02f)]
    [InlineData(1.40f, 1f, 0.02f)]
    [InlineData(1.70f, 1.1f, 0.02f)]
    public void The_claim_face_pops_in_after_half_a_second_then_pulses_for_ever(float seconds, float scale, float tolerance)
    {
        using var stage = new Stage(LaterSkin, isFirstUnlockable: false);

        stage.host.RunFor(seconds);

        Assert.InRange(Stage.Face(stage.panel.rewardedAdButton).scale.X, scale - tolerance, scale + tolerance);
        Assert.Equal(0f, Stage.Face(stage.panel.freeClaimButton).scale.X);
    }

    [Fact]
    public void A_later_skin_is_offered_for_a_video_and_a_failed_video_leaves_the_offer_open_with_its_continue()
    {
        using var stage = new Stage(LaterSkin, isFirstUnlockable: false);
        Assert.Equal("Plasma Rifle", stage.panel.nameText!.text);
        Assert.Equal((true, SkinType.Weapon), (stage.panel.skinImage!.hasSkin, stage.panel.skinImage.skinType));
        // The face has finished its pop by 0.8 s, so after one second there is a full-size target
        // to tap.
        stage.host.RunFor(1f);

        stage.Tap(stage.panel.rewardedAdButton!);
        stage.pendingAnswer!(false);
        stage.host.RunFor(SkinUnlockPanel.ContinueDelay);

        Assert.Single(stage.requests);
        Assert.Empty(stage.audio.backend.VoicesOf("unlock"));
        Assert.Equal((0, 0, false), (stage.closes, stage.successEvents, stage.panel.isClosing));
        Assert.True(stage.panel.gameObject.activeSelf);
        Assert.True(stage.panel.continueButtonRewardedVisualsGameObject!.activeSelf);
        Assert.False(stage.panel.continueButtonFreeVisualsGameObject!.activeSelf);

        // No time is run between this tap and the check, so continue has to close the panel
        // directly rather than through the delayed exit of a claim.
        stage.Tap(stage.panel.continueButtonRewardedVisualsGameObject.GetComponent<Button>()!);
        Assert.Equal(1, stage.closes);
    }

    [Fact]
    public void Continue_before_the_continue_shows_closes_at_once_and_keeps_it_hidden()
    {
        using var stage = new Stage(FirstSkin, isFirstUnlockable: true);
        stage.host.RunFor(SkinUnlockPanel.ContinueDelay - 0.5f);
        Assert.False(stage.panel.continueButtonFreeVisualsGameObject!.activeSelf);

        stage.panel.OnClickClose();
        Assert.Equal(1, stage.closes);
        // This runs half a second past the moment continue was due, so a timeline still alive
        // after the close would have shown it.
        stage.host.RunFor(1f);

        Assert.False(stage.panel.continueButtonFreeVisualsGameObject.activeSelf);
        Assert.Empty(stage.requests);
    }

    [Fact]
    public void After_a_claim_a_second_claim_is_not_requested_and_continue_does_not_move_the_game_on_twice()
    {
        using var stage = new Stage(FirstSkin, isFirstUnlockable: true);
        stage.host.RunFor(SkinUnlockPanel.ContinueDelay);
        stage.panel.OnClickClaim(true);
        stage.pendingAnswer!(true);

        stage.panel.OnClickClaim(true);
        // Continue is tapped while the delayed exit is still pending. The run that follows
        // outlasts that exit, so two close calls would show up as a count of 2.
        stage.Tap(stage.panel.continueButtonFreeVisualsGameObject!.GetComponent<Button>()!);
        stage.host.RunFor(stage.panel.delayBeforeExit + 0.1f);

        Assert.Single(stage.requests);
        Assert.Equal(1, stage.closes);
    }

    [Fact]
    public void A_claim_answered_after_the_level_has_gone_does_nothing()
    {
        using var stage = new Stage(LaterSkin, isFirstUnlockable: false);
        stage.panel.OnClickClaim(true);
        GameObject.Destroy(stage.panel.gameObject);
        stage.host.Step();

        // The stage still holds the callback after the panel is destroyed, so the panel's own
        // handler has to notice that it is gone. The wait then covers a close that might have been
        // scheduled.
        stage.pendingAnswer!(true);
        stage.host.RunFor(stage.panel.delayBeforeExit + 0.1f);

        Assert.Empty(stage.audio.backend.VoicesOf("unlock"));
        Assert.Equal((0, 0), (stage.closes, stage.successEvents));
    }
}
