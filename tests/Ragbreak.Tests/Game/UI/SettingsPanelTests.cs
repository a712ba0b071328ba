/*
 * Checks that the settings panel's switches agree with GameSettings, the stored preferences and
 * the audio levels, and which taps close the panel. The nested Stage puts the sound and music
 * systems, a GameSettings and the panel on one headless host. Tests open the panel through
 * Stage.Open, tap real screen positions, and then compare the switches with the settings behind
 * them. Opening must only read the settings; a tap on a switch is what may write them.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Storage;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Game.Scenes;
using Ragbreak.Game.UI;
using Ragbreak.Tests.Game.Audio;
using Xunit;

namespace Ragbreak.Tests.Game.UI;

public sealed class SettingsPanelTests
{
    private sealed class Stage : IDisposable
    {
        public readonly AudioSystemsStage audio = new();
        public readonly SettingsPanel panel;

        public Stage(bool soundOn, bool hapticOn)
        {
            // Stored before GameSettings is added, so the component meets the wanted value from
            // its start. The audio field is initialized before this body runs, so its host already
            // exists when the preference is written.
            Prefs.SetInt("Haptic", hapticOn ? 1 : 0);
            audio.PlaceSoundSystem();
            audio.PlaceMusicSystem();
            new GameObject("GameSettings").AddComponent<GameSettings>();
            GameSettings.isSfxOn = soundOn;
            panel = SettingsPanelPrefab.Build(SceneUi.Canvas("Level Canvas"));
        }

        /// <summary>
        /// Steps one frame after activating, so the panel has run before a test reads or taps it.
        /// </summary>
        public void Open()
        {
            panel.gameObject.SetActive(true);
            audio.host.Step();
        }

        public void Tap(Component element)
        {
            var (min, size) = element.GetComponent<RectTransform>()!.ScreenRect;
            audio.host.TapScreen(min + size * 0.5f);
        }

        public void Dispose() => audio.Dispose();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_switches_open_on_the_stored_settings_without_writing_them_back(bool soundOn, bool hapticOn)
    {
        using var stage = new Stage(soundOn, hapticOn);
        var reports = new List<bool>();
        // Subscribed before the panel opens, so a switch that reported its own initial value would
        // be caught in the list.
        stage.panel.sfxToggle!.onValueChanged += reports.Add;
        stage.panel.hapticToggle!.onValueChanged += reports.Add;

        stage.Open();
        stage.audio.host.Step(3);

        Assert.Equal((soundOn, hapticOn), (stage.panel.sfxToggle.isOn, stage.panel.hapticToggle.isOn));
        Assert.Empty(reports);
        Assert.Equal((soundOn, hapticOn), (GameSettings.isSfxOn, GameSettings.isHapticOn));
        // The default of -1 tells a missing preference apart from a stored 0.
        Assert.Equal(hapticOn ? 1 : 0, Prefs.GetInt("Haptic", -1));
    }

    [Fact]
    public void Turning_sound_off_mutes_effects_and_music_together_and_on_again_brings_both_back()
    {
        using var stage = new Stage(soundOn: true, hapticOn: true);
        stage.Open();

        stage.Tap(stage.panel.sfxToggle!);
        Assert.False(stage.panel.sfxToggle!.isOn);
        Assert.False(GameSettings.isSfxOn);
        // The single sound switch drives both levels down to -80; the tap below must restore each
        // to its own normal level, not to a shared one.
        Assert.Equal((-80f, -80f), (stage.audio.sfxLevel, stage.audio.musicLevel));

        stage.Tap(stage.panel.sfxToggle);
        Assert.Equal((AudioSystemsStage.SfxLevel, AudioSystemsStage.MusicLevel), (stage.audio.sfxLevel, stage.audio.musicLevel));
    }

    [Fact]
    public void The_vibration_switch_stores_haptics_and_the_music_switch_changes_nothing()
    {
        using var stage = new Stage(soundOn: true, hapticOn: true);
        stage.Open();

        stage.Tap(stage.panel.hapticToggle!);
        stage.Tap(stage.panel.musicToggle!);

        Assert.False(GameSettings.isHapticOn);
        Assert.Equal(0, Prefs.GetInt("Haptic", -1));
        // The music switch does flip on screen; only the audio levels stay as they were.
        Assert.False(stage.panel.musicToggle!.isOn);
        Assert.Equal((AudioSystemsStage.SfxLevel, AudioSystemsStage.MusicLevel), (stage.audio.sfxLevel, stage.audio.musicLevel));
    }

    [Fact]
    public void Reopened_after_a_change_elsewhere_the_switches_show_the_change()
    {
        using var stage = new Stage(soundOn: true, hapticOn: true);
        stage.Open();
        stage.panel.OnClickClose();

        // Changed while the panel is closed, so the switch can be right only if opening reads the
        // setting again.
        GameSettings.isSfxOn = false;
        stage.Open();

        Assert.False(stage.panel.sfxToggle!.isOn);
        // The knob has to rest at its off end too, not just the value behind it.
        Assert.Equal(0f, stage.panel.sfxToggle.knobPosition);
    }

    [Theory]
    [InlineData("close button", false)]
    [InlineData("beside the card", false)]
    [InlineData("on the card", true)]
    [InlineData("on a switch row", true)]
    public void The_close_X_and_a_tap_beside_the_card_close_the_panel_while_taps_on_the_card_keep_it(string where, bool staysOpen)
    {
        using var stage = new Stage(soundOn: true, hapticOn: true);
        stage.Open();
        var card = stage.panel.transform.Find("Card")!.GetComponent<RectTransform>()!;
        var (cardMin, cardSize) = card.ScreenRect;

        switch (where)
        {
            case "close button": stage.Tap(card.transform.Find("Close Button")!.GetChild(0)); break;
            // Screen Y grows upwards, so this point lies 40 pixels below the card's lower edge,
            // centred across it. The next case lies 30 pixels above that same edge, just inside
            // the card.
            case "beside the card": stage.audio.host.TapScreen(new Vector2(cardMin.X + cardSize.X * 0.5f, cardMin.Y - 40f)); break;
            case "on the card": stage.audio.host.TapScreen(cardMin + new Vector2(cardSize.X * 0.5f, 30f)); break;
            // Aims at the row's label and not its switch, so the tap lands on a child of the card.
            case "on a switch row": stage.Tap(card.transform.Find("Music Row")!.Find("Label")!); break;
        }

        Assert.Equal(staysOpen, stage.panel.gameObject.activeSelf);
    }
}
