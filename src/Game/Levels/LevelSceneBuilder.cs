using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Core;
using Ragbreak.Game.Enemies;

namespace Ragbreak.Game.Levels;

/// <summary>
/// Turns a checked level into scene objects: the camera, then every object in file order. Objects
/// are built inactive and switched on together once their configured events are bound, so every
/// Awake sees the whole level, and a level that fails to bind leaves nothing behind.
/// </summary>
public static class LevelSceneBuilder
{
    public static void Build(Level level, Scene scene)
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
        AddCamera(level);
        LevelBounds.Build(level.cameraSize, level.walls);
        new GameObject("Level Start").AddComponent<LevelEnemyStarter>();
        for (int i = 0; i < built.Count; i++) built[i].SetActive(level.objects[i].active);
        Log.Debug($"Level '{level.name}' built from {level.file}: {built.Count} objects");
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

    private static void AddCamera(Level level)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>(c =>
        {
            c.orthographicSize = level.cameraSize;
            c.backgroundTop = level.backgroundTop;
            c.backgroundBottom = level.backgroundBottom;
        });
        CameraController.Install(view);
    }
}
