/*
 * Starts the whole game headless and checks which scene the boot ends in, what the player sees
 * there and what the debug console shows. BootedGame.Start installs the game on a content folder
 * and steps through the boot, so stored progress, altered content and log capture have to be in
 * place before it is called. The error tests work on a copy of the shipped content with one file
 * overwritten. After the boot, console commands, keys or taps move the game on to other scenes.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Scenes;
using Ragbreak.Platform.DebugConsole;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Game.Scenes;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class GameBootTests
{
    /// <summary>
    /// Stored level, file number and displayed number are three different things. Stored level 5
    /// opens Level06, and stored level 6 opens Level05 as the first boss, shown as BOSS 1.
    /// </summary>
    [Theory]
    [InlineData(1, "Levels/Level01.json", "LEVEL 1", "N. 1 || Level01")]
    [InlineData(4, "Levels/Level04.json", "LEVEL 4", "N. 4 || Level04")]
    [InlineData(5, "Levels/Level06.json", "LEVEL 5", "N. 5 || Level06")]
    [InlineData(6, "Levels/Level05.json", "BOSS 1", "BOSS 1 || Level05")]
    [InlineData(15, "Levels/Level08.json", "BOSS 2", "BOSS 2 || Level08")]
    public void Boot_opens_the_stored_level_showing_its_display_number_with_its_label_in_the_console(int storedLevel, string scene, string headline, string label)
    {
        using var host = new HeadlessHost();
        // Must be stored before Start, because the boot picks its first level from it.
        AppManager.Level = storedLevel;

        BootedGame.Start(host);

        Assert.Equal(scene, Scenes.active!.name);
        Assert.Equal(headline, BootedGame.Headline());
        // The catalogue label is a developer's: the debug console shows it, the level does not.
        Assert.Equal(label, DebugConsole.caption);
        Assert.DoesNotContain(label, BootedGame.AllTexts());
        Assert.NotNull(Scenes.active.FindById("ground"));
    }

    [Fact]
    public void The_run_long_objects_outlive_the_boot_scene_and_the_console_lists_the_level_actions()
    {
        using var host = new HeadlessHost();

        BootedGame.Start(host);

        // These roots live in the persistent scene, which the switch from the boot scene to a
        // level does not clear.
        var kept = Scenes.persistent.rootObjects.Select(o => o.name).ToList();
        // The full list is compared, so an object added to or dropped from the persistent scene
        // has to be changed here too. Ordinal sorting makes the order of creation irrelevant.
        Assert.Equal(["AdInProgressBlocker", "AppManager", "AppStart", "BannerWhiteSpace", "FxController", "GameSettings", "LevelController", "MusicSystem", "Notification Tray", "OrvaneNotifications", "OrvaneReviewSystem", "OrvaneSDK", "SoundSystem"], kept.Order(StringComparer.Ordinal));
        Assert.Equal(LevelCatalogue.Load(ContentFolder.Shipped).Count, LevelController.instance!.levelConfigs.Count);
        Assert.Equal(1, AppManager.PlayCount);
        Assert.True(DebugConsole.Run("PlayNextLevel"));
        // The command only asks for the next level; the scene changes during the following step.
        host.Step();
        Assert.Equal("Levels/Level02.json", Scenes.active!.name);
    }

    [Fact]
    public void A_short_catalogue_stops_the_boot_on_screen_and_in_the_log()
    {
        using var host = new HeadlessHost();
        using var content = ContentFolder.CopyOfShipped();
        // Leaves a valid catalogue with one level, where the boot insists on at least 6.
        content.Write(LevelCatalogue.File, """{ "levels": [{ "scene": "Levels/Level01.json" }] }""");
        using var log = Log.Capture();

        BootedGame.Start(host, content.root);
        // Ten more frames show that the boot stays where it stopped and does not move on late.
        host.Step(10);

        const string problem = "Levels/catalogue.json: the catalogue lists 1 levels; the game needs at least 6";
        Assert.True(log.Contains(LogLevel.Error, problem));
        Assert.Contains(BootedGame.AllTexts(), t => t.Contains("Levels/catalogue.json:") && t.Contains("needs at least 6"));
        Assert.Equal(GameBoot.FirstScene, Scenes.active!.name);
        Assert.Null(LevelController.instance);
    }

    [Fact]
    public void A_broken_level_shows_its_problem_and_the_next_level_still_plays()
    {
        using var host = new HeadlessHost();
        using var content = ContentFolder.CopyOfShipped();
        // The ledge has one number where its size needs two. The ground before it is valid, yet it
        // must not appear either: a level with a faulty object is refused as a whole.
        content.Write("Levels/Level02.json", """
            { "name": "Broken", "objects": [
                { "id": "ground", "kind": "Ground" },
                { "id": "ledge", "kind": "Box", "size": [3] }
            ] }
            """);
        AppManager.Level = 2;
        using var log = Log.Capture();

        BootedGame.Start(host, content.root);

        // The #1 is the object's index counted from zero, so it means the second entry in the
        // file.
        const string problem = "Levels/Level02.json: object 'ledge' (#1): field 'size': expected two numbers [w, h], each from 0.05 to 30";
        Assert.True(log.Contains(LogLevel.Error, problem));
        // On screen the message breaks after each colon that a space follows, which here makes
        // four lines of the one line in the log.
        Assert.Contains(problem.Replace(": ", ":\n"), BootedGame.AllTexts());
        Assert.Null(Scenes.active!.FindById("ground"));

        // Skipping forward has to work from the error screen as well, so that one broken file
        // doesn't end the run.
        host.PressKey(KeyCode.RightArrow);

        Assert.Equal("Levels/Level03.json", Scenes.active!.name);
        Assert.Equal("LEVEL 3", BootedGame.Headline());
    }

    [Fact]
    public void The_menu_play_button_returns_to_the_stored_level()
    {
        using var host = new HeadlessHost();
        AppManager.Level = 3;
        BootedGame.Start(host);
        // Load takes effect at the end of a frame, so the menu is there only after the step.
        Scenes.Load(LevelController.MenuScene);
        host.Step();
        Assert.Equal(LevelController.MenuScene, Scenes.active!.name);
        // The caption belongs to a level and must be cleared when the menu takes over.
        Assert.Null(DebugConsole.caption);

        var play = Scenes.active.FindByName(MenuScene.PlayButtonName)!.GetComponent<RectTransform>()!;
        var (min, size) = play.ScreenRect;
        // The tap goes to the middle of the button's rectangle on screen, its lower corner plus
        // half its size, and so passes through the UI like a real one.
        host.TapScreen(min + size / 2f);
        host.Step();

        Assert.Equal("Levels/Level03.json", Scenes.active!.name);
        Assert.Equal("LEVEL 3", BootedGame.Headline());
    }
}
