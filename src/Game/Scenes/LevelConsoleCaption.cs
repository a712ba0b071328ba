using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Game.Scenes;

/// <summary>
/// Puts the level's catalogue label ("N. 7 || SandboxBlades") at the top of the debug console for as
/// long as the level is loaded: it tells a developer which file is playing, and a player never sees it.
/// </summary>
internal sealed class LevelConsoleCaption : Behaviour
{
    public string label = "";

    /// <summary>A level opened without the controller (or not in its catalogue) is labelled by its path and name.</summary>
    public static void Attach(string scenePath, string levelName)
    {
        var entry = LevelController.instance?.levelConfigs.Find(c => c.scene == scenePath);
        var label = entry?.generatedName ?? $"{scenePath} || {levelName}";
        new GameObject("Level Console Caption").AddComponent<LevelConsoleCaption>(c => c.label = label);
    }

    protected override void OnEnable() => DebugConsole.caption = label;

    protected override void OnDestroy()
    {
        if (DebugConsole.caption == label) DebugConsole.caption = null;
    }
}
