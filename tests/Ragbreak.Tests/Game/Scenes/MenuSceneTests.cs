/*
 * Boots the game, moves it to the menu scene and checks what the home screen shows and where its
 * buttons lead. ShowHome does the boot and the scene change, and Tap presses a named element
 * through the real pointer path. The tests then look up objects in the active scene by name or
 * type, so the names held by the prefab classes are what ties them to the layout.
 */
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Game.Scenes;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI;
using Ragbreak.Game.UI.Shop;
using Xunit;
using PlayerCharacter = Ragbreak.Game.Player.Player;

namespace Ragbreak.Tests.Game.Scenes;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>The home screen a result panel's home button leads to, in a booted game.</summary>
public sealed class MenuSceneTests
{
    /// <summary>
    /// The play count is written after the boot, which leaves a count of its own, and before the
    /// menu loads, so that the menu is built with the wanted number.
    /// </summary>
    private static void ShowHome(HeadlessHost host, int playCount = 1)
    {
        BootedGame.Start(host);
        AppManager.PlayCount = playCount;
        Scenes.Load(LevelController.MenuScene);
        host.Step(2);
    }

    /// <summary>
    /// Looks in the active scene at the time of the tap. A name that is not there fails the test
    /// with a null reference.
    /// </summary>
    private static void Tap(HeadlessHost host, string name)
    {
        var (min, size) = Scenes.active!.FindByName(name)!.GetComponent<RectTransform>()!.ScreenRect;
        host.TapScreen(min + size / 2f);
        host.Step();
    }

    [Fact]
    public void The_character_wears_the_selected_skins_and_a_skin_picked_meanwhile_at_once()
    {
        using var host = new HeadlessHost();
        ShowHome(host);
        var skins = Scenes.active!.FindObjectOfType<SkinSystem>()!;
        var player = Scenes.active.FindObjectOfType<PlayerCharacter>()!;
        Assert.Same(skins.SelectedOutfitSkin!.outfitMesh, player.skinnedMeshRenderer!.sharedMesh);

        var outfit = skins.GetConfigsBySkinType(SkinType.Outfit).First(s => s.unlockType == UnlockType.Coin);
        // Exactly the price, so the purchase can be paid for. No step follows it: the character
        // must wear the new mesh by the time PurchaseSkin returns.
        AppManager.Money = outfit.price;
        skins.PurchaseSkin(outfit, null, shouldAutoSelect: true);

        Assert.Same(outfit.outfitMesh, player.skinnedMeshRenderer.sharedMesh);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_shop_and_the_hideout_show_once_a_level_was_played(int playCount, bool shown)
    {
        using var host = new HeadlessHost();
        ShowHome(host, playCount);

        // A button that is missing and one that is inactive both count as not shown.
        Assert.Equal(shown, Scenes.active!.FindByName(MenuPanelPrefab.ShopButtonName)?.activeInHierarchy == true);
    }

    [Fact]
    public void The_shop_opens_over_the_home_screen_and_closes_back_to_it_and_the_hideout_button_leads_there()
    {
        using var host = new HeadlessHost();
        ShowHome(host);

        Tap(host, MenuPanelPrefab.ShopButtonName);
        Assert.True(Scenes.active!.FindByName(SkinShopPanelPrefab.PanelName)!.activeInHierarchy);
        Assert.False(Scenes.active.FindByName(MenuScene.HomeButtonsName)!.activeInHierarchy);

        Tap(host, SkinShopPanelPrefab.CloseButtonName);
        // The closed panel stays in the scene and is only switched off, which is why it can still
        // be found by name.
        Assert.False(Scenes.active.FindByName(SkinShopPanelPrefab.PanelName)!.activeInHierarchy);
        Assert.True(Scenes.active.FindByName(MenuScene.HomeButtonsName)!.activeInHierarchy);

        Tap(host, MenuPanelPrefab.HideoutButtonName);
        // Tap has already stepped once after the press; this further step gives the scene change
        // time to finish.
        host.Step();
        Assert.Equal(UIController.HideoutScene, Scenes.active!.name);
    }
}
