/*
 * Runs the debug console's panel actions on a bare headless host and checks which panel they leave
 * open. Each test registers the actions after creating the host, runs one by name and then
 * searches the scene for the panel. The cases differ in whether a settings panel already exists,
 * and in whether the skin is free or costs a video.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Scenes;
using Ragbreak.Game.UI;
using Ragbreak.Platform.DebugConsole;
using Xunit;

namespace Ragbreak.Tests.Game.UI;

public sealed class PanelDebugActionsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_opens_the_settings_of_the_level_or_a_copy_where_the_scene_has_none(bool levelHasPanel)
    {
        using var host = new HeadlessHost();
        var levels = levelHasPanel ? SettingsPanelPrefab.Build(SceneUi.Canvas("Level Canvas")) : null;
        PanelDebugActions.Register();

        Assert.True(DebugConsole.Run(PanelDebugActions.ShowSettings));

        // Single covers both cases: a panel is built when there is none, and no second one appears
        // beside the level's own.
        var open = Assert.Single(GameObject.FindObjectsOfType<SettingsPanel>());
        if (levels is not null) Assert.Same(levels, open);
    }

    [Theory]
    [InlineData(PanelDebugActions.ShowSkinUnlock, true)]
    [InlineData(PanelDebugActions.ShowRewardedSkinUnlock, false)]
    public void The_console_previews_the_skin_unlock_panel_free_or_for_a_video_and_its_continue_hides_it(string action, bool free)
    {
        using var host = new HeadlessHost();
        PanelDebugActions.Register();

        DebugConsole.Run(action);
        // Runs just past the delay, so the continue button's visuals can be read.
        host.RunFor(SkinUnlockPanel.ContinueDelay + 0.1f);

        var panel = Assert.Single(GameObject.FindObjectsOfType<SkinUnlockPanel>());
        Assert.Equal((true, free), (panel.skinImage!.hasSkin, panel.skinProgressData.isFirstUnlockable));
        Assert.NotEqual("", panel.nameText!.text);
        Assert.True((free ? panel.continueButtonFreeVisualsGameObject : panel.continueButtonRewardedVisualsGameObject)!.activeSelf);
        panel.OnClickClose();
        Assert.False(panel.gameObject.activeSelf);
    }
}
