using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;

namespace Ragbreak.Game.UI;

/// <summary>Offers the skin a won level reached: free for the first one, otherwise for a rewarded video.</summary>
public sealed class SkinUnlockPanel : Behaviour
{
    public void Show(SkinProgressData skinProgressData, GameController gameController, Action? onClose)
    {
    }
}
