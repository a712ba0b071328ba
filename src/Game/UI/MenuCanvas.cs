using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI.Shop;

namespace Ragbreak.Game.UI;

/// <summary>
/// The home screen's canvas: the way back into play and, once a level was played, the shop and the
/// hideout. Its wallet is the game panel's wallet display, which follows every balance change itself.
/// </summary>
public sealed class MenuCanvas : Behaviour
{
    public SkinShopPanel? skinShopPanel;
    public GameObject? bottomPanel;

    /// <summary>What the shop covers while it is open: the title and the buttons.</summary>
    public GameObject? homeButtons;

    /// <summary>The character on the home screen, which steps down below the shop's card while the shop is open.</summary>
    public Transform? character;
    public Vector2 shopStand;

    private Vector3 _homeStand;

    public void Initialize(SkinSystem skinSystem, bool showBottomPanel)
    {
        skinShopPanel?.Initialize(skinSystem);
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
    }
}
