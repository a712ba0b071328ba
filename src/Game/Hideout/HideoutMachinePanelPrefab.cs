/*
 * Builds the screen controls for one machine and hands them to a HideoutMachinePanel, which runs
 * them from then on. The machine must exist first, with its name set: the name labels the node and
 * its transform is the anchor's target. Build creates the status pill and three buttons through
 * PriceButton, all three in the same place, and relies on the panel to show the one that fits the
 * status.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.UI;
using static Ragbreak.Game.UI.LevelUiKit;
using static Ragbreak.Engine.UI.UiBuilder;

namespace Ragbreak.Game.Hideout;

/// <summary>A machine's controls, kept beside it on screen: the fill pill over one of the buy, upgrade or locked buttons.</summary>
internal static class HideoutMachinePanelPrefab
{
    public const string PurchaseButtonName = "Purchase Button";
    public const string UpgradeButtonName = "Upgrade Button";
    public const string LockedButtonName = "Locked Button";

    private static readonly Vector2 ButtonSize = new(340f, 150f);

    public static HideoutMachinePanel Build(Transform canvas, HideoutMachine machine, Vector3 worldOffset)
    {
        var panel = Node(canvas, machine.machineName + " Panel", Vector2.Zero, Vector2.Zero, new Vector2(360f, 270f));
        panel.AddComponent<WorldAnchor>(a =>
        {
            a.target = machine.transform;
            a.worldOffset = worldOffset;
        });

        // Pill and button are each offset by half their height, 52 of 104 and 75 of 150. Together
        // they take 254 of the panel's 270, which leaves a gap of 16.
        var status = Box(panel.transform, "Skull Status", Top, new Vector2(0f, -52f), new Vector2(300f, 104f), Pill, 30f, shadow: false);
        status.raycastTarget = false;
        // The icon is a text label: it keeps the coin's text but takes the skull sheet, set on the
        // next line.
        var icon = Label(status.transform, "Skull Icon", LevelUiIcons.Coin, 50f, new Vector2(0f, 1f), new Vector2(50f, -30f), new Vector2(60f, 60f));
        icon.spriteSheet = LevelUiIcons.SkullSheet;
        // Placeholder text; the panel overwrites it on its first update with an active machine.
        var count = Label(status.transform, "Skull Count", "0/0", 48f, new Vector2(0f, 1f), new Vector2(170f, -30f), new Vector2(200f, 56f));
        var next = Label(status.transform, "Next In", "", 34f, Bottom, new Vector2(0f, 26f), new Vector2(290f, 44f), Gold);

        var purchase = PriceButton(panel.transform, PurchaseButtonName, "BUY", Green, out var purchasePrice);
        var upgrade = PriceButton(panel.transform, UpgradeButtonName, "UPGRADE", Blue, out var upgradePrice);
        var locked = PriceButton(panel.transform, LockedButtonName, "LOCKED", Grey, out var required);
        // This button only informs. The panel gives it no click handler, and its price updates set
        // interactable on the other two only.
        locked.interactable = false;
        required.spriteSheet = LevelUiIcons.SkullSheet;

        return panel.AddComponent<HideoutMachinePanel>(p =>
        {
            p.hideoutMachine = machine;
            p.purchaseButton = purchase;
            p.purchaseMoneyText = purchasePrice;
            p.upgradeButton = upgrade;
            p.upgradeMoneyText = upgradePrice;
            p.lockedButton = locked;
            p.requiredSkullText = required;
            p.skullStatusGameObject = status.gameObject;
            p.skullCountText = count;
            p.nextInText = next;
        });
    }

    private static Button PriceButton(Transform panel, string name, string caption, Engine.Rendering.Color colour, out Text price)
    {
        // The click action is empty because the panel adds the real one to onClick in its Start.
        var button = Button(panel, name, Bottom, new Vector2(0f, ButtonSize.Y * 0.5f), ButtonSize, colour, static () => { });
        var face = Face(button);
        Label(face, "Caption", caption, 40f, Top, new Vector2(0f, -36f), new Vector2(320f, 50f));
        // Left blank and handed back to the caller, since the panel writes the price or the
        // required skulls once it knows the status.
        price = Label(face, "Price", "", 52f, Bottom, new Vector2(0f, 44f), new Vector2(320f, 64f));
        button.gameObject.AddComponent<InertButtonLook>(l =>
        {
            l.button = button;
            l.lip = button.GetComponent<Image>();
            l.face = face.GetComponent<Image>();
        });
        return button;
    }
}
