using Ragbreak.Engine.Core;
using Ragbreak.Game.Scenes;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Desktop.Editor;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>The editor's entries in the debug console: open it on the level on screen, and its main commands, scriptable by name.</summary>
public static class EditorActions
{
    public const string Group = "Editor";
    public const string OpenAction = "Open level editor";

    public static void Register(LevelEditor editor, EditorOverlay overlay) => DebugConsole.Register(
    [
        new(Group, OpenAction, () => Open(editor, Scenes.active?.name)),
        new(Group, "Play-test level", editor.PlayTest),
        new(Group, "Record solution", editor.ToggleRecording),
        new(Group, "Save level", editor.Save),
        new(Group, "Pick next template", overlay.PickNextTemplate),
        new(Group, "Select next object", overlay.SelectNext),
    ]);

    /// <summary>Opens the editor on a level file; anything else on screen (the menu, the shop) has no level to edit.</summary>
    public static void Open(LevelEditor editor, string? scene)
    {
        if (editor.isOpen) return;
        if (scene is null || !LevelSceneResolver.IsLevelPath(scene))
        {
            Log.Warning($"Level editor: '{scene ?? "no scene"}' is not a level file, so there is nothing to edit");
            return;
        }
        editor.Open(scene);
    }
}
