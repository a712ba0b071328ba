namespace Ragbreak.Engine.Core;

/// <summary>
/// Scene management: one active scene plus the run-long objects kept across loads.
/// A load requested during a frame happens at its end, replacing the active scene.
/// </summary>
public static class Scenes
{
    /// <summary>Builds a scene's content, or returns an error text when it cannot.</summary>
    public delegate void SceneBuilder(Scene scene);

    private static readonly Dictionary<string, SceneBuilder> Builders = new(StringComparer.Ordinal);
    private static readonly List<Func<string, SceneBuilder?>> Resolvers = new();
    private static readonly List<Scene> LoadedScenes = new();
    private static Scene? _active;
    private static Scene? _persistent;
    private static string? _pending;

    public static Scene? active => _active;

    /// <summary>The scene that holds the objects kept across scene loads.</summary>
    public static Scene persistent => _persistent ??= AddLoaded(new Scene("DontDestroyOnLoad"));

    public static IReadOnlyList<Scene> Loaded => LoadedScenes;

    /// <summary>The name of the scene waiting to load at the end of this frame, if any.</summary>
    public static string? pendingLoad => _pending;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static void Register(string sceneName, SceneBuilder build) => Builders[sceneName] = build;

    /// <summary>Adds a source of scenes by path (for example level files) for names not registered.</summary>
    public static void AddResolver(Func<string, SceneBuilder?> resolve) => Resolvers.Add(resolve);

    public static bool CanLoad(string sceneName) => FindBuilder(sceneName) is not null;

    /// <summary>Requests a single-scene load at the end of the frame; the last request wins.</summary>
    public static void Load(string sceneName) => _pending = sceneName;

    /// <summary>Loads at once; hosts use it for the first scene, tests to set a stage.</summary>
    public static void LoadNow(string sceneName)
    {
        _pending = null;
        var build = FindBuilder(sceneName);
        if (build is null)
        {
            Log.Error($"Scene '{sceneName}' couldn't be loaded because it is not known to the game.");
            return;
        }
        if (_active is not null)
        {
            _active.DestroyAll();
            LoadedScenes.Remove(_active);
        }
        EngineRuntime.FlushDestroys();
        _active = AddLoaded(new Scene(sceneName));
        build(_active);
        sceneLoaded?.Invoke(_active);
    }

    internal static void RunPendingLoad()
    {
        if (_pending is { } next) LoadNow(next);
    }

    internal static Scene ActiveOrCreate() => _active ??= AddLoaded(new Scene("Untitled"));

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.scene == persistent) return;
        root.MoveRootToScene(persistent);
    }

    internal static void Reset()
    {
        foreach (var scene in LoadedScenes.ToArray()) scene.DestroyAll();
        LoadedScenes.Clear();
        Builders.Clear();
        Resolvers.Clear();
        _active = null;
        _persistent = null;
        _pending = null;
        sceneLoaded = null;
    }

    private static SceneBuilder? FindBuilder(string sceneName)
    {
        if (Builders.TryGetValue(sceneName, out var build)) return build;
        foreach (var resolve in Resolvers)
            if (resolve(sceneName) is { } resolved) return resolved;
        return null;
    }

    private static Scene AddLoaded(Scene scene)
    {
        LoadedScenes.Add(scene);
        return scene;
    }
}
