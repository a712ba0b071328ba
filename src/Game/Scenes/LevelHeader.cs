using Ragbreak.Game.Core;

namespace Ragbreak.Game.Scenes;

/// <summary>
/// The level's display number at the top of the screen ("LEVEL 3" or "BOSS 1"), from the level
/// controller that chose the level. It stands in until the level UI's game panel shows the number.
/// </summary>
internal static class LevelHeader
{
    public const string HeadlineName = "Level Number";

    public static void Show(string scenePath, string levelName)
    {
        var canvas = SceneUi.Canvas("Level Canvas");
        SceneUi.Text(canvas, HeadlineName, Headline(scenePath, levelName), 96f, 0.93f);
    }

    /// <summary>A level opened without the controller (or not in its catalogue) shows its own name.</summary>
    private static string Headline(string scenePath, string levelName)
    {
        if (LevelController.instance is not { } controller) return levelName;
        var entry = controller.levelConfigs.Find(c => c.scene == scenePath);
        if (entry is null) return levelName;
        return entry.isBossLevel ? $"BOSS {controller.localLevelIndex}" : $"LEVEL {controller.localLevelIndex}";
    }
}
