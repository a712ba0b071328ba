/*
 * Assembles the won-level screen from shared UI building blocks and hands the parts that
 * SuccessPanel drives to its fields. Build creates the root inactive, so nothing shows until
 * SuccessPanel.Show activates it; two helpers add the skin bar and the rewarded offer to the card.
 * The zero amounts and the level "1" are starting values that SetCurrency and Show replace. Some
 * children are looked up by name, so those names must match what the building blocks create.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using Ragbreak.Game.UI.Widgets;
using static Ragbreak.Game.UI.LevelUiKit;
using static Ragbreak.Engine.UI.UiBuilder;

namespace Ragbreak.Game.UI;

/// <summary>
/// The won-level card: the title ribbon, the level number, the reward, the bar towards the next skin,
/// the double-reward offer, continue and home; the wallet sits where the game panel showed it.
/// </summary>
internal static class SuccessPanelPrefab
{
    public const string RewardedButtonName = "Double Reward Button";
    public const string ContinueButtonName = "Continue Button";
    public const string HomeButtonName = "Home Button";
    public const string Title = "COMPLETE!";

    private static readonly Color BarFill = new(0.35f, 0.85f, 0.40f);

    public static SuccessPanel Build(Transform canvas)
    {
        var root = Stretch(canvas, "Success Panel", active: false);
        var panel = root.AddComponent<SuccessPanel>();
        Backdrop(root.transform, Dim);
        panel.moneyText = CurrencyPill(root.transform, "Money", LevelUiIcons.Coin, TopLeft, GamePanelPrefab.MoneyPillPosition);
        panel.skullText = CurrencyPill(root.transform, "Skulls", LevelUiIcons.Skull, TopLeft, GamePanelPrefab.SkullPillPosition);

        var card = Box(root.transform, "Card", Centre, new Vector2(0f, -30f), new Vector2(920f, 1280f), Card, 64f).transform;
        // The card's top edge is at 1280 / 2 = 640 and the ribbon spans 535 to 705, so it sticks
        // out by 65.
        var ribbon = Box(card, "Ribbon", Centre, new Vector2(0f, 620f), new Vector2(800f, 170f), Green, 44f).transform;
        panel.titleText = Caption(ribbon, Title, 104f);

        Label(card, "Level Caption", "LEVEL", 52f, Centre, new Vector2(0f, 480f), new Vector2(600f, 70f), new Color(0.62f, 0.70f, 0.88f));
        panel.levelText = Label(card, "Level", "1", 130f, Centre, new Vector2(0f, 385f), new Vector2(600f, 150f), Gold);

        // Show launches the coins from this text's parent, so the text has to stay a child of its
        // pill.
        panel.moneyRewardText = CurrencyPill(card, "Money Reward", LevelUiIcons.Coin, Centre, new Vector2(-170f, 240f), "+0");
        panel.skullsRewardText = CurrencyPill(card, "Skull Reward", LevelUiIcons.Skull, Centre, new Vector2(170f, 240f), "+0");

        BuildSkinBar(card, panel);
        BuildRewardedButton(card, panel);

        var proceed = Node(card, ContinueButtonName, Centre, new Vector2(0f, -385f), new Vector2(560f, 170f));
        proceed.AddComponent<Button>().onClick += panel.OnClickClose;
        // The visuals only show the button; the tap belongs to the parent, which is there from the start.
        var visuals = ButtonLook(proceed.transform, "Visuals", Centre, Vector2.Zero, new Vector2(560f, 170f), Green);
        visuals.GetComponent<Image>()!.raycastTarget = false;
        // Relies on ButtonLook creating a child named "Face" to carry the caption.
        Caption(visuals.transform.Find("Face")!, "CONTINUE", 80f);
        panel.continueButtonVisualsGameObject = visuals;

        TextButton(card, HomeButtonName, "HOME", 52f, Centre, new Vector2(0f, -550f), new Vector2(260f, 130f), Blue, panel.OnClickHome);
        // Needs moneyText to be set already, and finds the coin beside it by name. If no "Icon" is
        // found the field stays null, and money changes show without flying coins.
        panel.moneyIcon = panel.moneyText.transform.parent?.Find("Icon")?.GetComponent<RectTransform>();
        // Added last under the root, because the coins have to pass over the card and the pills.
        panel.coinShower = CoinShowerPrefab.Build(root.transform);
        return panel;
    }

    private static void BuildSkinBar(Transform card, SuccessPanel panel)
    {
        var bar = Node(card, "Skin Bar", Centre, new Vector2(0f, 60f), new Vector2(800f, 170f));
        panel.skinUnlockBarRootGameObject = bar;
        Label(bar.transform, "Caption", "NEXT SKIN", 46f, Centre, new Vector2(-80f, 52f), new Vector2(620f, 60f), new Color(0.62f, 0.70f, 0.88f));
        var track = Box(bar.transform, "Track", Centre, new Vector2(-80f, -26f), new Vector2(620f, 80f), CardInset, 40f, shadow: false).transform;
        var fill = Stretch(track, "Fill", inset: 9f);
        panel.skinUnlockBarFill = fill.AddComponent<Image>(i =>
        {
            i.color = BarFill;
            // The track is 80 high with radius 40; an inset of 9 leaves a fill 62 high, so radius
            // 31 keeps its ends fully round and parallel to the track's.
            i.cornerRadius = 31f;
            i.dropShadow = false;
            i.fillAmount = 0f;
            i.raycastTarget = false;
        });
        panel.skinUnlockPercentageText = Caption(track, "0%", 54f);

        // Inside the 800 wide bar the track ends at -80 + 310 = 230 and the badge starts at 320 -
        // 75 = 245, which leaves a gap of 15.
        var badge = Box(bar.transform, "Next Unlock", Centre, new Vector2(320f, -10f), new Vector2(150f, 150f), Blue, 75f).transform;
        panel.nextUnlockTypeImage = badge.gameObject;
        panel.nextUnlockTypeOutfitSprite = LevelUiIcons.Shirt(badge, Color.white, Blue);
        panel.nextUnlockTypeWeaponSprite = LevelUiIcons.Gun(badge, Color.white);
        // Both icons share the badge, so only one may be active; ShowSkinBar picks it by skin
        // type.
        panel.nextUnlockTypeWeaponSprite.SetActive(false);
    }

    private static void BuildRewardedButton(Transform card, SuccessPanel panel)
    {
        var offer = Button(card, RewardedButtonName, Centre, new Vector2(0f, -165f), new Vector2(720f, 200f), Yellow, panel.OnClickRewarded);
        var face = Face(offer);
        var camera = Node(face, "Video", new Vector2(0f, 0.5f), new Vector2(95f, 0f), new Vector2(96f, 96f));
        LevelUiIcons.Video(camera.transform, Color.white);
        // This caption is fixed text, while the amounts below it are multiplied by
        // REWARDED_AD_CURRENCY_MULTIPLIER in SetCurrency; a new multiplier needs a new caption.
        Label(face, "Caption", "GET x2", 64f, Centre, new Vector2(60f, 40f), new Vector2(560f, 80f));
        panel.moneyBonusRewardText = Label(face, "Money Bonus", "+0 <sprite=0>", 56f, Centre, new Vector2(-30f, -42f), new Vector2(280f, 76f));
        panel.skullsBonusRewardText = Label(face, "Skull Bonus", "+0 <sprite=0>", 56f, Centre, new Vector2(200f, -42f), new Vector2(220f, 76f));
        // Both bonus texts use the same sprite tag, so this sheet is what turns the icon into a
        // skull.
        panel.skullsBonusRewardText.spriteSheet = LevelUiIcons.SkullSheet;
        panel.rewardedAdButton = offer;

        // Sits at the offer's position but as its sibling, so the button's pulsing scale does not
        // affect the burst. It stays inactive until CoinBurst.Play.
        var burst = Node(card, "Bonus Burst", Centre, new Vector2(0f, -165f), new Vector2(10f, 10f), active: false);
        // CoinBurst spaces its children evenly by their count: 12 coins leave 30 degrees apart.
        for (int i = 0; i < 12; i++) Label(burst.transform, "Coin", LevelUiIcons.Coin, 80f, Centre, Vector2.Zero, new Vector2(90f, 90f));
        panel.rewardedParticle = burst.AddComponent<CoinBurst>();
    }
}
