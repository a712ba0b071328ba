/*
 * Covers the level UI's main paths: initialization, the switch from menu to play, the fail and
 * settings panels, and the buttons that change scene. Most tests drive a LevelUiStage by calling
 * UIController or tapping a named element, then read which panels are active. Scene changes depend
 * on what has been registered with Scenes, so those tests register empty scenes themselves. The
 * last test works without the stage, because there the console action has to supply the UI.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;
using Ragbreak.Game.UI;
using Ragbreak.Platform.DebugConsole;
using Xunit;

namespace Ragbreak.Tests.Game.UI;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class LevelUiTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(27, true)]
    public void Initialize_names_the_level_and_shows_the_bottom_bar_only_when_asked(int level, bool showBottomPanel)
    {
        using var stage = new LevelUiStage(level, showBottomPanel);

        Assert.Equal($"Level {level}", stage.Ui.levelText!.text);
        // activeInHierarchy also needs every ancestor to be active, so this proves the bar is
        // really on show and not merely switched on under a hidden parent.
        Assert.Equal(showBottomPanel, stage.Ui.bottomPanel!.activeInHierarchy);
        Assert.True(stage.Ui.menuPanel!.activeSelf);
        Assert.False(stage.Ui.gamePanel!.activeSelf);
    }

    [Fact]
    public void Starting_play_swaps_the_menu_for_the_game_panel_with_its_restart_button()
    {
        using var stage = new LevelUiStage();
        // Set after the stage exists, since a new host starts from an empty save and would drop an
        // earlier balance.
        AppManager.Money = 1234;

        stage.Ui.StartGame();
        stage.Host.Step();

        Assert.False(stage.Ui.menuPanel!.activeSelf);
        Assert.True(stage.Ui.gamePanel!.activeSelf);
        Assert.True(stage.Ui.restartButton!.activeInHierarchy);
        // Searches all texts under the panel, so the test holds wherever in the panel the balance
        // is displayed.
        Assert.Contains(stage.Ui.gamePanel.GetComponentsInChildren<Ragbreak.Engine.UI.Text>(), t => t.text == "1234");
    }

    [Fact]
    public void A_failed_level_shows_its_number_and_retry_runs_the_close_action()
    {
        using var stage = new LevelUiStage();
        stage.Ui.StartGame();
        var retried = 0;

        stage.Ui.ShowFail(8, () => retried++);
        stage.Tap(stage.Ui.failPanel!, FailPanelPrefab.RetryButtonName);

        Assert.False(stage.Ui.gamePanel!.activeSelf);
        Assert.Equal("8", stage.Ui.failPanel!.levelText!.text);
        Assert.Equal(1, retried);
    }

    [Fact]
    public void A_granted_skip_hides_the_fail_panel_and_a_refused_one_leaves_it()
    {
        using var stage = new LevelUiStage();
        var panel = stage.Ui.failPanel!;
        stage.Ui.ShowFail(8, null);

        // The refusal has to come first: once a skip is granted the panel is hidden, and a refusal
        // could no longer show that it leaves the panel open.
        panel.OnSkipResult(false);
        var afterRefusal = panel.gameObject.activeSelf;
        panel.OnSkipResult(true);

        Assert.True(afterRefusal);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_panel()
    {
        using var stage = new LevelUiStage();
        stage.Ui.StartGame();
        stage.Host.Step();

        stage.Tap(stage.Ui.gamePanel!.transform, GamePanelPrefab.SettingsButtonName);

        Assert.True(stage.Ui.settingsPanel!.gameObject.activeSelf);
    }

    [Fact]
    public void Home_on_a_result_panel_goes_to_the_menu_scene()
    {
        using var stage = new LevelUiStage();
        // An empty builder is enough, as only the name of the active scene is checked.
        Scenes.Register(LevelController.MenuScene, _ => { });
        new GameObject("LevelController").AddComponent<LevelController>();
        stage.Ui.ShowFail(2, null);

        stage.Tap(stage.Ui.failPanel!, FailPanelPrefab.HomeButtonName);

        Assert.Equal(LevelController.MenuScene, Scenes.active?.name);
    }

    [Theory]
    [InlineData(MenuPanelPrefab.HideoutButtonName, UIController.HideoutScene)]
    public void The_bottom_bar_leads_to_its_scene_and_only_warns_while_that_scene_is_missing(string buttonName, string sceneName)
    {
        using var stage = new LevelUiStage(level: 6, showBottomPanel: true);
        var levelScene = Scenes.active;

        // Tapped twice on purpose: the first tap finds no scene of that name and must stay put,
        // the second comes after registration and must get through.
        stage.Tap(stage.Ui.bottomPanel!.transform, buttonName);
        var stayed = Scenes.active == levelScene;
        Scenes.Register(sceneName, _ => { });
        stage.Tap(stage.Ui.bottomPanel!.transform, buttonName);

        Assert.True(stayed);
        // Exactly one matching line over both taps, so the successful second tap must not warn
        // again.
        Assert.Single(stage.Log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(sceneName));
        Assert.DoesNotContain(stage.Log.Lines, line => line.Level == LogLevel.Error);
        Assert.Equal(sceneName, Scenes.active?.name);
    }

    [Fact]
    public void The_console_opens_the_success_panel_with_its_sample_reward_and_bar_on_a_level_built_without_a_UI()
    {
        using var host = new Ragbreak.Engine.Hosting.HeadlessHost();
        // The scene holds an object but no UIController, so the one found below must come from the
        // console action.
        new GameObject("Level object");
        LevelUiDebugActions.Register();

        Assert.True(DebugConsole.Run("Show success panel"));
        host.Step();

        var panel = Scenes.active!.FindObjectOfType<UIController>()!.successPanel!;
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(["+25", "+1", "20%"], [panel.moneyRewardText!.text, panel.skullsRewardText!.text, panel.skinUnlockPercentageText!.text]);
        Assert.True(panel.nextUnlockTypeWeaponSprite!.activeSelf);
    }
}
