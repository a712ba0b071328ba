namespace Ragbreak.Engine.Core;

/// <summary>
/// Scene management: one active scene plus the run-long objects kept across loads.
/// A load requested during a frame happens at its end, replacing the active scene. A builder may
/// hand the rest of its work over as steps; a load at the end of a frame then runs up to
/// <see cref="buildStepsPerFrame"/> of them a frame, fewer when they take longer than
/// <see cref="buildTicksPerFrame"/> counted from the frame's start, and the game stands still until
/// the last one. A frame that asks for a load once its time is spent leaves the load itself, the old
/// scene's teardown included, to the next frame, so a long frame is not made longer; the frame that
/// begins a build runs no step once its time is spent, and each later frame runs at least one.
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
    private static IEnumerator<object?>? _building;
    private static long _frameStart;
    private static bool _deferred;

    public static Scene? active => _active;

    /// <summary>The scene that holds the objects kept across scene loads.</summary>
    public static Scene persistent => _persistent ??= AddLoaded(new Scene("DontDestroyOnLoad"));

    public static IReadOnlyList<Scene> Loaded => LoadedScenes;

    /// <summary>The name of the scene waiting to load at the end of this frame, if any.</summary>
    public static string? pendingLoad => _pending;

    /// <summary>True while the active scene's builder still has steps to run: the scene is not live yet.</summary>
    public static bool isBuilding => _building is not null;

    /// <summary>No load waits and no build runs: the active scene is live and stays so this frame.</summary>
    public static bool isSettled => _pending is null && _building is null;

    /// <summary>How many build steps a frame-end load runs each frame at most; 0 runs them all at once.</summary>
    public static int buildStepsPerFrame { get; set; }

    /// <summary>The host's tick counter that times a frame's share of a build; without one, only the step count paces it.</summary>
    public static Func<long>? buildClock { get; set; }

    /// <summary>Ticks of <see cref="buildClock"/> from the frame's start after which a frame runs no further step.</summary>
    public static long buildTicksPerFrame { get; set; }

    /// <summary>
    /// The host's reason for a requested load to wait: while it answers true, the load stays pending and
    /// the active scene runs on. The host answers false in the end, so no load waits for ever.
    /// </summary>
    public static Func<bool>? loadHold { get; set; }

    /// <summary>Raised after a scene has been built and made active.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static void Register(string sceneName, SceneBuilder build) => Builders[sceneName] = build;

    /// <summary>Adds a source of scenes by path (for example level files) for names not registered.</summary>
    public static void AddResolver(Func<string, SceneBuilder?> resolve) => Resolvers.Add(resolve);

    public static bool CanLoad(string sceneName) => FindBuilder(sceneName) is not null;

    /// <summary>Requests a single-scene load at the end of the frame; the last request wins.</summary>
    public static void Load(string sceneName) => _pending = sceneName;

    /// <summary>Loads at once; hosts use it for the first scene, tests to set a stage.</summary>
    public static void LoadNow(string sceneName) => Load(sceneName, spread: false);

    /// <summary>
    /// Called by a builder: the scene is built by running <paramref name="steps"/>, each a small part of
    /// the work, and is loaded once they have all run.
    /// </summary>
    public static void BuildInSteps(IEnumerable<object?> steps) => _building = steps.GetEnumerator();

    /// <summary>Called as each frame begins: a frame's share of a build is counted from here.</summary>
    internal static void BeginFrame() => _frameStart = buildClock?.Invoke() ?? 0L;

    internal static void RunPendingLoad()
    {
        if (_pending is not { } next || loadHold?.Invoke() == true) return;
        // A frame whose share is spent leaves the teardown and the first steps to the next frame, once.
        if (!_deferred && IsFrameSpent())
        {
            _deferred = true;
            return;
        }
        Load(next, spread: true);
    }

    private static bool IsFrameSpent()
        => buildStepsPerFrame > 0 && buildTicksPerFrame > 0 && buildClock is { } clock && clock() - _frameStart >= buildTicksPerFrame;

    /// <summary>Runs this frame's share of the build under way.</summary>
    internal static void ContinueBuilding() => RunSteps(spread: true, first: false);

    private static void Load(string sceneName, bool spread)
    {
        _pending = null;
        _deferred = false;
        var build = FindBuilder(sceneName);
        if (build is null)
        {
            Log.Error($"Scene '{sceneName}' couldn't be loaded because it is not known to the game.");
            return;
        }
        // A switch while building drops the half-built scene like any other.
        StopBuilding();
        if (_active is not null)
        {
            _active.DestroyAll();
            LoadedScenes.Remove(_active);
        }
        EngineRuntime.FlushDestroys();
        _active = AddLoaded(new Scene(sceneName));
        build(_active);
        if (_building is null) sceneLoaded?.Invoke(_active);
        else RunSteps(spread, first: true);
    }

    /// <param name="first">The build has just begun, at the end of the frame that asked for it.</param>
    private static void RunSteps(bool spread, bool first)
    {
        var steps = _building!;
        var scene = _active!;
        spread &= buildStepsPerFrame > 0;
        var count = spread ? buildStepsPerFrame : int.MaxValue;
        if (first && spread && IsFrameSpent()) return;
        for (int i = 0; i < count; i++)
        {
            bool more;
            try { more = steps.MoveNext(); }
            catch
            {
                StopBuilding();
                throw;
            }
            // A step may itself have loaded another scene, which ended this build.
            if (_building != steps) return;
            if (!more)
            {
                StopBuilding();
                sceneLoaded?.Invoke(scene);
                return;
            }
            if (spread && IsFrameSpent()) return;
        }
    }

    private static void StopBuilding()
    {
        var steps = _building;
        _building = null;
        steps?.Dispose();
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
        _building = null;
        buildStepsPerFrame = 0;
        buildClock = null;
        buildTicksPerFrame = 0;
        loadHold = null;
        _frameStart = 0;
        _deferred = false;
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
