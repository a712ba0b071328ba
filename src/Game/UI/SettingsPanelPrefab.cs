using Ragbreak.Engine.Core;

namespace Ragbreak.Game.UI;

/// <summary>Builds the settings panel, hidden, under the level UI's canvas.</summary>
public static class SettingsPanelPrefab
{
    public static SettingsPanel Build(Transform canvas)
    {
        var panel = new GameObject("Settings Panel", canvas, active: false);
        return panel.AddComponent<SettingsPanel>();
    }
}
