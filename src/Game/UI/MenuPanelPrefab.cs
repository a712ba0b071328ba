using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.UI.Widgets;
using static Ragbreak.Game.UI.LevelUiKit;
using static Ragbreak.Engine.UI.UiBuilder;

namespace Ragbreak.Game.UI;

/// <summary>
/// The invitation before play: a tap anywhere starts the level, the big pulsing start button says so,
/// and from level 5 on the bottom bar leads to the shop and the hideout.
/// </summary>
internal static class MenuPanelPrefab
{
    public const string StartButtonName = "Start Button";
    public const string ShopButtonName = "Shop Button";
    public const string HideoutButtonName = "Hideout Button";

    public static GameObject Build(Transform canvas, UIController ui, out GameObject bottomPanel)
    {
        var menu = Stretch(canvas, "Menu Panel");
        // The whole screen is the start button's halo: a first-time player taps wherever they look.
        menu.AddComponent<Button>().onClick += ui.OnClickStart;

        var invitation = Label(menu.transform, "Tap To Play", "TAP TO PLAY", 84f, Bottom, new Vector2(0f, 700f), new Vector2(900f, 120f), Gold);
        invitation.gameObject.AddComponent<PulseLoop>(p =>
        {
            p.peakScale = 1.12f;
            p.halfPeriod = 0.55f;
        });

        var start = TextButton(menu.transform, StartButtonName, "PLAY", 120f, Bottom, new Vector2(0f, 500f), new Vector2(620f, 210f), Green, ui.OnClickStart);
        start.gameObject.AddComponent<PulseLoop>(p =>
        {
            p.peakScale = 1.05f;
            p.halfPeriod = 0.55f;
        });

        bottomPanel = BuildBottomPanel(menu.transform, ui.ShowSkinShop, ui.OnClickHideout);
        return menu;
    }

    /// <summary>The bar of the shop and hideout buttons along the bottom, above the banner, hidden at first.</summary>
    public static GameObject BuildBottomPanel(Transform menu, Action onShop, Action onHideout)
    {
        var bar = Box(menu, "Bottom Panel", Bottom, new Vector2(0f, BannerClearance + 105f), new Vector2(1000f, 200f), Pill, 56f, shadow: false).gameObject;
        bar.SetActive(false);
        var shop = Button(bar.transform, ShopButtonName, Centre, new Vector2(-250f, 0f), new Vector2(440f, 160f), Blue, onShop);
        BottomButtonContent(shop, "SHOP", face => LevelUiIcons.Shirt(face, Engine.Rendering.Color.white, Blue));
        var hideout = Button(bar.transform, HideoutButtonName, Centre, new Vector2(250f, 0f), new Vector2(440f, 160f), Blue, onHideout);
        BottomButtonContent(hideout, "HIDEOUT", face => Label(face, "Skull", LevelUiIcons.Skull, 90f, Centre, Vector2.Zero, new Vector2(100f, 100f)).gameObject);
        return bar;
    }

    private static void BottomButtonContent(Button button, string label, Func<Transform, GameObject> icon)
    {
        var face = Face(button);
        var holder = Node(face, "Icon", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(100f, 100f));
        icon(holder.transform);
        var text = Label(face, "Label", label, 64f, new Vector2(0f, 0.5f), new Vector2(280f, 0f), new Vector2(300f, 100f));
        text.alignment = TextAlignment.Center;
    }
}
