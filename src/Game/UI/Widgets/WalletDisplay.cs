/*
 * Polls the balances in AppManager on enabling and on each update, and compares them with the last
 * ones seen, so no other code has to announce a change.
 */
using System.Globalization;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;

namespace Ragbreak.Game.UI.Widgets;

/// <summary>The money and skull counters of the game panel, rewritten only when a balance changes.</summary>
public sealed class WalletDisplay : Behaviour
{
    public Text? moneyText;
    public Text? skullText;

    /// <summary>
    /// Differs from a balance of zero or more, so the first Refresh writes even a 0.
    /// </summary>
    private int _shownMoney = -1;
    private int _shownSkulls = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var money = AppManager.Money;
        var skulls = AppManager.Skull;
        if (money != _shownMoney && moneyText is not null) moneyText.text = money.ToString(CultureInfo.InvariantCulture);
        if (skulls != _shownSkulls && skullText is not null) skullText.text = skulls.ToString(CultureInfo.InvariantCulture);
        _shownMoney = money;
        _shownSkulls = skulls;
    }
}
