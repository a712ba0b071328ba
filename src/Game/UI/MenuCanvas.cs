using System.Globalization;
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI.Shop;

namespace Ragbreak.Game.UI;

/// <summary>The home screen's canvas: the wallet, the way back into play and, once a level was played, the shop and the hideout.</summary>
public sealed class MenuCanvas : Behaviour
{
    public SkinShopPanel? skinShopPanel;
    public Text? moneyText;
    public Text? skullText;
    public GameObject? bottomPanel;

    /// <summary>What the shop covers while it is open: the title and the buttons.</summary>
    public GameObject? homeButtons;

    /// <summary>The character on the home screen, which steps down below the shop's card while the shop is open.</summary>
    public Transform? character;
    public Vector2 shopStand;

    private Vector3 _homeStand;

    public void Initialize(SkinSystem skinSystem, bool showBottomPanel)
    {
        if (skinShopPanel is not null)
        {
            skinShopPanel.Initialize(skinSystem);
            skinShopPanel.onMoneyUpdate += UpdateCurrencies;
        }
        UpdateCurrencies();
        bottomPanel?.SetActive(showBottomPanel);
    }

    public void ShowSkinShop()
    {
        homeButtons?.SetActive(false);
        if (character is not null)
        {
            _homeStand = character.position;
            character.position = new Vector3(shopStand, _homeStand.Z);
        }
        skinShopPanel?.Show();
    }

    public void CloseSkinShop()
    {
        skinShopPanel?.Hide();
        homeButtons?.SetActive(true);
        if (character is not null) character.position = _homeStand;
        UpdateCurrencies();
    }

    internal void UpdateCurrencies()
    {
        if (moneyText is not null) moneyText.text = AppManager.Money.ToString(CultureInfo.InvariantCulture);
        if (skullText is not null) skullText.text = AppManager.Skull.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The development money key pays anywhere; the wallet here follows it.</summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.M)) UpdateCurrencies();
    }
}
