using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Game.Hideout;
using Ragbreak.Game.UI;
using Ragbreak.Tests.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.EndToEnd;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>The menu before play starts the level on a tap anywhere, except on a control of its own, which does only its own work.</summary>
public sealed class MenuTapTests
{
    public enum Control { Shop, Hideout, SettingsToggle, SettingsClose, Start }

    [Theory]
    [InlineData(Control.Shop)]
    [InlineData(Control.Hideout)]
    [InlineData(Control.SettingsToggle)]
    [InlineData(Control.SettingsClose)]
    [InlineData(Control.Start)]
    public void A_tap_on_a_control_over_the_menu_does_only_what_that_control_does(Control control)
    {
        using var host = new HeadlessHost();
        // Level 7 is the sixth normal level: the menu's bottom bar with the shop and the hideout shows.
        AppManager.Level = 7;
        BootedGame.Start(host);
        var game = Scenes.active!.FindObjectOfType<GameController>()!;
        var ui = game.uiController!;
        Assert.True(ui.bottomPanel!.activeInHierarchy);
        if (control is Control.SettingsToggle or Control.SettingsClose) ui.ShowSettings();
        host.Step();
        var sound = ui.settingsPanel!.sfxToggle!.isOn;

        LevelScreen.Tap(host, control switch
        {
            Control.Shop => MenuPanelPrefab.ShopButtonName,
            Control.Hideout => MenuPanelPrefab.HideoutButtonName,
            Control.SettingsToggle => SettingsPanelPrefab.SoundLabel + " Toggle",
            Control.SettingsClose => "Close Button",
            _ => MenuPanelPrefab.StartButtonName,
        });
        host.Step();

        Assert.Equal(control == Control.Start, game.drag!.isEnabled);
        Assert.Equal(control == Control.Start, ui.gamePanel!.activeSelf);
        Assert.Equal(control == Control.Shop, ui.skinShopPanel!.gameObject.activeSelf);
        Assert.Equal(control == Control.Hideout, Scenes.active!.name == HideoutScene.Name);
        Assert.Equal(control == Control.SettingsToggle, ui.settingsPanel.sfxToggle.isOn != sound);
        Assert.Equal(control == Control.SettingsToggle, ui.settingsPanel.gameObject.activeSelf);
    }
}
