using System.Globalization;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Sdk;

namespace Ragbreak.Game.UI;

/// <summary>The lost level: try again, skip it for a rewarded video, or go home.</summary>
public sealed class FailPanel : Behaviour
{
    public Text? levelText;
    public GameController? gameController;
    public Action? onClose;

    public void Show(int level, Action? onClose, GameController? gameController)
    {
        if (levelText is not null) levelText.text = level.ToString(CultureInfo.InvariantCulture);
        this.onClose = onClose;
        this.gameController = gameController;
        gameObject.SetActive(true);
    }

    /// <summary>The retry button.</summary>
    public void OnClickClose() => onClose?.Invoke();

    public void OnClickHome() => LevelController.instance?.OnClickHome();

    /// <summary>The skip-level button: a granted video completes the level, and the success flow takes over.</summary>
    public void OnClickRewarded()
    {
        if (!OrvaneSDK.Monetization.IsRewardedVideoAvailable) FxController.ShowAdNotReady();
        gameController?.SkipLevelRewardedPressed(OnSkipResult);
    }

    internal void OnSkipResult(bool granted)
    {
        if (granted && IsAlive) gameObject.SetActive(false);
    }
}
