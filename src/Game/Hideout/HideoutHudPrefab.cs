/*
 * Builds the hideout's overlay on a given canvas and hands the controller the widgets it later
 * drives: the skull counter, the reward button with its amount, and the purchase hint. Build only
 * creates and places them; their visibility and the amount are set by the controller, whose Awake
 * reads these fields. It therefore has to run before that Awake.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Game.UI;
using Ragbreak.Game.UI.Widgets;
using static Ragbreak.Game.UI.LevelUiKit;
using static Ragbreak.Engine.UI.UiBuilder;

namespace Ragbreak.Game.Hideout;

/// <summary>The hideout's screen furniture: the way back, the two counters, the rewarded collection and the first-purchase hint.</summary>
internal static class HideoutHudPrefab
{
    public const string CloseButtonName = "Close Button";
    public const string RewardedButtonName = "Rewarded Skulls Button";
    public const string PurchaseHintName = "Purchase Hint";

    public static void Build(Transform canvas, HideoutController controller)
    {
        // A dark band behind the counters, so panels of far machines slide under it rather than through the labels.
        Box(canvas, "Top Bar", Top, new Vector2(0f, -130f), new Vector2(1160f, 300f), HideoutLook.Banner, 0f, shadow: false);
        var back = TextButton(canvas, CloseButtonName, "BACK", 52f, TopLeft, new Vector2(130f, -90f), new Vector2(200f, 110f), Blue, controller.OnClickClose);
        back.gameObject.name = CloseButtonName;
        var money = CurrencyPill(canvas, "Money", LevelUiIcons.Coin, TopRight, new Vector2(-170f, -90f));
        var skulls = CurrencyPill(canvas, "Skulls", LevelUiIcons.Skull, TopRight, new Vector2(-170f, -200f));
        // The controller only punches this label; its number is written by the WalletDisplay added
        // below.
        controller.skullText = skulls;
        // Given its texts before it first runs, so it writes the balances at once.
        canvas.gameObject.AddComponent<WalletDisplay>(w => (w.moneyText, w.skullText) = (money, skulls));

        Label(canvas, "Title", "HIDEOUT", 64f, Top, new Vector2(-40f, -90f), new Vector2(360f, 90f), Gold);

        // The click handler is empty because the controller adds its own in Awake; a handler here
        // as well would run on every click too.
        var rewarded = Button(canvas, RewardedButtonName, Bottom, new Vector2(0f, BannerClearance + 105f), new Vector2(560f, 170f), Yellow, static () => { });
        var face = Face(rewarded);
        LevelUiIcons.Video(Node(face, "Video", new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(100f, 100f)).transform, Ink);
        Label(face, "Caption", "COLLECT ALL", 40f, new Vector2(0.5f, 1f), new Vector2(40f, -40f), new Vector2(420f, 50f), Ink);
        // The zero is a placeholder until the controller's first UpdateRewardedSkullButton.
        var amount = Label(face, "Amount", "+0 <sprite=0>", 64f, new Vector2(0.5f, 0f), new Vector2(40f, 56f), new Vector2(420f, 80f));
        amount.spriteSheet = LevelUiIcons.SkullSheet;
        rewarded.gameObject.AddComponent<PulseLoop>(p => p.peakScale = 1.05f);
        controller.rewardedSkullsButton = rewarded;
        controller.rewardedSkullsText = amount;

        // Offset from BannerClearance like the reward button, 215 units higher, so the two move
        // together if the clearance changes.
        var hint = Box(canvas, PurchaseHintName, Bottom, new Vector2(0f, BannerClearance + 320f), new Vector2(760f, 110f), Pill, 55f, shadow: false);
        // As a raycast target the hint would count as UI under the pointer, and the controller's
        // drag would collect no skulls there.
        hint.raycastTarget = false;
        Caption(hint.transform, "BUY YOUR FIRST SKULL MACHINE!", 46f, Gold);
        hint.gameObject.AddComponent<PulseLoop>(p => p.peakScale = 1.06f);
        controller.purchaseTutorialGameObject = hint.gameObject;
    }
}
