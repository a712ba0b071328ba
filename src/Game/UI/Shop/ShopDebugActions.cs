using Ragbreak.Engine.Core;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Game.UI.Shop;

/// <summary>
/// The debug console's way into the skin shop of the level on screen: open it on either tab and buy
/// the cheapest skin the wallet allows, as a tap on its card would. Register once at app start.
/// </summary>
public static class ShopDebugActions
{
    public const string Group = "Shop";
    public const string ShowShop = "Show skin shop";
    public const string ShowWeapons = "Show skin shop weapons";
    public const string BuyCheapest = "Buy cheapest skin";
    public const string AddMoney = "Add 5000 money";
    public const int MoneyGift = 5000;

    public static readonly IReadOnlyList<DebugAction> Actions =
    [
        new(Group, ShowShop, () => Open(0)),
        new(Group, ShowWeapons, () => Open(1)),
        new(Group, BuyCheapest, Buy),
        new(Group, AddMoney, () => Core.AppManager.EarnMoney(MoneyGift)),
    ];

    public static void Register() => DebugConsole.Register(Actions);

    private static SkinShopPanel? Open(int tab)
    {
        if (GameObject.FindObjectOfType<UIController>() is not { } ui) return null;
        if (ui.skinShopPanel is not { } panel) return null;
        if (!panel.gameObject.activeSelf) ui.ShowSkinShop();
        panel.tabSystem?.SetTab(tab);
        return panel;
    }

    private static void Buy()
    {
        if ((GameObject.FindObjectOfType<SkinShopPanel>() ?? Open(0)) is not { } panel) return;
        SkinShopItem? cheapest = null;
        foreach (var item in panel.items)
        {
            if (item.coinButton is not { interactable: true } button || !button.gameObject.activeSelf || item.config is null) continue;
            if (cheapest?.config is null || item.config.price < cheapest.config.price) cheapest = item;
        }
        if (cheapest is null)
        {
            Log.Info("Shop: no skin on offer is within the wallet.");
            return;
        }
        panel.tabSystem?.SetTab(cheapest.config!.skinType == Skins.SkinType.Outfit ? 0 : 1);
        cheapest.coinButton!.Click();
    }
}
