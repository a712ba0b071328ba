using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;

namespace Ragbreak.Tests.Game.Core;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>
/// A headless run with a level controller over a catalogue of empty level scenes named
/// "Levels/Level01.json", "Levels/Level02.json", ... and an empty "MenuScene".
/// </summary>
internal sealed class LevelStage : IDisposable
{
    /// <summary>Ten levels, bosses at the 7th and 9th: 8 normal, 2 boss, entries 6..10 replayed.</summary>
    public static readonly int[] StandardBosses = [7, 9];

    public LevelStage(int levelCount = 10, params int[] bossLevels)
    {
        if (levelCount == 10 && bossLevels.Length == 0) bossLevels = StandardBosses;
        Host = new HeadlessHost();
        Log = Ragbreak.Engine.Core.Log.Capture();
        for (int number = 1; number <= levelCount; number++)
        {
            var config = new LevelConfig(ScenePath(number), Array.IndexOf(bossLevels, number) >= 0);
            Catalogue.Add(config);
            Scenes.Register(config.scene, _ => { });
        }
        Scenes.Register("MenuScene", _ => { });
        Controller = new GameObject("LevelController").AddComponent<LevelController>(c => c.levelConfigs = Catalogue);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public List<LevelConfig> Catalogue { get; } = new();

    public LevelController Controller { get; }

    public string? LoadedScene => Scenes.active?.name;

    public static string ScenePath(int number) => $"Levels/Level{number:00}.json";

    /// <summary>Loads the level for <paramref name="level"/> and runs the frame that swaps the scene in.</summary>
    public string? Load(int level)
    {
        AppManager.Level = level;
        Controller.LoadLevel();
        Host.Step();
        return LoadedScene;
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
