using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.UI.Widgets;
using static Ragbreak.Game.UI.LevelUiKit;
using static Ragbreak.Engine.UI.UiBuilder;

namespace Ragbreak.Game.UI.Shop;

/// <summary>
/// The shop as a card over the upper part of the screen, so the character in the level stays in view
/// below it: two tabs, a grid of skin cards per tab, a close button and the wallet under the card.
/// </summary>
internal static class SkinShopPanelPrefab
{
    public const string PanelName = "Skin Shop Panel";
    public const string OutfitTabName = "Outfits Tab";
    public const string WeaponTabName = "Weapons Tab";
    public const string CloseButtonName = "Close Button";

    private static readonly Vector2 CardSize = new(1040f, 1200f);
    private static readonly Vector2 CardPosition = new(0f, 320f);
    // The grid's window on the card: from under the tabs down to the card's foot.
    private static readonly Vector2 GridPosition = new(0f, -80f);
    private static readonly Vector2 GridSize = new(1000f, 1020f);

    public static SkinShopPanel Build(Transform canvas, Action onClose)
    {
        var root = Stretch(canvas, PanelName, active: false);
        var panel = root.AddComponent<SkinShopPanel>();
        // Clear, but it keeps every tap that misses the card off the menu and the level behind.
        Backdrop(root.transform, Engine.Rendering.Color.clear);
        panel.itemPrefab = SkinShopItemPrefab.Template;

        var card = Box(root.transform, "Card", Centre, CardPosition, CardSize, Card, 64f).transform;
        panel.tab1ScrollParent = Stretch(card, "Outfits");
        panel.tab2ScrollParent = Stretch(card, "Weapons", active: false);
        panel.tab1Scroll = Grid(panel.tab1ScrollParent.transform);
        panel.tab2Scroll = Grid(panel.tab2ScrollParent.transform);
        panel.tab1ContentHolder = panel.tab1Scroll.content!.transform;
        panel.tab2ContentHolder = panel.tab2Scroll.content!.transform;

        var tabs = Node(card, "Tabs", Centre, Vector2.Zero, Vector2.Zero).AddComponent<TabSystem>(t =>
        {
            t.activeSprite = Blue;
            t.deactiveSprite = Shade(Grey, 0.75f);
        });
        // Laid out as the first tab shows it: the switcher leaves the opening tab as it finds it.
        tabs.tabStructures.Add(Tab(card, OutfitTabName, "OUTFITS", -300f, panel.tab1ScrollParent, Blue, active: true));
        tabs.tabStructures.Add(Tab(card, WeaponTabName, "WEAPONS", 80f, panel.tab2ScrollParent, tabs.deactiveSprite, active: false));
        panel.tabSystem = tabs;

        var close = Button(card, CloseButtonName, TopRight, new Vector2(-90f, -90f), new Vector2(120f, 120f), Red, onClose);
        Caption(Face(close), "X", 76f);

        panel.moneyText = CurrencyPill(root.transform, "Money", LevelUiIcons.Coin, new Vector2(0f, 0f), new Vector2(175f, 600f));
        panel.moneyIcon = panel.moneyText.transform.parent?.Find("Icon")?.GetComponent<RectTransform>();
        panel.coinShower = CoinShowerPrefab.Build(root.transform);
        return panel;
    }

    /// <summary>A window that scrolls a column of cards hanging from its top, clipped to it.</summary>
    private static ScrollRect Grid(Transform tab)
    {
        var viewport = Node(tab, "Grid", Centre, GridPosition, GridSize);
        viewport.AddComponent<RectMask>();
        var content = Node(viewport.transform, "Content", Top, Vector2.Zero, new Vector2(GridSize.X, 0f)).GetComponent<RectTransform>()!;
        content.pivot = Top;
        return viewport.AddComponent<ScrollRect>(s => s.content = content);
    }

    private static TabSystem.TabStructure Tab(Transform card, string name, string label, float x, GameObject content, Engine.Rendering.Color color, bool active)
    {
        // The switcher installs the tap while it is on.
        var button = ButtonLook(card, name, Top, new Vector2(x, -90f), new Vector2(360f, 120f), color).AddComponent<Button>(b => b.interactable = !active);
        Caption(Face(button), label, 58f);
        return new TabSystem.TabStructure { tabButton = button, contentGo = content };
    }
}
