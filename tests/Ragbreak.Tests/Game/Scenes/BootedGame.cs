using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Game.Scenes;
using Ragbreak.Game.UI;
using Ragbreak.Tests.Game.Levels;

namespace Ragbreak.Tests.Game.Scenes;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>A headless game started the way the desktop host starts it, on given content.</summary>
public static class BootedGame
{
    /// <summary>Installs the game on <paramref name="contentRoot"/> and runs the boot scene until its first level is up, or for a while when none comes.</summary>
    public static void Start(HeadlessHost host, string? contentRoot = null)
    {
        Application.contentPath = contentRoot ?? ContentFolder.Shipped;
        Scenes.LoadNow(GameBoot.Install());
        host.Step(2);
        // The first level waits for the ad networks to start and end the app-open phase.
        host.Until(() => Scenes.active?.name != GameBoot.FirstScene || Ragbreak.Sdk.OrvaneSDKBehaviour.Instance is null, timeoutSeconds: 5f);
        host.Step();
    }

    /// <summary>The text of the named UI text in any loaded scene, or null.</summary>
    public static string? Text(string objectName)
        => GameObject.FindObjectsOfType<Text>().FirstOrDefault(t => t.name == objectName)?.text;

    /// <summary>
    /// What the level announces: "LEVEL n" from the level UI, or "BOSS n" on a boss level, whose panel
    /// hides the number; null when no level is playing.
    /// </summary>
    public static string? Headline()
    {
        var controller = Scenes.active?.FindObjectOfType<GameController>();
        if (controller is null) return null;
        return controller.isBossLevel ? $"BOSS {controller.localLevelIndex}" : Text(LevelUiPrefab.LevelTextName)?.ToUpperInvariant();
    }

    public static IEnumerable<string> AllTexts() => GameObject.FindObjectsOfType<Text>().Select(t => t.text);
}
