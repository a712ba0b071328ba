/*
 * Exercises the boss offer that ShowBossUI opens over a level: the delay before its skip button
 * and the pulse of its play button. Both tests build a LevelUiStage and let time pass only through
 * its host, so the delays are simulated, not real. State that a later step would change is read
 * into a local first and asserted at the end.
 */
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Platform.Haptics;
using Xunit;

namespace Ragbreak.Tests.Game.UI;

public sealed class BossPanelTests
{
    [Fact]
    public void The_boss_offer_replaces_the_menu_and_its_skip_button_appears_only_after_two_seconds()
    {
        using var stage = new LevelUiStage();
        var panel = stage.Ui.bossPanel!;

        stage.Ui.ShowBossUI();
        // The two runs straddle the delay: the button is read at 1.95 s, then again at about 2.05
        // s.
        stage.Host.RunFor(1.95f);
        var skipEarly = panel.skipButton!.activeSelf;
        stage.Host.RunFor(0.1f);

        Assert.True(panel.gameObject.activeSelf);
        Assert.False(stage.Ui.menuPanel!.activeSelf);
        Assert.False(stage.Ui.levelText!.gameObject.activeSelf);
        Assert.False(skipEarly);
        Assert.True(panel.skipButton.activeSelf);
    }

    [Fact]
    public void The_play_button_beats_with_a_medium_haptic_until_play_starts()
    {
        using var stage = new LevelUiStage();
        var haptics = new SimulatedHaptics();
        FxController.haptics = haptics;
        var play = stage.Ui.bossPanel!.playButtonAnim!;
        var button = play.GetComponent<RectTransform>()!;

        stage.Ui.ShowBossUI();
        var peak = 1f;
        for (int i = 0; i < 150; i++)
        {
            stage.Host.Step();
            peak = MathF.Max(peak, button.scale.X);
        }
        var beats = haptics.Played.Count;
        stage.Ui.StartGame();
        // Three more seconds would add beats if the pulse survived StartGame, so an unchanged
        // count shows it stopped.
        stage.Host.RunFor(3f);

        Assert.InRange(beats, 2, 4);
        Assert.All(haptics.Played, preset => Assert.Equal(HapticPreset.MediumImpact, preset));
        Assert.True(peak > 1.05f);
        Assert.Equal(beats, haptics.Played.Count);
        Assert.False(play.IsBeating);
        Assert.Equal(1f, button.scale.X);
        Assert.False(stage.Ui.bossPanel.gameObject.activeSelf);
    }
}
