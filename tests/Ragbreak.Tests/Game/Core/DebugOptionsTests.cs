/*
 * Runs the actions that DebugOptions.Register adds to the debug console and checks their effect on
 * AppManager, the stored prefs and the loaded scene. LevelStage supplies a level controller for
 * the navigation test, while a plain HeadlessHost shows the same actions without one. Register has
 * to come after the host is created and before an action is run by name.
 */
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Core;
using Ragbreak.Platform.DebugConsole;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class DebugOptionsTests
{
    [Fact]
    public void The_level_actions_drive_the_level_controller()
    {
        using var stage = new LevelStage();
        DebugOptions.Register();
        Assert.Equal(
            [("Levels", "PlayPreviousLevel"), ("Levels", "PlayNextLevel"), ("Levels", "Restart"), ("Levels", "ClearPrefs")],
            DebugConsole.actions.Select(a => (a.group, a.name)));

        Run(stage, "PlayNextLevel");
        Assert.Equal((2, "Levels/Level02.json"), (AppManager.Level, stage.LoadedScene));

        Run(stage, "PlayPreviousLevel");
        Assert.Equal((1, "Levels/Level01.json"), (AppManager.Level, stage.LoadedScene));

        Run(stage, "Restart");
        // Next, previous and restart each count as a play, which gives 3 even though the level is
        // back at 1.
        Assert.Equal((1, "Levels/Level01.json", 3), (AppManager.Level, stage.LoadedScene, AppManager.PlayCount));
    }

    [Fact]
    public void Clearing_prefs_starts_over_as_a_fresh_install_on_disk()
    {
        using var host = new HeadlessHost();
        AppManager.Money = 500;
        AppManager.Level = 4;
        DebugOptions.Register();

        DebugConsole.Run("ClearPrefs");
        // Reopening the data folder makes the values below come from disk, not from memory.
        Prefs.Open(host.DataFolder);

        Assert.Equal((0, 1), (AppManager.Money, AppManager.Level));
    }

    [Fact]
    public void Without_a_level_controller_the_level_actions_do_nothing()
    {
        using var host = new HeadlessHost();
        DebugOptions.Register();

        // Run still returns true: the action is found and run, it just has no controller to act
        // on.
        foreach (var name in new[] { "PlayPreviousLevel", "PlayNextLevel", "Restart" })
            Assert.True(DebugConsole.Run(name));

        Assert.Null(Scenes.pendingLoad);
        Assert.Equal((1, 0), (AppManager.Level, AppManager.PlayCount));
    }

    /// <summary>
    /// The action only requests a scene load; the following step carries it out, so LoadedScene is
    /// current on return.
    /// </summary>
    private static void Run(LevelStage stage, string action)
    {
        DebugConsole.Run(action);
        stage.Host.Step();
    }
}
