using Ragbreak.Engine.Core;

namespace Ragbreak.Game.UI;

/// <summary>Builds the skin unlock panel, hidden, under the level UI's canvas.</summary>
public static class SkinUnlockPanelPrefab
{
    public static SkinUnlockPanel Build(Transform canvas)
    {
        var panel = new GameObject("Skin Unlock Panel", canvas, active: false);
        return panel.AddComponent<SkinUnlockPanel>();
    }
}
