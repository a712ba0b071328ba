using System.Globalization;
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI.Widgets;
using PlayerCharacter = Ragbreak.Game.Player.Player;

namespace Ragbreak.Game.UI.Shop;

/// <summary>
/// The skin shop over the level's menu: a card per outfit on one tab and per weapon on the other,
/// rebuilt on every opening. What the player picks is put on the character standing in the level.
/// </summary>
public sealed class SkinShopPanel : Behaviour
{
    public const int Columns = 3;
    public const float ColumnStep = 334f;
    public const float RowStep = 254f;

    /// <summary>Reference pixels between the grid's window and its first and last rows.</summary>
    public const float GridMargin = 20f;

    /// <summary>Raised after a coin purchase, so the owner refreshes its currency labels.</summary>
    public event Action? onMoneyUpdate;

    public GameObject? tab1ScrollParent;
    public GameObject? tab2ScrollParent;
    public Transform? tab1ContentHolder;
    public Transform? tab2ContentHolder;
    public ScrollRect? tab1Scroll;
    public ScrollRect? tab2Scroll;
    public Prefab? itemPrefab;
    public TabSystem? tabSystem;
    public SkinSystem? _skinSystem;
    public List<SkinShopItem> items = new();

    /// <summary>The character in the level behind, dressed as the player picks; none in a level without one.</summary>
    public PlayerCharacter? player;

    /// <summary>Where the coins of a purchase fly from: the wallet.</summary>
    public RectTransform? moneyIcon;
    public Text? moneyText;
    public CoinShower? coinShower;

    public void Initialize(SkinSystem? skinSystem) => _skinSystem = skinSystem;

    public void Show()
    {
        gameObject.SetActive(true);
        foreach (var item in items)
        {
            // Out of the picture at once: the destroy itself waits for the end of the frame.
            item.gameObject.SetActive(false);
            GameObject.Destroy(item.gameObject);
        }
        items.Clear();
        if (_skinSystem is not null && itemPrefab is not null)
        {
            Fill(SkinType.Outfit, tab1ContentHolder, tab1Scroll);
            Fill(SkinType.Weapon, tab2ContentHolder, tab2Scroll);
        }
        UpdateCurrencies();
        TabSystem_OnTabChange(0);
    }

    public void Hide() => gameObject.SetActive(false);

    internal void InitializeItem(SkinConfig config, GameObject tileObject)
    {
        if (tileObject.GetComponent<SkinShopItem>() is not { } item) return;
        item.Initialize(_skinSystem, config);
        item.onSelect += OnItemSelect;
        item.onSpentCurrency += () => OnItemSpentCurrency(item);
        items.Add(item);
    }

    internal void OnItemSelect(SkinConfig config)
    {
        foreach (var item in items)
            if (item.config?.skinType == config.skinType) item.Deselect();
    }

    internal void OnItemSpentCurrency(SkinShopItem? bought = null)
    {
        var before = CoinShower.Figure(moneyText, AppManager.Money);
        onMoneyUpdate?.Invoke();
        foreach (var item in items) item.UpdateState();
        FlyCoins(before, bought);
    }

    internal void TabSystem_OnTabChange(int index)
    {
        if (!isActiveAndEnabled || tab1ScrollParent is null || tab2ScrollParent is null || _skinSystem is null) return;
        tab1ScrollParent.SetActive(index == 0);
        tab2ScrollParent.SetActive(index == 1);
        if (index is not (0 or 1)) return;
        // Only skins on offer can be new; the tab just opened has shown its own.
        var shown = index == 0 ? SkinType.Outfit : SkinType.Weapon;
        foreach (var config in _skinSystem.GetConfigsBySkinType(shown))
            if (config.unlockType is UnlockType.Coin or UnlockType.Rewarded) _skinSystem.BeSeen(config);
    }

    protected override void OnEnable()
    {
        if (tabSystem is not null) tabSystem.onTabChange += TabSystem_OnTabChange;
        if (_skinSystem is not null) _skinSystem.OnSkinChanged += Dress;
    }

    protected override void OnDisable()
    {
        if (tabSystem is not null) tabSystem.onTabChange -= TabSystem_OnTabChange;
        if (_skinSystem is not null) _skinSystem.OnSkinChanged -= Dress;
    }

    /// <summary>The development money key pays in the level; the wallet here follows it.</summary>
    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(KeyCode.M)) UpdateCurrencies();
    }

    /// <summary>Hangs the cards from the top of the holder and makes the grid as tall as its rows, scrolled to the top.</summary>
    private void Fill(SkinType skinType, Transform? holder, ScrollRect? scroll)
    {
        var configs = _skinSystem!.GetConfigsBySkinType(skinType);
        for (int i = 0; i < configs.Count; i++)
        {
            var tile = itemPrefab!.Instantiate(holder);
            if (tile.GetComponent<RectTransform>() is { } rect)
            {
                rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
                rect.anchoredPosition = Slot(i, configs.Count);
            }
            InitializeItem(configs[i], tile);
        }
        if (scroll?.content is not { } content) return;
        var rows = (configs.Count + Columns - 1) / Columns;
        var height = rows == 0 ? 0f : (rows - 1) * RowStep + SkinShopItemPrefab.Size.Y + 2f * GridMargin;
        content.sizeDelta = content.sizeDelta with { Y = height };
        scroll.ScrollTo(0f);
    }

    /// <summary>The card's centre, in rows of <see cref="Columns"/> from the top of the grid; a short last row is centred.</summary>
    private static Vector2 Slot(int index, int count)
    {
        var row = index / Columns;
        var inRow = Math.Min(Columns, count - row * Columns);
        var column = index % Columns;
        return new Vector2((column - (inRow - 1) * 0.5f) * ColumnStep, -GridMargin - SkinShopItemPrefab.Size.Y * 0.5f - row * RowStep);
    }

    private void Dress(SkinConfig config)
    {
        if (player is { IsAlive: true } wearer) wearer.Wear(config);
    }

    private void UpdateCurrencies()
    {
        if (moneyText is not null) moneyText.text = AppManager.Money.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The price leaves the wallet as coins flying to the card just bought, the counter ticking down.</summary>
    private void FlyCoins(int before, SkinShopItem? bought)
    {
        if (coinShower is null || moneyIcon is null || bought?.GetComponent<RectTransform>() is not { } card)
        {
            UpdateCurrencies();
            return;
        }
        coinShower.Play(moneyIcon, card, moneyText, before, AppManager.Money);
    }
}
