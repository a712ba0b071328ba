/*
 * Seeds a stored level and some money, boots, then goes from the menu to the hideout, buys an
 * upgrade and closes the scene, checking what stays stored afterwards.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Core;
using Ragbreak.Game.Hideout;
using Ragbreak.Game.UI;
using Ragbreak.Tests.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.EndToEnd;

public sealed class HideoutVisitTests
{
    [Fact]
    public void The_menu_opens_the_hideout_a_purchase_there_is_kept_and_closing_returns_to_the_stored_level()
    {
        using var host = new HeadlessHost();
        // Set before boot, which opens the scene of the stored level.
        AppManager.Level = 3;
        AppManager.Money = 150;
        BootedGame.Start(host);

        GameObject.FindObjectOfType<UIController>()!.OnClickHideout();
        // Two steps let the requested scene change take effect before the active scene is read.
        host.Step(2);
        Assert.Equal(HideoutScene.Name, Scenes.active!.name);
        var controller = GameObject.FindObjectOfType<HideoutController>()!;
        Assert.True(controller.purchaseTutorialGameObject!.activeSelf);
        controller.hideoutMachinePanels.First(p => p.purchaseButton!.interactable).purchaseButton!.Click();

        controller.OnClickClose();
        host.Step(2);

        Assert.Equal("Levels/Level03.json", Scenes.active!.name);
        // 150 less the 100 paid for one upgrade.
        Assert.Equal(50, AppManager.Money);
        Assert.Equal(1, Prefs.GetInt(HideoutScene.Machines[0].name + "/UpgradeLevel"));
    }
}
