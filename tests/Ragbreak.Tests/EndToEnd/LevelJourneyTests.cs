/*
 * Boots the game and walks the level catalogue with the arrow keys, comparing the active scene,
 * the headline and the debug caption after a move. One test starts from nothing stored and goes
 * right and back; the other stores the last level first and steps beyond the end, where the
 * catalogue itself supplies the expected numbers.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Game.Levels;
using Ragbreak.Platform.DebugConsole;
using Ragbreak.Tests.Game.Levels;
using Ragbreak.Tests.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.EndToEnd;

public sealed class LevelJourneyTests
{
    [Fact]
    public void A_fresh_install_starts_at_level_one_and_the_arrow_keys_walk_the_catalogue()
    {
        using var host = new HeadlessHost();

        BootedGame.Start(host);

        Assert.Equal("Levels/Level01.json", Scenes.active!.name);
        Assert.Equal("LEVEL 1", BootedGame.Headline());
        Assert.Equal("N. 1 || Level01", DebugConsole.caption);

        host.PressKey(KeyCode.RightArrow);

        Assert.Equal(2, AppManager.Level);
        Assert.Equal("Levels/Level02.json", Scenes.active!.name);
        Assert.Equal("LEVEL 2", BootedGame.Headline());
        Assert.Equal("N. 2 || Level02", DebugConsole.caption);
        // The old level is gone; only one level's objects exist at a time.
        Assert.Single(GameObject.FindObjectsOfType<Ragbreak.Engine.Rendering.Camera>());

        host.PressKey(KeyCode.LeftArrow);

        Assert.Equal("Levels/Level01.json", Scenes.active!.name);
        // Three plays have counted: the boot, the step right and the step back to a level already
        // seen.
        Assert.Equal(3, AppManager.PlayCount);
    }

    [Fact]
    public void Past_the_last_level_the_replay_continues_the_display_numbers()
    {
        using var host = new HeadlessHost();
        var catalogue = LevelCatalogue.Load(ContentFolder.Shipped);
        var bosses = catalogue.Count(c => c.isBossLevel);
        // Bosses and normal levels are numbered separately: 12 entries with 2 bosses would end at
        // BOSS 2 or LEVEL 10, depending on the kind of the last one.
        var normals = catalogue.Count - bosses;
        AppManager.Level = catalogue.Count;
        BootedGame.Start(host);
        Assert.Equal(catalogue[^1].isBossLevel ? $"BOSS {bosses}" : $"LEVEL {normals}", BootedGame.Headline());

        host.PressKey(KeyCode.RightArrow);

        // The level after the last replays one of entries 6 onwards; numbering goes on after every normal and boss level.
        var replayed = LevelController.instance!.levelConfigs.Find(c => c.scene == Scenes.active!.name)!;
        Assert.Contains(replayed.scene, catalogue.Skip(5).Select(c => c.scene));
        // With those same 12 entries a replayed boss reads BOSS 3 and a replayed normal level
        // LEVEL 11, whatever number the entry had the first time.
        Assert.Equal(replayed.isBossLevel ? $"BOSS {bosses + 1}" : $"LEVEL {normals + 1}", BootedGame.Headline());
        Assert.Equal(replayed.generatedName, DebugConsole.caption);
    }
}
