using Ragbreak.Game.Core;

namespace Ragbreak.Game.Levels;

/// <summary>
/// The catalogue file: the level scenes in play order, each flagged normal or boss. Every entry
/// must name a level file that exists, and the catalogue must be long enough for the replay order,
/// whose numbering counts the onboarding levels at its head as normal levels.
/// </summary>
public static class LevelCatalogue
{
    public const string File = "Levels/catalogue.json";

    /// <summary>Every scene is a level file in this folder of the content, or in a folder below it.</summary>
    public const string LevelFolder = "Levels/";

    public const int MaxEntries = 1000;

    public static List<LevelConfig> Load(string contentRoot, string file = File)
    {
        using var document = LevelJson.Parse(file, LevelJson.ReadText(contentRoot, file));
        var fields = new LevelFields(document.RootElement, file, owner: null, what: "the catalogue");
        var entries = fields.ObjectList("levels", MaxEntries);
        fields.RejectUnknown();
        if (entries.Count < LevelController.MinimumCatalogueSize)
            throw new LevelFileException(file, $"the catalogue lists {entries.Count} levels; the game needs at least {LevelController.MinimumCatalogueSize}");

        var configs = new List<LevelConfig>(entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = new LevelFields(entries[i], file, $"entry #{i}", "a catalogue entry");
            var scene = entry.String("scene");
            var isBossLevel = entry.Bool("isBossLevel", false);
            entry.RejectUnknown();
            if (isBossLevel && i < LevelController.NeverReplayed)
                throw entry.Error("isBossLevel", $"the first {LevelController.NeverReplayed} levels are the onboarding levels and must be normal levels; move the boss level later");
            CheckScenePath(entry, contentRoot, scene);
            configs.Add(new LevelConfig(scene, isBossLevel));
        }
        return configs;
    }

    /// <summary>Labels are cut from the path ("folders/name.extension"), and the scene must exist to be played.</summary>
    private static void CheckScenePath(LevelFields entry, string contentRoot, string scene)
    {
        if (!IsLevelPath(scene))
            throw entry.Error("scene", $"expected a level file in {LevelFolder} such as \"Levels/Level01.json\", found \"{scene}\"");
        if (!System.IO.File.Exists(Path.Combine(contentRoot, scene)))
            throw entry.Error("scene", $"no level file '{scene}' in '{contentRoot}'");
    }

    /// <summary>
    /// A relative path of plain names inside the level folder, ending in ".json", and neither the
    /// catalogue nor a level's solution: nothing outside the content folder (a root, a drive, "..") can be played as a level.
    /// </summary>
    public static bool IsLevelPath(string scene)
    {
        if (string.Equals(scene, File, StringComparison.OrdinalIgnoreCase) || !scene.StartsWith(LevelFolder, StringComparison.Ordinal) || !scene.EndsWith(".json", StringComparison.Ordinal)) return false;
        if (Solutions.LevelSolution.IsSolutionFile(scene)) return false;
        foreach (var segment in scene.Split('/'))
        {
            if (segment.Length == 0 || segment[0] == '.') return false;
            foreach (var c in segment)
                if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-' or '.' or ' ')) return false;
        }
        return true;
    }
}
