using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.UI;

/// <summary>
/// Builds the skin unlock panel, hidden, under the level UI's canvas: a card with the skin's picture and
/// name, a free and a rewarded claim button in the same place with their faces shrunk to nothing until
/// the panel pops one in, and a quiet "No thanks" below for each.
/// </summary>
public static class SkinUnlockPanelPrefab
{
    public const string Title = "NEW SKIN!";
    public const string FreeClaimLabel = "CLAIM";
    public const string RewardedClaimLabel = "CLAIM <sprite=2>";
    public const string ContinueLabel = "No thanks";

    private static readonly Vector2 CardSize = new(900f, 1120f);
    private static readonly Vector2 ClaimSize = new(640f, 210f);
    private static readonly Vector2 ClaimPosition = new(0f, -390f);
    private static readonly Vector2 ContinuePosition = new(0f, -640f);
    private static readonly Color IconPlate = new(0.33f, 0.45f, 0.70f);

    public static SkinUnlockPanel Build(Transform canvas)
    {
        var panel = PanelWidgets.FullScreen("Skin Unlock Panel", canvas, active: false);
        // The dim takes every tap that misses the card: the level behind must not be played through it.
        PanelWidgets.Dim(panel.transform);
        var card = PanelWidgets.Card(panel.transform, "Card", CardSize, new Vector2(0f, 80f), PanelWidgets.CardBlue).transform;
        PanelWidgets.Plate(card, "Ribbon", new Vector2(640f, 160f), new Vector2(0f, CardSize.Y * 0.5f), PanelWidgets.RibbonGold, 52f);
        PanelWidgets.Label(card, "Title", Title, 100f, new Vector2(640f, 160f), new Vector2(0f, CardSize.Y * 0.5f));
        var plate = PanelWidgets.Plate(card, "Icon Plate", new Vector2(540f, 540f), new Vector2(0f, 150f), IconPlate, 90f).transform;
        var icon = PanelWidgets.Element("Skin Image", plate, new Vector2(460f, 460f), Vector2.Zero).AddComponent<SkinIcon>();
        var name = PanelWidgets.Label(card, "Name", "", 96f, new Vector2(820f, 130f), new Vector2(0f, -200f));

        var rewarded = ClaimButton(card, "Rewarded Claim Button", RewardedClaimLabel, PanelWidgets.RewardedYellow);
        var free = ClaimButton(card, "Free Claim Button", FreeClaimLabel, PanelWidgets.ActionGreen);
        var rewardedContinue = ContinueButton(panel.transform, "Continue Rewarded");
        var freeContinue = ContinueButton(panel.transform, "Continue Free");

        var unlock = panel.AddComponent<SkinUnlockPanel>(p =>
        {
            p.skinImage = icon;
            p.nameText = name;
            p.rewardedAdButton = rewarded;
            p.freeClaimButton = free;
            p.continueButtonRewardedVisualsGameObject = rewardedContinue.gameObject;
            p.continueButtonFreeVisualsGameObject = freeContinue.gameObject;
        });
        rewarded.onClick += () => unlock.OnClickClaim(true);
        free.onClick += () => unlock.OnClickClaim(true);
        rewardedContinue.onClick += unlock.OnClickClose;
        freeContinue.onClick += unlock.OnClickClose;
        return unlock;
    }

    private static Button ClaimButton(Transform card, string name, string label, Color color)
    {
        var button = PanelWidgets.Button(card, name, label, color, ClaimSize, ClaimPosition, 104f);
        button.transform.GetChild(0).gameObject.GetComponent<RectTransform>()!.scale = Vector2.Zero;
        return button;
    }

    /// <summary>A plain text button: declining is offered, never pushed.</summary>
    private static Button ContinueButton(Transform panel, string name)
    {
        var button = PanelWidgets.Button(panel, name, ContinueLabel, Color.clear, new Vector2(520f, 130f), ContinuePosition, 72f);
        button.transform.GetChild(0).GetChild(0).gameObject.GetComponent<Text>()!.color = PanelWidgets.SoftWhite;
        button.gameObject.SetActive(false);
        return button;
    }
}
