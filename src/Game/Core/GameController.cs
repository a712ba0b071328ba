using Ragbreak.Engine.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI;

namespace Ragbreak.Game.Core;

/// <summary>Runs one attempt at a level, from the scene's start to the next scene.</summary>
public sealed class GameController : Behaviour
{
    public UIController? uiController;
    public SkinSystem? skinSystem;
    public bool hasTutorial;
    public bool isBossLevel;

    public void OnClickStart()
    {
    }

    public void OnClickRestart()
    {
    }

    public void OnClickPlayBossLevel()
    {
    }

    public void OnClickSkipBossLevel()
    {
    }

    public void SuccessRewardedPressed(Action<bool>? onResult)
    {
    }

    public void SkipLevelRewardedPressed(Action<bool>? onResult)
    {
    }
}
