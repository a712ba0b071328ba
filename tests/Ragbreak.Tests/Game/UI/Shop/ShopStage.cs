using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;
using Ragbreak.Game.Prefabs.Player;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI;
using Ragbreak.Game.UI.Shop;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Tests.Game.UI.Shop;

/// <summary>
/// The level UI with its bottom bar, handed to a play controller that owns a skin system over a small
/// catalogue. Rewarded videos are held for the test to answer, as an ad network would later.
/// </summary>
internal sealed class ShopStage : IDisposable
{
    public const int DefaultOutfit = 1;
    public const int CoinOutfit = 2;
    public const int RewardedOutfit = 3;
    public const int LevelOutfit = 4;
    public const int DefaultWeapon = 101;
    public const int CoinWeapon = 102;
    public const int OutfitPrice = 300;
    public const int WeaponPrice = 500;
    public const int LevelOutfitLevel = 5;

    private readonly LevelUiStage _ui;

    public static List<SkinConfig> Catalogue() =>
    [
        Outfit(DefaultOutfit, UnlockType.Default, "rookie"),
        new() { ID = DefaultWeapon, name = "Pistol", skinType = SkinType.Weapon, unlockType = UnlockType.Default, playerGun = GunTemplates.ById["spark"] },
        Outfit(CoinOutfit, UnlockType.Coin, "nightops", price: OutfitPrice),
        new() { ID = CoinWeapon, name = "Blaster", skinType = SkinType.Weapon, unlockType = UnlockType.Coin, price = WeaponPrice, playerGun = GunTemplates.ById["frost"] },
        Outfit(RewardedOutfit, UnlockType.Rewarded, "knight"),
        Outfit(LevelOutfit, UnlockType.InGame, "scout", level: LevelOutfitLevel),
    ];

    public ShopStage(int level = 3, int money = 0, List<SkinConfig>? catalogue = null)
    {
        _ui = new LevelUiStage(level, showBottomPanel: true);
        // After the host: a new host starts every run from an empty save.
        AppManager.Level = level;
        AppManager.Money = money;
        FxController.CreateForRun();
        Skins = new GameObject("Skins").AddComponent<SkinSystem>(s => s.skinData = new SkinData { skinConfigs = catalogue ?? Catalogue() });
        Ui.gameController!.skinSystem = Skins;
        SkinSystem.isRewardedVideoAvailable = () => true;
        SkinSystem.showRewardedVideo = (placement, onSuccess, onFailure) => Ads.Add((placement, onSuccess, onFailure));
        Host.Step();
    }

    public Ragbreak.Engine.Hosting.HeadlessHost Host => _ui.Host;

    public UIController Ui => _ui.Ui;

    public SkinSystem Skins { get; }

    public SkinShopPanel Panel => Ui.skinShopPanel!;

    /// <summary>The rewarded requests asked of the SDK, unanswered until the test calls one of their answers.</summary>
    public List<(string Placement, Action? OnSuccess, Action<AdError>? OnFailure)> Ads { get; } = new();

    public SkinConfig this[int id] => Skins.SkinConfigs.First(c => c.ID == id);

    public SkinShopItem Card(int id) => Panel.items.First(i => i.config?.ID == id);

    /// <summary>Opens the shop as a player does: the SHOP button of the menu's bottom bar.</summary>
    public void Open() => _ui.Tap(Ui.bottomPanel!.transform, MenuPanelPrefab.ShopButtonName);

    public void Tap(Component within, string name) => _ui.Tap(within, name);

    /// <summary>Which of a card's five controls shows, by the name of its element.</summary>
    public static string Control(SkinShopItem card)
    {
        GameObject?[] controls = [card.selectedButton, card.selectButton, card.lockedButton, card.coinButton?.gameObject, card.rewardedButton];
        return string.Join("+", controls.Where(c => c is { activeSelf: true }).Select(c => c!.name));
    }

    public void Dispose() => _ui.Dispose();

    public static SkinConfig Outfit(int id, UnlockType unlockType, string look, int price = 0, int level = 0) => new()
    {
        ID = id,
        name = $"Outfit {id}",
        skinType = SkinType.Outfit,
        unlockType = unlockType,
        outfitMesh = OutfitLooks.ById[look],
        price = price,
        unlockAtLevel = level,
    };
}
