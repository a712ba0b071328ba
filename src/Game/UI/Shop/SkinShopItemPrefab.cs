/*
 * Builds the object tree of one shop card and hands its changeable parts to the SkinShopItem on
 * its root. SkinShopPanel instantiates Template once per skin config, so Build runs with no skin
 * known and leaves the name, price and level texts empty. The panel then places the card and
 * initializes its item with the config. The component is added before the controls because their
 * clicks are bound to its methods.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using Ragbreak.Game.UI.Widgets;
using static Ragbreak.Game.UI.LevelUiKit;
using static Ragbreak.Engine.UI.UiBuilder;

namespace Ragbreak.Game.UI.Shop;

/// <summary>
/// The shop card: the skin's picture on an inset, its name, and the five controls stacked in one slot
/// at the bottom, of which the card shows one.
/// </summary>
internal static class SkinShopItemPrefab
{
    public const string SelectButtonName = "Select Button";
    public const string SelectedMarkName = "Selected Mark";
    public const string LockedMarkName = "Locked Mark";
    public const string CoinButtonName = "Coin Button";
    public const string RewardedButtonName = "Rewarded Button";
    public const string NewMarkerName = "New Marker";

    /// <summary>
    /// SkinShopPanel lays out its grid from this size, but its ColumnStep of 334 and RowStep of 254
    /// are separate constants. They leave 14 between cards, so a larger card needs larger steps.
    /// </summary>
    public static readonly Vector2 Size = new(320f, 240f);

    /// <summary>
    /// Measured from the card's centre with y upwards: the slot spans -114 to -46, which leaves 6
    /// above the card's bottom edge at -120.
    /// </summary>
    private static readonly Vector2 ControlPosition = new(0f, -80f);
    private static readonly Vector2 ControlSize = new(292f, 68f);
    private static readonly Color Tile = new(0.22f, 0.28f, 0.45f);
    private static readonly Color SelectedGreen = new(0.20f, 0.52f, 0.26f);

    public static readonly Prefab Template = new("Skin Shop Item", Build);

    private static void Build(GameObject root)
    {
        RectLayout.Place(root, Vector2.Zero, Size);
        root.AddComponent<Image>(i =>
        {
            i.color = Tile;
            i.cornerRadius = 36f;
        });
        var item = root.AddComponent<SkinShopItem>();
        var card = root.transform;

        Box(card, "Inset", Centre, new Vector2(0f, 50f), new Vector2(296f, 124f), CardInset, 28f, shadow: false).raycastTarget = false;
        item.image = Node(card, "Skin Image", Centre, new Vector2(0f, 50f), new Vector2(200f, 116f)).AddComponent<SkinIcon>();
        item.nameText = Label(card, "Name", "", 30f, Centre, new Vector2(0f, -28f), new Vector2(304f, 38f));

        // All five controls are built over one another in the same slot and nothing here switches
        // any off; choosing the visible one is left to the item.
        item.selectButton = TextButton(card, SelectButtonName, "SELECT", 36f, Centre, ControlPosition, ControlSize, Blue, item.OnSelectClick).gameObject;
        // Mark returns the caption, so the plate that has to be shown or hidden is the caption's
        // parent.
        item.selectedButton = Mark(card, SelectedMarkName, "SELECTED", SelectedGreen, 34f).transform.parent!.gameObject;
        item.levelLabel = Mark(card, LockedMarkName, "", Shade(Grey, 0.6f), 25f);
        item.lockedButton = item.levelLabel.transform.parent!.gameObject;
        BuildCoinButton(card, item);
        BuildRewardedButton(card, item);

        // Hung from the top left corner, the 46 high badge reaches 17 above the card. The panel's
        // GridMargin of 20 keeps that overhang inside the clipped grid window on the first row.
        var marker = Box(card, NewMarkerName, TopLeft, new Vector2(54f, -6f), new Vector2(104f, 46f), Red, 23f, shadow: false);
        marker.raycastTarget = false;
        Caption(marker.transform, "NEW", 28f);
        item.newMarker = marker.gameObject;

        item.unlockParticle = BuildSparkle(card);
    }

    /// <summary>A plain plate where a button would be: the card says something and takes no tap.</summary>
    private static Text Mark(Transform card, string name, string text, Color color, float fontSize)
    {
        var mark = Box(card, name, Centre, ControlPosition, ControlSize - new Vector2(0f, 8f), color, 24f, shadow: false);
        mark.raycastTarget = false;
        return Caption(mark.transform, text, fontSize);
    }

    private static void BuildCoinButton(Transform card, SkinShopItem item)
    {
        var button = Button(card, CoinButtonName, Centre, ControlPosition, ControlSize, Green, item.OnBuyClick);
        var face = Face(button);
        // Buy is placed from the face's left edge and the price from its right, hence the negative
        // x.
        item.buttonBuyText = Label(face, "Buy", "BUY", 32f, new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(100f, 50f));
        item.priceLabel = Label(face, "Price", "", 36f, new Vector2(1f, 0.5f), new Vector2(-95f, 0f), new Vector2(180f, 50f));
        item.coinButton = button;
    }

    private static void BuildRewardedButton(Transform card, SkinShopItem item)
    {
        var button = Button(card, RewardedButtonName, Centre, ControlPosition, ControlSize, Yellow, item.OnRewardedClick);
        var face = Face(button);
        // The video sign of the level UI, drawn at the size of a card's button.
        Box(face, "Camera", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(36f, 30f), Color.white, 7f, shadow: false).raycastTarget = false;
        // Spans 57 to 71 from the left while the camera body spans 22 to 58, so the two overlap by
        // 1 and read as one shape.
        Box(face, "Hood", new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(14f, 22f), Color.white, 3f, shadow: false).raycastTarget = false;
        Label(face, "Label", "UNLOCK", 34f, Centre, new Vector2(26f, 0f), new Vector2(200f, 50f));
        item.rewardedButton = button.gameObject;
    }

    /// <summary>A ring of coins that bursts out of the card when it is bought or unlocked.</summary>
    private static CoinBurst BuildSparkle(Transform card)
    {
        // Starts inactive, centred on the picture. The radius of 170 exceeds half the card's
        // width, 160, so the ring passes the card's sides.
        var burst = Node(card, "Unlock Particle", Centre, new Vector2(0f, 50f), Vector2.Zero, active: false).AddComponent<CoinBurst>(b => b.radius = 170f);
        for (int i = 0; i < 8; i++) Label(burst.transform, "Piece", LevelUiIcons.Coin, 48f, Centre, Vector2.Zero, new Vector2(60f));
        return burst;
    }
}
