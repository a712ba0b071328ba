/*
 * Tests LevelCatalogue.Load with the shipped content, which must be accepted and match the level
 * files on disk, and with scratch folders, which show what is refused and in which words. A
 * scratch test calls ContentWithLevels for stub files L1.json, L2.json and so on, makes entries
 * for them with Entries or Flagged, wraps these with Catalogue and writes the result before it
 * calls Load. The stubs are needed because an entry without a level file is refused. Messages
 * count entries from 0, so the sixth is entry #5.
 */
using System.Text.Json;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Game.Levels;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class LevelCatalogueTests
{
    /// <summary>
    /// Has just a name and an empty list of objects, since the catalogue tests need the file to
    /// exist, not to be playable.
    /// </summary>
    private const string MinimalLevel = """{ "name": "Stub", "objects": [] }""";

    /// <summary>
    /// Entries are pasted in as raw JSON, so a test can pass a broken one. No entries give an empty
    /// list.
    /// </summary>
    private static string Catalogue(params string[] entries) => $$"""{ "levels": [{{string.Join(", ", entries)}}] }""";

    /// <summary>
    /// The numbers start at 1 to match the files ContentWithLevels writes. isBossLevel is left out,
    /// so these entries also rely on its default.
    /// </summary>
    private static string[] Entries(int count) => Enumerable.Range(1, count).Select(i => $$"""{ "scene": "Levels/L{{i}}.json" }""").ToArray();

    /// <summary>
    /// Writes the levels but no catalogue, which the caller adds. The caller also owns the folder
    /// and must dispose of it to have it deleted.
    /// </summary>
    private static ContentFolder ContentWithLevels(int count)
    {
        var content = ContentFolder.Empty();
        for (int i = 1; i <= count; i++) content.Write($"Levels/L{i}.json", MinimalLevel);
        return content;
    }

    [Fact]
    public void The_shipped_catalogue_plays_every_level_file_with_normal_and_boss_levels()
    {
        var catalogue = LevelCatalogue.Load(ContentFolder.Shipped);

        Assert.InRange(catalogue.Count, Ragbreak.Game.Core.LevelController.MinimumCatalogueSize, int.MaxValue);
        Assert.Contains(catalogue, c => c.isBossLevel);
        Assert.Contains(catalogue, c => !c.isBossLevel);
        // Both lists are sorted the same way and keep duplicates, so a level file left out, an
        // entry listed twice and an entry without a file all fail. ShippedLevels looks only
        // directly in Levels, not in folders below it.
        Assert.Equal(ContentFolder.ShippedLevels(), catalogue.Select(c => c.scene).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Takes the paths from the disk and not from the catalogue, so a level file is tested even
    /// before it is listed.
    /// </summary>
    public static IEnumerable<object[]> ShippedLevels() => ContentFolder.ShippedLevels().Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_loads_and_builds_without_errors(string scenePath)
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var level = LevelLoader.Load(ContentFolder.Shipped, scenePath, LevelObjectKinds.Standard());
        Scenes.Register("Empty", _ => { });
        Scenes.LoadNow("Empty");

        LevelSceneBuilder.Build(level, Scenes.active!);
        // A few steps let the new objects run, so warnings from their first frames are caught
        // along with those from loading and building.
        host.Step(3);

        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains(level.objects, o => o.kind == "Ground");
        Assert.Contains(level.objects, o => o.kind == "Label");
    }

    [Fact]
    public void Entries_keep_their_order_and_boss_flags()
    {
        using var content = ContentWithLevels(7);
        // The B is the sixth letter, the earliest place where a boss is allowed.
        content.Write(LevelCatalogue.File, Catalogue(Flagged("NNNNNBN")));

        var catalogue = LevelCatalogue.Load(content.root);

        Assert.Equal(["Levels/L1.json", "Levels/L2.json", "Levels/L3.json", "Levels/L4.json", "Levels/L5.json", "Levels/L6.json", "Levels/L7.json"], catalogue.Select(c => c.scene));
        Assert.Equal([false, false, false, false, false, true, false], catalogue.Select(c => c.isBossLevel));
    }

    /// <summary>One entry per letter, "B" a boss level and "N" a normal one.</summary>
    private static string[] Flagged(string levels)
        => levels.Select((kind, i) => $$"""{ "scene": "Levels/L{{i + 1}}.json", "isBossLevel": {{(kind == 'B' ? "true" : "false")}} }""").ToArray();

    /// <summary>
    /// The number is the refused entry counted from 0, or -1 when the catalogue must load.
    /// "NNBNBNB" has bosses at 2, 4 and 6, and the message must name 2, the first. "NNNNNBBN" shows
    /// that two bosses in a row are accepted after the fifth level.
    /// </summary>
    [Theory]
    [InlineData("BNNNNN", 0)]
    [InlineData("NNNNBN", 4)]
    [InlineData("NNBNBNB", 2)]
    [InlineData("NNNNNB", -1)]
    [InlineData("NNNNNBBN", -1)]
    public void A_boss_among_the_first_five_levels_is_refused_naming_its_entry(string levels, int refusedEntry)
    {
        using var content = ContentWithLevels(levels.Length);
        content.Write(LevelCatalogue.File, Catalogue(Flagged(levels)));

        // Record.Exception returns null when nothing is thrown, which lets one test cover both
        // refused and accepted catalogues.
        var error = Record.Exception(() => LevelCatalogue.Load(content.root));

        if (refusedEntry < 0)
        {
            Assert.Null(error);
            return;
        }
        Assert.IsType<LevelFileException>(error);
        Assert.StartsWith($"Levels/catalogue.json: entry #{refusedEntry}: field 'isBossLevel': the first 5 levels are the onboarding levels", error.Message);
    }

    /// <summary>
    /// Zero and five are the two ends of the refused range; the catalogues of six in the other
    /// tests show that six is enough.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_catalogue_of_fewer_than_six_levels_is_refused_naming_the_file(int count)
    {
        using var content = ContentWithLevels(count);
        content.Write(LevelCatalogue.File, Catalogue(Entries(count)));

        var error = Assert.Throws<LevelFileException>(() => LevelCatalogue.Load(content.root));

        Assert.Equal($"Levels/catalogue.json: the catalogue lists {count} levels; the game needs at least 6", error.Message);
    }

    [Theory]
    [InlineData("""{ "scene": "Levels/L9.json" }""", "Levels/catalogue.json: entry #5: field 'scene': no level file 'Levels/L9.json'")]
    [InlineData("""{ "scene": "Level6" }""", "Levels/catalogue.json: entry #5: field 'scene': expected a level file in Levels/ such as \"Levels/Level01.json\", found \"Level6\"")]
    [InlineData("""{ "scene": "Levels/L6.json", "boss": true }""", "Levels/catalogue.json: entry #5: field 'boss': unknown field (a catalogue entry has: scene, isBossLevel)")]
    [InlineData("""{ "scene": "Levels/L6.json", "isBossLevel": 1 }""", "Levels/catalogue.json: entry #5: field 'isBossLevel': expected true or false")]
    [InlineData("""{ "isBossLevel": true }""", "Levels/catalogue.json: entry #5: field 'scene': missing")]
    public void A_bad_entry_is_refused_naming_it(string sixth, string expected)
    {
        using var content = ContentWithLevels(6);
        // Five good entries come first, so the catalogue has its required six and the refusal can
        // only come from the last one.
        content.Write(LevelCatalogue.File, Catalogue([.. Entries(5), sixth]));

        var error = Assert.Throws<LevelFileException>(() => LevelCatalogue.Load(content.root));

        Assert.StartsWith(expected, error.Message);
    }

    // Each of these names a file that exists, so only the path itself can refuse it; "/" stands for the level's absolute path.
    [Theory]
    [InlineData("Levels/catalogue.json")]
    [InlineData("Levels/Catalogue.json")]
    [InlineData("/")]
    [InlineData("Levels/../Levels/L6.json")]
    [InlineData("Levels/./L6.json")]
    [InlineData("Levels//L6.json")]
    [InlineData("Levels\\L6.json")]
    [InlineData("Levels/L6.txt")]
    [InlineData("Levels/L6.json ")]
    [InlineData("Other/L6.json")]
    [InlineData("L6.json")]
    [InlineData("Levels/.json")]
    [InlineData("Levels/L1.solution.json")]
    public void An_entry_that_is_not_a_level_file_in_the_level_folder_is_refused_at_start(string scene)
    {
        using var content = ContentWithLevels(6);
        // These extra files are what the rows point to. Without them a row could be refused
        // because its file is missing, and the check of the path would go untested.
        content.Write("Levels/L1.solution.json", """{"steps": []}""");
        content.Write("Levels/L6.txt", MinimalLevel);
        content.Write("Other/L6.json", MinimalLevel);
        content.Write("L6.json", MinimalLevel);
        // The scratch folder gets a new name on each run, so its absolute path cannot be written
        // in the row and is put in here.
        var absolute = scene == "/" ? Path.Combine(content.root, "Levels", "L6.json") : scene;
        // Serializing escapes the backslash in "Levels\L6.json" and in Windows paths. Pasted in as
        // it is, it would make the JSON malformed and give a different error.
        content.Write(LevelCatalogue.File, Catalogue([.. Entries(5), $$"""{ "scene": {{JsonSerializer.Serialize(absolute)}} }"""]));

        var error = Assert.Throws<LevelFileException>(() => LevelCatalogue.Load(content.root));

        // The message shows the path as it reads after parsing, without the JSON escapes.
        Assert.Equal($"Levels/catalogue.json: entry #5: field 'scene': expected a level file in Levels/ such as \"Levels/Level01.json\", found \"{absolute}\"", error.Message);
    }

    /// <summary>
    /// Also covers a space, a hyphen and an underscore in the path, which must not be mistaken for
    /// a bad one.
    /// </summary>
    [Fact]
    public void Scenes_in_folders_below_the_level_folder_are_level_files()
    {
        using var content = ContentWithLevels(5);
        content.Write("Levels/Boss levels/Boss-1_a.json", MinimalLevel);
        content.Write(LevelCatalogue.File, Catalogue([.. Entries(5), """{ "scene": "Levels/Boss levels/Boss-1_a.json" }"""]));

        Assert.Equal("Levels/Boss levels/Boss-1_a.json", LevelCatalogue.Load(content.root)[5].scene);
    }

    [Fact]
    public void A_missing_catalogue_is_refused_naming_it()
    {
        // The folder is left completely empty, so even the Levels directory is missing and the
        // message must still name the catalogue.
        using var content = ContentFolder.Empty();

        var error = Assert.Throws<LevelFileException>(() => LevelCatalogue.Load(content.root));

        Assert.StartsWith("Levels/catalogue.json: the file does not exist", error.Message);
    }
}
