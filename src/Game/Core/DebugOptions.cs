using Ragbreak.Engine.Storage;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Game.Core;

/// <summary>The level shortcuts of the debug console; register them once at app start.</summary>
public static class DebugOptions
{
    public const string Group = "Levels";

    public static readonly IReadOnlyList<DebugAction> Actions =
    [
        new(Group, "PlayPreviousLevel", PlayPreviousLevel),
        new(Group, "PlayNextLevel", PlayNextLevel),
        new(Group, "Restart", Restart),
        new(Group, "ClearPrefs", ClearPrefs),
    ];

    public static void Register() => DebugConsole.Register(Actions);

    private static void PlayPreviousLevel() => LevelController.instance?.PlayPrevious();

    private static void PlayNextLevel() => LevelController.instance?.SkipToNextLevel();

    private static void Restart() => LevelController.instance?.LoadLevel();

    /// <summary>Wipes the whole store, not only the level keys: it starts the game over as a fresh install.</summary>
    private static void ClearPrefs()
    {
        Prefs.DeleteAll();
        Prefs.Save();
    }
}
