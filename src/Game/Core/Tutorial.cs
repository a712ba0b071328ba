using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Core;

/// <summary>The hand on the level UI that shows the drag gesture until play starts.</summary>
public sealed class Tutorial : Behaviour
{
    public void Show()
    {
    }

    public void OnClick()
    {
    }
}
