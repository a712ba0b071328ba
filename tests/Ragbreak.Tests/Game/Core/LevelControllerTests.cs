/*
 * Drives the level controller through LevelStage, which fills a catalogue, stores a level number,
 * calls LoadLevel and steps the host so that the scene swap takes effect. The checks then read the
 * active scene, the display number, the log and the stored progress. Levels within the catalogue
 * map straight to their entries, while later ones replay the entries from the sixth on in a seeded
 * order. AppManager, Scenes and Application are static, so a stage has to be disposed before
 * another one starts.
 */
using System.Text.Json;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class LevelControllerTests
{
    /// <summary>
    /// The two arguments are the numbers already used up by earlier passes. The second case shows
    /// that both counters start from their own offset rather than from zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 3)]
    public void Normal_and_boss_levels_are_numbered_apart_and_labelled(int loopedNormal, int loopedBoss)
    {
        var configs = new List<LevelConfig>
        {
            new("Levels/Level01.json", false),
            new("Levels/Level02.json", false),
            new("Levels/Bosses/Boss.v2.json", true),
            new("Level04.json", false),
            new("Levels/Level05.json", true),
        };

        LevelController.ValidateConfigs(configs, loopedNormal, loopedBoss);

        int n = loopedNormal, b = loopedBoss;
        // Each kind advances only its own counter, so offsets 10 and 3 give 11, 12, 4, 13, 5 for
        // the order normal, normal, boss, normal, boss.
        Assert.Equal([n + 1, n + 2, b + 1, n + 3, b + 2], configs.Select(c => c.localLevelIndex));
        // The label takes the file name without folders and drops only the last extension, so
        // "Levels/Bosses/Boss.v2.json" keeps its inner dot and becomes "Boss.v2". A path without a
        // folder works as well.
        Assert.Equal(
            [$"N. {n + 1} || Level01", $"N. {n + 2} || Level02", $"BOSS {b + 1} || Boss.v2", $"N. {n + 3} || Level04", $"BOSS {b + 2} || Level05"],
            configs.Select(c => c.generatedName));
    }

    [Fact]
    public void Waking_counts_the_catalogue_and_the_controller_outlives_scene_loads()
    {
        using var stage = new LevelStage();

        Assert.True(stage.Log.Contains(LogLevel.Info, "total normal level: 8, total boss level: 2"));
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Same(stage.Controller, LevelController.instance);

        stage.Load(1);
        stage.Load(2);
        Assert.True(stage.Controller.IsAlive);
        // Living in the persistent scene is what lets the controller survive the two loads above.
        Assert.Same(Scenes.persistent, stage.Controller.gameObject.scene);
    }

    [Fact]
    public void A_fresh_install_plays_the_first_entry_as_level_one()
    {
        using var stage = new LevelStage();

        // No level number is stored first, so this depends on the default that a fresh host gives
        // AppManager.Level.
        stage.Controller.LoadLevel();
        stage.Host.Step();

        Assert.Equal("Levels/Level01.json", stage.LoadedScene);
        Assert.Equal(1, stage.Controller.localLevelIndex);
    }

    // Orders of entries 6..10 worked out by hand from the reference draws:
    // seed 777: 10, 9, 6, 7, 8; seed 778: 7, 6, 10, 8, 9; seed 779: 8, 7, 6, 9, 10.
    [Theory]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    [InlineData(12, 9)]
    [InlineData(15, 8)]
    [InlineData(16, 7)]
    [InlineData(20, 9)]
    [InlineData(21, 8)]
    public void After_the_catalogue_each_pass_replays_entries_6_on_in_its_seeded_order(int level, int expectedEntry)
    {
        using var stage = new LevelStage();

        // With five replayed entries, level 11 opens the first pass and level 16 the second. Level
        // 20 is the second pass's fifth place, which is entry 9 in the order of seed 778.
        Assert.Equal(LevelStage.ScenePath(expectedEntry), stage.Load(level));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_replay_pass_continues_the_display_numbers(int pass)
    {
        using var stage = new LevelStage();

        // Adding 5 per pass lands on the first level of that pass: 11, 16 or 21.
        stage.Load(11 + 5 * pass);

        // Index 5 is the sixth entry. The range holds normal entries 6, 8 and 10 and bosses 7 and
        // 9.
        var replayed = stage.Catalogue.GetRange(5, 5);
        // The minimum is taken because the shuffle decides which entry gets the pass's first
        // number. Expected first numbers, normal then boss, are 9 and 3 for pass 0, 12 and 5 for
        // pass 1, and 15 and 7 for pass 2.
        Assert.Equal(8 + 3 * pass + 1, replayed.Where(c => !c.isBossLevel).Min(c => c.localLevelIndex));
        Assert.Equal(2 * (pass + 1) + 1, replayed.Where(c => c.isBossLevel).Min(c => c.localLevelIndex));
    }

    [Theory]
    [InlineData(10, new[] { 7, 9 })]
    [InlineData(9, new[] { 6, 7, 8 })]
    [InlineData(12, new[] { 12 })]
    [InlineData(8, new int[0])]
    public void Over_many_replay_passes_normal_and_boss_display_numbers_count_up_without_repeats(int levelCount, int[] bossLevels)
    {
        using var stage = new LevelStage(levelCount, bossLevels);
        var normal = new List<int>();
        var boss = new List<int>();

        // Plays the catalogue once and then three full replay passes. Ten entries replay five, so
        // the loop runs to 10 + 3 * 5 = 25.
        for (int level = 1; level <= levelCount + 3 * (levelCount - 5); level++)
        {
            stage.Load(level);
            // The entry is looked up by scene because in a replay pass the level number no longer
            // gives its position.
            var entry = stage.Catalogue.Find(c => c.scene == stage.LoadedScene)!;
            (entry.isBossLevel ? boss : normal).Add(stage.Controller.localLevelIndex);
        }

        Assert.Equal(Enumerable.Range(1, normal.Count), normal);
        // With no bosses both sides are empty. LevelStage puts in its standard bosses only for ten
        // levels, so the eight-level case really has none.
        Assert.Equal(Enumerable.Range(1, boss.Count), boss);
    }

    [Fact]
    public void The_display_number_is_the_loaded_entrys_number_and_replay_numbers_do_not_stick()
    {
        using var stage = new LevelStage();

        stage.Load(11);
        // Seed 777 puts entry 10 first. It is a normal level following the catalogue's eight,
        // hence 9.
        Assert.Equal(9, stage.Controller.localLevelIndex);
        stage.Load(16);
        // Level 16 loads entry 7, a boss. Two catalogue bosses and two from the first replay pass
        // come before it, hence 5.
        Assert.Equal(5, stage.Controller.localLevelIndex);

        // Replay passes write their numbers into the shared catalogue entries, so going back to
        // level 7 must renumber them from the start.
        stage.Load(7);
        Assert.Equal(1, stage.Controller.localLevelIndex);
        Assert.Equal("BOSS 1 || Level07", stage.Catalogue[6].generatedName);
    }

    [Fact]
    public void The_same_level_number_loads_the_same_scene_in_every_run()
    {
        string? first, second;
        using (var run = new LevelStage()) first = run.Load(33);
        using (var run = new LevelStage()) second = run.Load(33);

        // Without this check two runs that loaded nothing would compare equal.
        Assert.NotNull(first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Shuffle_returns_a_new_list_and_leaves_the_original_alone()
    {
        var original = new List<int> { 6, 7, 8, 9, 10 };

        var shuffled = LevelController.Shuffle(original, 777);

        Assert.Equal([10, 9, 6, 7, 8], shuffled);
        Assert.Equal([6, 7, 8, 9, 10], original);
    }

    [Fact]
    public void Every_load_counts_a_play_and_a_failure_replays_the_same_level()
    {
        using var stage = new LevelStage();

        stage.Load(3);
        Assert.Equal(1, AppManager.PlayCount);

        // A failure leaves the stored level alone but goes through a full load, which is why the
        // play count rises to 2.
        stage.Controller.OnLevelFail();
        stage.Host.Step();

        Assert.True(stage.Log.Contains(LogLevel.Info, "Level Fail..."));
        Assert.Equal((3, 2), (AppManager.Level, AppManager.PlayCount));
        Assert.Equal("Levels/Level03.json", stage.LoadedScene);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 1)]
    public void Playing_the_previous_level_stops_at_level_one(int level, int expectedLevel)
    {
        using var stage = new LevelStage();
        // Only the number is stored, without a load, so the scene checked below comes from
        // PlayPrevious alone.
        AppManager.Level = level;

        stage.Controller.PlayPrevious();
        stage.Host.Step();

        Assert.Equal(expectedLevel, AppManager.Level);
        Assert.Equal(LevelStage.ScenePath(expectedLevel), stage.LoadedScene);
    }

    [Fact]
    public void Home_goes_to_the_menu_at_once()
    {
        using var stage = new LevelStage();
        stage.Load(2);

        stage.Controller.OnClickHome();
        stage.Host.Step();

        Assert.Equal("MenuScene", stage.LoadedScene);
        // The menu is not a play: the count stays at the 1 from loading level 2, and the stored
        // level is kept.
        Assert.Equal((2, 1), (AppManager.Level, AppManager.PlayCount));
    }

    [Fact]
    public void Arrow_keys_step_to_the_next_and_previous_level()
    {
        using var stage = new LevelStage();

        stage.Host.PressKey(KeyCode.RightArrow);
        Assert.Equal((2, "Levels/Level02.json"), (AppManager.Level, stage.LoadedScene));

        stage.Host.PressKey(KeyCode.LeftArrow);
        Assert.Equal((1, "Levels/Level01.json"), (AppManager.Level, stage.LoadedScene));
        // Each key press loads a level, and so counts as one play.
        Assert.Equal(2, AppManager.PlayCount);
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Fail")]
    [InlineData("Finish")]
    public void Boss_level_reports_are_logged_and_written_as_user_events(string category)
    {
        using var stage = new LevelStage();
        // Level 9 is the second boss of the standard catalogue, so the reports must carry its
        // display number 2, not 9.
        stage.Load(9);

        Action track = category switch
        {
            "Start" => stage.Controller.TrackBossLevelStart,
            "Fail" => stage.Controller.TrackBossLevelFail,
            _ => stage.Controller.TrackBossLevelFinish,
        };
        track();

        Assert.True(stage.Log.Contains(LogLevel.Info, $"EventLog: Name: BossLevel, Category: {category}, Element: 2"));
        // Assert.Single also shows that loading the level wrote no event of its own.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(stage.Host.DataFolder, "events.jsonl")));
        using var json = JsonDocument.Parse(line);
        Assert.Equal("BossLevel", json.RootElement.GetProperty("name").GetString());
        Assert.Equal(
            [("category", category), ("element", "2")],
            json.RootElement.GetProperty("dimensions").EnumerateObject().Select(p => (p.Name, p.Value.GetString())));
    }

    /// <summary>
    /// A boss level of 0 means no boss, as levels count from 1. Six entries are the smallest
    /// catalogue that leaves one to replay, and that sixth entry may be a boss.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false)]
    [InlineData(6, 0, true)]
    [InlineData(6, 1, false)]
    [InlineData(6, 5, false)]
    [InlineData(6, 6, true)]
    public void A_catalogue_needs_at_least_six_levels_and_no_boss_among_the_first_five(int levelCount, int bossLevel, bool playable)
    {
        using var stage = new LevelStage(levelCount, bossLevel);

        stage.Controller.LoadLevel();
        stage.Host.Step();

        Assert.Equal(playable, stage.Controller.HasPlayableCatalogue);
        Assert.Equal(!playable, stage.Log.Lines.Any(l => l.Level == LogLevel.Error));
        // The message uses the zero-based index, so a boss at level 5 is reported as entry #4.
        if (!playable && bossLevel > 0)
            Assert.Contains(stage.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"catalogue entry #{bossLevel - 1} is a boss level"));
        Assert.Equal(playable, stage.LoadedScene == "Levels/Level01.json");
        // A refused catalogue must not count a play, even though LoadLevel was called.
        Assert.Equal(playable ? 1 : 0, AppManager.PlayCount);
    }
}
