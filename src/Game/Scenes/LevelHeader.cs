using Ragbreak.Game.Core;

namespace Ragbreak.Game.Scenes;

/// <summary>
/// The level's display number and catalogue label at the top of the screen ("LEVEL 3" or
/// "BOSS 1"), from the level controller that chose the level.
/// </summary>
internal static class LevelHeader
{
    public const string HeadlineName = "Level Number";
    public const string LabelName = "Level Label";

    public static void Show(string scenePath, string levelName)
    {
        var (headline, label) = Texts(scenePath, levelName);
        var canvas = SceneUi.Canvas("Level Canvas");
        SceneUi.Text(canvas, HeadlineName, headline, 96f, 0.93f);
        SceneUi.Text(canvas, LabelName, label, 44f, 0.885f);
    }

    /// <summary>A level opened without the controller (or not in its catalogue) shows its own name.</summary>
    private static (string Headline, string Label) Texts(string scenePath, string levelName)
    {
        if (LevelController.instance is not { } controller) return (levelName, scenePath);
        var entry = controller.levelConfigs.Find(c => c.scene == scenePath);
        if (entry is null) return (levelName, scenePath);
        var headline = entry.isBossLevel ? $"BOSS {controller.localLevelIndex}" : $"LEVEL {controller.localLevelIndex}";
        return (headline, entry.generatedName);
    }
}
