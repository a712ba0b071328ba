using System.Globalization;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Sdk;

namespace Ragbreak.Game.Core;

// The game's own Ragbreak.Game.Scenes namespace would hide the engine's scene manager.
using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>
/// Owns the level catalogue, picks the scene for the stored level number and keeps it across scene
/// loads. Once the authored levels are used up, entries from the sixth on are replayed in passes,
/// each pass in its own reproducible shuffled order.
/// </summary>
public sealed class LevelController : Behaviour
{
    /// <summary>The smallest catalogue the replay arithmetic works with.</summary>
    public const int MinimumCatalogueSize = 6;

    public const string MenuScene = "MenuScene";

    /// <summary>
    /// The first entries are the onboarding levels: they are never replayed, and the replay numbering
    /// counts them all as normal levels, so none of them may be a boss level.
    /// </summary>
    public const int NeverReplayed = 5;
    private const int FirstReplaySeed = 777;
    private const string BossLevelEvent = "BossLevel";

    public static LevelController? instance;

    /// <summary>The authored catalogue in play order; set before the controller wakes.</summary>
    public List<LevelConfig> levelConfigs = new();

    public int totalNormalLevels;
    public int totalBossLevels;

    static LevelController() => EngineStatics.RegisterReset(() => instance = null);

    /// <summary>Display number of the level loaded last.</summary>
    public int localLevelIndex { get; private set; }

    public bool HasPlayableCatalogue => CatalogueFault() is null;

    protected override void Awake()
    {
        instance = this;
        Application.targetFrameRate = 60;
        GameObject.DontDestroyOnLoad(gameObject);
        Validate();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow)) PlayPrevious();
        if (Input.GetKeyDown(KeyCode.RightArrow)) SkipToNextLevel();
    }

    public void Validate()
    {
        totalNormalLevels = 0;
        foreach (var config in levelConfigs)
            if (!config.isBossLevel) totalNormalLevels++;
        totalBossLevels = levelConfigs.Count - totalNormalLevels;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "total normal level: {0}, total boss level: {1}", totalNormalLevels, totalBossLevels));
        if (CatalogueFault() is { } fault)
            Log.Error($"LevelController: {fault}; no level will load.");
        ValidateConfigs(levelConfigs, 0, 0);
    }

    /// <summary>
    /// Numbers and labels the entries in list order, normal and boss levels counted apart and
    /// continuing after the given counts. The entries are shared, so this renumbers the catalogue.
    /// </summary>
    public static void ValidateConfigs(List<LevelConfig> configs, int loopedNormalLevels, int loopedBossLevels)
    {
        int normal = 0, boss = 0;
        foreach (var config in configs)
        {
            if (config.isBossLevel)
            {
                config.localLevelIndex = ++boss + loopedBossLevels;
                config.generatedName = string.Format(CultureInfo.InvariantCulture, "BOSS {0} || {1}", config.localLevelIndex, SceneFileName(config.scene));
            }
            else
            {
                config.localLevelIndex = ++normal + loopedNormalLevels;
                config.generatedName = string.Format(CultureInfo.InvariantCulture, "N. {0} || {1}", config.localLevelIndex, SceneFileName(config.scene));
            }
        }
    }

    /// <summary>Loads the scene for <see cref="AppManager.Level"/> and counts the load.</summary>
    public void LoadLevel()
    {
        if (CatalogueFault() is { } fault)
        {
            Log.Error($"LevelController: cannot load level {AppManager.Level}, {fault}.");
            return;
        }
        var chosen = ChooseLevel(AppManager.Level);
        localLevelIndex = chosen.localLevelIndex;
        Scenes.Load(chosen.scene);
        AppManager.PlayCount += 1;
    }

    public void PlayCurrentLevel() => LoadLevel();

    public void PlayNext() => LoadLevel();

    public void OnPlayNext() => LoadLevel();

    public void LevelCompleted() => AppManager.Level += 1;

    /// <summary>Steps back one level; level 1 has nothing before it and is replayed.</summary>
    public void PlayPrevious()
    {
        if (AppManager.Level > 1) AppManager.Level -= 1;
        LoadLevel();
    }

    /// <summary>Moves on one level without completing this one.</summary>
    public void SkipToNextLevel()
    {
        AppManager.Level += 1;
        LoadLevel();
    }

    /// <summary>Replays the failed level: the level number has not moved.</summary>
    public void OnLevelFail()
    {
        Log.Info("Level Fail...");
        LoadLevel();
    }

    /// <summary>Goes to the menu at once; the interstitial is only offered, never waited for.</summary>
    public void OnClickHome()
    {
        OrvaneSDK.Monetization.ShowInterstitial("Level_End_HomeButton", null, null, false);
        Scenes.Load(MenuScene);
    }

    public void TrackBossLevelStart() => PublishBossLevelEvent("Start");

    public void TrackBossLevelFail() => PublishBossLevelEvent("Fail");

    public void TrackBossLevelFinish() => PublishBossLevelEvent("Finish");

    /// <summary>
    /// Returns a new list with the elements ordered by one draw each from a generator seeded with
    /// <paramref name="seed"/>; equal draws keep list order.
    /// </summary>
    public static List<T> Shuffle<T>(List<T> originalList, int seed)
    {
        var random = new SubtractiveRandom(seed);
        var draws = new int[originalList.Count];
        for (int i = 0; i < draws.Length; i++) draws[i] = random.Next();
        // OrderBy is a stable sort.
        return Enumerable.Range(0, draws.Length).OrderBy(i => draws[i]).Select(i => originalList[i]).ToList();
    }

    private LevelConfig ChooseLevel(int level)
    {
        if (level < 1)
        {
            Log.Warning($"LevelController: level number {level} is below 1, playing level 1.");
            AppManager.Level = level = 1;
        }
        var count = levelConfigs.Count;
        if (level <= count)
        {
            ValidateConfigs(levelConfigs, 0, 0);
            return levelConfigs[level - 1];
        }
        var replayed = count - NeverReplayed;
        var pass = Math.Max(0, (level - count - 1) / replayed);
        var shuffled = Shuffle(levelConfigs.GetRange(NeverReplayed, replayed), FirstReplaySeed + pass);
        // Display numbers go on from the authored levels and from every earlier pass.
        ValidateConfigs(shuffled,
            totalNormalLevels + (totalNormalLevels - NeverReplayed) * pass,
            totalBossLevels * (pass + 1));
        return shuffled[(level - NeverReplayed - 1) % replayed];
    }

    /// <summary>What keeps the replay arithmetic from working on this catalogue, or null when nothing does.</summary>
    private string? CatalogueFault()
    {
        if (levelConfigs.Count < MinimumCatalogueSize)
            return $"the level catalogue holds {levelConfigs.Count} levels but needs at least {MinimumCatalogueSize}";
        for (int i = 0; i < NeverReplayed; i++)
            if (levelConfigs[i].isBossLevel)
                return $"catalogue entry #{i} is a boss level, but the first {NeverReplayed} entries are onboarding levels and must be normal";
        return null;
    }

    private void PublishBossLevelEvent(string category)
        => _ = new CustomUserEventPublish(BossLevelEvent, category, localLevelIndex.ToString(CultureInfo.InvariantCulture));

    /// <summary>The part of a scene path after its last "/" and before its last ".".</summary>
    private static string SceneFileName(string scenePath)
    {
        var start = scenePath.LastIndexOf('/') + 1;
        var end = scenePath.LastIndexOf('.');
        if (end < start) end = scenePath.Length;
        return scenePath[start..end];
    }
}
