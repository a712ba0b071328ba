/*
 * Keeps a machine's buttons and labels in step with its state. Start lays out the status the
 * machine has at that moment and then listens for changes, so InitializeLayout decides which
 * controls show and writes their prices. While the machine is active, Update polls it each frame
 * and compares the numbers with those last shown. Presses on the purchase and upgrade buttons both
 * end in the machine's UpgradeMachine; the panel holds no game state, only what its labels
 * currently say.
 */
using System.Globalization;
using System.Text;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.Hideout;

/// <summary>
/// The controls beside a machine: the locked sign with the skulls it needs, the purchase button, or the
/// upgrade button with the fill counter and the countdown to the next skull. It follows the machine's status.
/// </summary>
public sealed class HideoutMachinePanel : Behaviour
{
    public const string Max = "MAX";
    public const string NextIn = "Next in ";

    private static readonly Color Unaffordable = new(1f, 0f, 0f, 1f);

    public HideoutMachine? hideoutMachine;
    public Button? purchaseButton;
    public Text? purchaseMoneyText;
    public Button? upgradeButton;
    public Text? upgradeMoneyText;
    public Button? lockedButton;
    public Text? requiredSkullText;
    public GameObject? skullStatusGameObject;
    public Text? skullCountText;
    public Text? nextInText;

    private readonly StringBuilder _next = new();
    /// <summary>
    /// These three remember what the labels say. A real count is never below 0, so -1 forces a
    /// rewrite; for the seconds -1 already means a full machine, so int.MinValue does that job.
    /// </summary>
    private int _shownContained = -1;
    private int _shownCapacity = -1;
    private int _shownSeconds = int.MinValue;

    /// <summary>What follows "Next in ": whole hours, then minutes, then seconds only when there are no hours.</summary>
    public static string FormatNextIn(TimeSpan t)
    {
        // Total hours are used so that days are not lost: 25 hours reads "25h". 3725 seconds give
        // "1h, 2m", 125 give "2m, 5s", and zero gives an empty string.
        var parts = new List<string>(3);
        var hours = (long)t.TotalHours;
        if (hours > 0) parts.Add(hours.ToString(CultureInfo.InvariantCulture) + "h");
        if (t.Minutes > 0) parts.Add(t.Minutes.ToString(CultureInfo.InvariantCulture) + "m");
        if (hours <= 0 && t.Seconds > 0) parts.Add(t.Seconds.ToString(CultureInfo.InvariantCulture) + "s");
        return string.Join(", ", parts);
    }

    /// <summary>
    /// The machine raises its event before it stores the new status, so this must go by the
    /// argument; CurrentStatus still holds the old value during the call.
    /// </summary>
    public void InitializeLayout(HideoutMachine.Status status)
    {
        // Everything is hidden first, so each case only turns on its own controls and
        // NotInitialized shows none.
        purchaseButton?.gameObject.SetActive(false);
        upgradeButton?.gameObject.SetActive(false);
        lockedButton?.gameObject.SetActive(false);
        skullStatusGameObject?.SetActive(false);
        switch (status)
        {
            case HideoutMachine.Status.Active:
                skullStatusGameObject?.SetActive(true);
                upgradeButton?.gameObject.SetActive(true);
                UpdateUpgradeButton();
                break;
            case HideoutMachine.Status.NotPurchased:
                purchaseButton?.gameObject.SetActive(true);
                UpdatePurchaseButton();
                break;
            case HideoutMachine.Status.NotUnlocked:
                lockedButton?.gameObject.SetActive(true);
                if (requiredSkullText is not null && hideoutMachine is not null)
                    requiredSkullText.text = Price(hideoutMachine.unlockAtSkullCount);
                break;
        }
        // The status labels were hidden: the first frame after showing them must write them.
        _shownContained = -1;
    }

    public void UpdatePurchaseButton() => UpdatePriceButton(purchaseButton, purchaseMoneyText);

    public void UpdateUpgradeButton() => UpdatePriceButton(upgradeButton, upgradeMoneyText);

    /// <summary>Rewrites the labels only when what they say changes, so a waiting machine costs no text per frame.</summary>
    public void UpdateSkullStatus()
    {
        if (hideoutMachine is null) return;
        var contained = hideoutMachine.ContainedSkullCount;
        var capacity = hideoutMachine.CalculateSkullCapacity();
        // A full machine reports a whole period as its wait, which looks like a normal countdown,
        // so fullness is asked separately and marked as -1.
        var seconds = hideoutMachine.IsFull ? -1 : (int)hideoutMachine.CalculateNextSkullIn().TotalSeconds;
        if (contained != _shownContained || capacity != _shownCapacity)
        {
            if (skullCountText is not null) skullCountText.text = contained.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
            _shownContained = contained;
            _shownCapacity = capacity;
            // A new count or capacity also forces the countdown line to be written again, even if
            // its seconds are unchanged.
            _shownSeconds = int.MinValue;
        }
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        if (nextInText is null) return;
        if (seconds < 0)
        {
            nextInText.text = Max;
            return;
        }
        _next.Clear().Append(NextIn).Append(FormatNextIn(hideoutMachine.CalculateNextSkullIn()));
        nextInText.text = _next.ToString();
    }

    protected override void Start()
    {
        if (hideoutMachine is null) return;
        InitializeLayout(hideoutMachine.CurrentStatus);
        hideoutMachine.onCurrentStatusChanging += InitializeLayout;
        if (upgradeButton is not null) upgradeButton.onClick += Upgrade;
        if (purchaseButton is not null) purchaseButton.onClick += Upgrade;
    }

    protected override void Update()
    {
        if (hideoutMachine is not null && hideoutMachine.CurrentStatus == HideoutMachine.Status.Active) UpdateSkullStatus();
    }

    /// <summary>
    /// The machine's event holds a reference to this panel; without the removal a machine that
    /// outlives it would call into a destroyed panel.
    /// </summary>
    protected override void OnDestroy()
    {
        if (hideoutMachine is not null) hideoutMachine.onCurrentStatusChanging -= InitializeLayout;
    }

    /// <summary>
    /// Buying is the upgrade from level 0 to 1, so one handler serves both buttons. UpgradeMachine
    /// checks the price again and changes nothing when it is refused.
    /// </summary>
    private void Upgrade() => hideoutMachine?.UpgradeMachine();

    private void UpdatePriceButton(Button? button, Text? label)
    {
        if (hideoutMachine is null) return;
        // False for lack of money and also at the highest level. With a base cost of 100 and a
        // multiplier of 3 the price is 100 at level 0, 300 at level 1 and 500 at level 2.
        var affordable = hideoutMachine.CanPurchase();
        if (label is not null)
        {
            if (!affordable) label.color = Unaffordable;
            label.text = Price(hideoutMachine.CalculatePurchaseCost());
        }
        if (button is not null) button.interactable = affordable;
    }

    private static string Price(int amount) => amount.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";
}
