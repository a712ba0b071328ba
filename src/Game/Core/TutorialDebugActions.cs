using Ragbreak.Engine.Core;
using Ragbreak.Game.Scenes;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Game.Core;

/// <summary>The tutorial shortcut of the debug console, to watch the hand on any level; register it once at app start.</summary>
public static class TutorialDebugActions
{
    public const string Group = "Tutorial";

    /// <summary>Only where no level UI brings its own hand (the hideout, say): over that screen's HUD, under the ad blocker and the ads.</summary>
    public const int CanvasSortingOrder = 50;

    public static readonly IReadOnlyList<DebugAction> Actions =
    [
        new(Group, "Show tutorial", ShowTutorial),
    ];

    public static void Register() => DebugConsole.Register(Actions);

    /// <summary>Shows the level's own hand, or one on a canvas of its own where the level has none.</summary>
    private static void ShowTutorial()
    {
        var tutorial = GameObject.FindObjectOfType<Tutorial>(includeInactive: true)
                       ?? TutorialPrefab.Build(SceneUi.Canvas("Tutorial Canvas", CanvasSortingOrder));
        tutorial.Show();
    }
}
