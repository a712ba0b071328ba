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

    public static List<LevelConfig> Load(string contentRoot, string file = File)
    {
        using var document = LevelJson.Parse(file, LevelJson.ReadText(contentRoot, file));
        var fields = new LevelFields(document.RootElement, file, owner: null, what: "the catalogue");
        var entries = fields.ObjectList("levels");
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
        var slash = scene.LastIndexOf('/');
        if (slash <= 0 || scene.LastIndexOf('.') <= slash + 1)
            throw entry.Error("scene", $"expected a path such as \"Levels/Level01.json\", found \"{scene}\"");
        if (!System.IO.File.Exists(Path.Combine(contentRoot, scene)))
            throw entry.Error("scene", $"no level file '{scene}' in '{contentRoot}'");
    }
}
