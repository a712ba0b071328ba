using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;

namespace Ragbreak.Game.UI;

/// <summary>The root of a level's UI: the menu and game panels and the result panels.</summary>
public sealed class UIController : Behaviour
{
    public GameController? gameController;

    public void Initialize(GameController gc, int level, bool showBottomPanel) => gameController = gc;

    public void StartGame()
    {
    }

    public void ShowTutorial()
    {
    }

    public void ShowBossUI()
    {
    }

    public void SetSuccessCurrency(int money, int skulls)
    {
    }

    public void ShowSuccess(int level, bool isBossLevel, SkinProgressData skinProgressData, Action? onClose)
    {
    }

    public void ShowFail(int level, Action? onClose)
    {
    }
}
