using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Core;
using Ragbreak.Game.Player;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI;

namespace Ragbreak.Game.Levels;

/// <summary>
/// Turns a checked level into scene objects: the camera, then every object in file order. Objects
/// are built inactive and switched on together once their configured events are bound, so every
/// Awake sees the whole level, and a level that fails to bind leaves nothing behind. The play
/// controller, the skin system and the level UI come last, so the controller starts after the
/// objects it wires. The same build also runs as steps of about one object each, so a big level
/// can be spread over several frames.
/// </summary>
public static class LevelSceneBuilder
{
    public static void Build(Level level, Scene scene)
    {
        foreach (var _ in Steps(level, scene))
        {
        }
    }

    /// <summary>The build, one small part at each step; the level plays once the last step has run.</summary>
    public static IEnumerable<object?> Steps(Level level, Scene scene)
    {
        var built = new List<GameObject>(level.objects.Count);
        var events = new LevelEventBinder();
        foreach (var entry in level.objects)
        {
            DestroyingOnFailure(built, () => built.Add(BuildObject(entry, events)));
            yield return null;
        }
        DestroyingOnFailure(built, () => events.BindAll(scene));
        var cameraController = AddCamera(level);
        LevelBounds.Build(level.cameraSize, level.walls);
        yield return null;
        for (int i = 0; i < built.Count; i++)
        {
            built[i].SetActive(level.objects[i].active);
            yield return null;
        }
        AddPlayController(level, scene, cameraController);
        Log.Debug($"Level '{level.name}' built from {level.file}: {built.Count} objects");
    }

    /// <summary>The objects and the camera without the walls or anything that plays: a level as it is being edited.</summary>
    public static void BuildView(Level level, Scene scene)
    {
        var built = BuildObjects(level, scene);
        AddCamera(level);
        for (int i = 0; i < built.Count; i++) built[i].SetActive(level.objects[i].active);
    }

    private static List<GameObject> BuildObjects(Level level, Scene scene)
    {
        var built = new List<GameObject>(level.objects.Count);
        try
        {
            var events = new LevelEventBinder();
            foreach (var entry in level.objects) built.Add(BuildObject(entry, events));
            events.BindAll(scene);
        }
        catch
        {
            foreach (var root in built) GameObject.Destroy(root);
            throw;
        }
        return built;
    }

    private static void DestroyingOnFailure(List<GameObject> built, Action part)
    {
        try
        {
            part();
        }
        catch
        {
            foreach (var root in built) GameObject.Destroy(root);
            throw;
        }
    }

    private static GameObject BuildObject(LevelObject entry, LevelEventBinder events)
    {
        var target = new GameObject(entry.objectName, parent: null, active: false)
        {
            id = entry.id,
            layer = entry.layer,
        };
        if (entry.tag is not null) target.tag = entry.tag;
        target.transform.localPosition = new Vector3(entry.position, 0f);
        target.transform.RotationZ = entry.rotation;
        entry.build(target, events);
        return target;
    }

    private static CameraController AddCamera(Level level)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>(c =>
        {
            c.orthographicSize = level.cameraSize;
            c.backgroundTop = level.backgroundTop;
            c.backgroundBottom = level.backgroundBottom;
        });
        return CameraController.Install(view);
    }

    private static GameController AddPlayController(Level level, Scene scene, CameraController cameraController)
    {
        var skins = new GameObject("SkinSystem").AddComponent<SkinSystem>(s => s.skinData = SkinCatalogue.Load());
        var ui = LevelUiPrefab.Build();
        var aim = scene.FindObjectOfType<AimTarget>();
        return new GameObject("GameController").AddComponent<GameController>(c =>
        {
            c.cameraController = cameraController;
            c.drag = scene.FindObjectOfType<Drag>();
            c.aimTarget = aim is null ? null : aim.aimTarget ?? aim.transform;
            c.uiController = ui;
            c.skinSystem = skins;
            c.hasTutorial = level.tutorial;
            c.isBossLevel = IsBossLevel(scene.name);
        });
    }

    /// <summary>The catalogue says which levels are boss levels; a level opened on its own is not one.</summary>
    private static bool IsBossLevel(string scenePath)
        => LevelController.instance?.levelConfigs.Find(c => c.scene == scenePath) is { isBossLevel: true };
}
