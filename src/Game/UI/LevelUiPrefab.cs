using Ragbreak.Engine.Core;

namespace Ragbreak.Game.UI;

/// <summary>Builds a level's whole UI: its canvas, the menu and game panels and every result panel.</summary>
public static class LevelUiPrefab
{
    public static UIController Build()
    {
        var root = new GameObject("Level UI");
        return root.AddComponent<UIController>();
    }
}
