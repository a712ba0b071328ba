using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI;
using Ragbreak.Game.UI.Shop;
using Ragbreak.Game.UI.Widgets;
using static Ragbreak.Game.UI.LevelUiKit;
using PlayerCharacter = Ragbreak.Game.Player.Player;

namespace Ragbreak.Game.Scenes;

/// <summary>
/// The home screen, reached from a result panel's home button: the character on a pedestal in the
/// skins the player wears, the wallet, PLAY back into the stored level, and once a level was played
/// the shop and the hideout.
/// </summary>
internal static class MenuScene
{
    public const string PlayButtonName = "Play Button";
    public const string HomeButtonsName = "Home Buttons";

    // The stage behind the menu, in the level file format: the same hills and ground as the levels.
    private const string World = """
        {"name": "Home", "camera": {"size": 8, "background": ["#6BA8E6", "#DCEEF7"]}, "walls": false, "objects": [
          {"id": "hill-left", "kind": "Circle", "position": [-3.5, -5.5], "radius": 4, "color": "#FFFFFF40", "outline": "#FFFFFF40", "order": -10, "solid": false},
          {"id": "hill-right", "kind": "Circle", "position": [4, -6], "radius": 3.2, "color": "#FFFFFF40", "outline": "#FFFFFF40", "order": -10, "solid": false},
          {"id": "ground", "kind": "Ground", "position": [0, -7], "size": [14, 4]},
          {"id": "pedestal", "kind": "Box", "position": [0, -0.25], "size": [3, 0.5]},
          {"id": "player", "kind": "Player", "position": [-0.4, 0], "facing": "right"}
        ]}
        """;

    /// <summary>Where the character stands while the shop is open: on the ground, below the shop's card.</summary>
    private static readonly Vector2 ShopStand = new(-0.4f, -5f);

    public static void Build(Scene scene)
    {
        LevelSceneBuilder.BuildView(LevelLoader.Parse(LevelController.MenuScene, World, LevelObjectKinds.Standard()), scene);
        var skins = new GameObject("SkinSystem").AddComponent<SkinSystem>(s => s.skinData = SkinCatalogue.Load());
        var canvas = SceneUi.Canvas("Menu Canvas", LevelUiPrefab.SortingOrder);
        var safe = Stretch(canvas, LevelUiPrefab.SafeAreaName);
        safe.AddComponent<SafeArea>();
        var menu = canvas.gameObject.AddComponent<MenuCanvas>();
        var controller = new GameObject("MenuSceneController").AddComponent<MenuSceneController>(c =>
        {
            c.menuCanvas = menu;
            c.skinSystem = skins;
            c.player = scene.FindObjectOfType<PlayerCharacter>();
        });

        var home = Stretch(safe.transform, HomeButtonsName);
        menu.homeButtons = home;
        menu.character = scene.FindById("player")?.transform;
        menu.shopStand = ShopStand;
        var money = CurrencyPill(home.transform, "Money", LevelUiIcons.Coin, TopLeft, new Vector2(170f, -90f));
        var skulls = CurrencyPill(home.transform, "Skulls", LevelUiIcons.Skull, TopLeft, new Vector2(170f, -200f));
        home.AddComponent<WalletDisplay>(w => (w.moneyText, w.skullText) = (money, skulls));
        Label(home.transform, "Title", "RAGBREAK", 180f, Top, new Vector2(0f, -420f), new Vector2(1040f, 240f), Gold);
        var play = TextButton(home.transform, PlayButtonName, "PLAY", 120f, Bottom, new Vector2(0f, 500f), new Vector2(620f, 210f), Green, controller.OnClickPlay);
        play.gameObject.AddComponent<PulseLoop>(p =>
        {
            p.peakScale = 1.05f;
            p.halfPeriod = 0.55f;
        });
        menu.bottomPanel = MenuPanelPrefab.BuildBottomPanel(home.transform, menu.ShowSkinShop, controller.OnClickHideout);
        menu.skinShopPanel = SkinShopPanelPrefab.Build(canvas, menu.CloseSkinShop);
    }
}
