using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Game.UI.Widgets;
using static Ragbreak.Game.UI.LevelUiKit;

namespace Ragbreak.Game.UI;

/// <summary>The bar over the level in play: the wallet on the left, restart and settings on the right.</summary>
internal static class GamePanelPrefab
{
    public const string RestartButtonName = "Restart Button";
    public const string SettingsButtonName = "Settings Button";

    /// <summary>The wallet's pills, shared with the success panel so the balances stay where the eye left them.</summary>
    public static readonly Vector2 MoneyPillPosition = new(175f, -90f);
    public static readonly Vector2 SkullPillPosition = new(175f, -200f);

    public static GameObject Build(Transform canvas, UIController ui, out GameObject restartButton)
    {
        var panel = Stretch(canvas, "Game Panel", active: false);
        var wallet = panel.AddComponent<WalletDisplay>();
        wallet.moneyText = CurrencyPill(panel.transform, "Money", LevelUiIcons.Coin, TopLeft, MoneyPillPosition);
        wallet.skullText = CurrencyPill(panel.transform, "Skulls", LevelUiIcons.Skull, TopLeft, SkullPillPosition);

        var settings = Button(panel.transform, SettingsButtonName, TopRight, new Vector2(-105f, -110f), new Vector2(150f, 150f), Blue, ui.ShowSettings);
        LevelUiIcons.Gear(Face(settings), Engine.Rendering.Color.white, Blue);

        var restart = Button(panel.transform, RestartButtonName, TopRight, new Vector2(-275f, -110f), new Vector2(150f, 150f), Blue, ui.OnClickRestart);
        LevelUiIcons.Restart(Face(restart), Engine.Rendering.Color.white, Blue);
        restart.gameObject.SetActive(false);
        restartButton = restart.gameObject;
        return panel;
    }
}
