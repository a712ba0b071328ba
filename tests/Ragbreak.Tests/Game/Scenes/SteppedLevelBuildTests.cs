/*
 * Compares levels built over several frames with the same levels built in one go, and checks what
 * is left when a build fails or is replaced half way. OpenLevels connects level files to the scene
 * system, and LoadAndBuild requests one and steps until it is complete. Play runs a level on a
 * host of its own and returns a Snapshot, a text of the whole scene, so that two runs can be
 * compared as strings. The number of build steps per frame is global, so tests set it before they
 * load.
 */
using System.Globalization;
using System.Text;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Core;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Scenes;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Game.Scenes;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>Level files opened as the desktop opens them, built a few objects a frame.</summary>
public sealed class SteppedLevelBuildTests
{
    /// <summary>
    /// Frames run after the build, so that a difference in build order has time to show in where
    /// the bodies end up.
    /// </summary>
    private const int LiveFrames = 40;

    /// <summary>
    /// An empty scene is opened first, so there is an active scene before the resolver, which turns
    /// a level path into a scene, is asked for anything.
    /// </summary>
    private static void OpenLevels(string contentRoot)
    {
        Application.contentPath = contentRoot;
        Scenes.Register("Empty", _ => { });
        Scenes.LoadNow("Empty");
        Scenes.AddResolver(new LevelSceneResolver(LevelObjectKinds.Standard()).Resolve);
    }

    /// <summary>Asks for the level at the end of a frame and steps until it is built; how many frames the build took after that one.</summary>
    private static int LoadAndBuild(HeadlessHost host, string scenePath)
    {
        Scenes.Load(scenePath);
        host.Step();
        var buildFrames = 0;
        // The first step above may already finish the level; the count then stays 0, as it does
        // when everything is built at once.
        while (Scenes.isBuilding)
        {
            host.Step();
            buildFrames++;
        }
        return buildFrames;
    }

    /// <summary>Every object of the level with whether it is on and where it stands, and what the controller counted.</summary>
    private static string Snapshot()
    {
        // Roots and children are written in scene order, so two levels match only if their objects
        // were also created in the same order. A missing controller leaves its numbers blank.
        var text = new StringBuilder();
        foreach (var root in Scenes.active!.rootObjects) Describe(root.transform, "", text);
        var controller = Scenes.active.FindObjectOfType<GameController>();
        text.Append(CultureInfo.InvariantCulture, $"controller: {controller?.enemyCount} enemies, {controller?.deadCount} down\n");
        text.Append(CultureInfo.InvariantCulture, $"bodies in the world: {PhysicsWorld.World.BodyList.Count}\n");
        return text.ToString();
    }

    /// <summary>
    /// Walks depth first and writes world positions to four decimals; the invariant culture keeps
    /// the text the same on every machine.
    /// </summary>
    private static void Describe(Transform node, string path, StringBuilder text)
    {
        var go = node.gameObject;
        path = path.Length == 0 ? go.name : $"{path}/{go.name}";
        var p = node.position;
        text.Append(CultureInfo.InvariantCulture, $"{path} {(go.activeInHierarchy ? "on" : "off")} {p.X:F4} {p.Y:F4}\n");
        for (int i = 0; i < node.childCount; i++) Describe(node.GetChild(i), path, text);
    }

    /// <summary>
    /// The host lives only for this call, so two runs share no world. The snapshot is taken before
    /// the host is disposed on return.
    /// </summary>
    private static (string Snapshot, int BuildFrames, int Loaded) Play(string scenePath, int stepsPerFrame)
    {
        using var host = new HeadlessHost();
        OpenLevels(ContentFolder.Shipped);
        Scenes.buildStepsPerFrame = stepsPerFrame;
        var loaded = 0;
        Scenes.sceneLoaded += scene => loaded += scene.name == scenePath ? 1 : 0;
        var buildFrames = LoadAndBuild(host, scenePath);
        host.Step(LiveFrames);
        return (Snapshot(), buildFrames, loaded);
    }

    [Theory]
    [InlineData("Levels/Level01.json")]
    [InlineData("Levels/SandboxMechanisms.json")]
    [InlineData("Levels/SandboxThirty.json")]
    public void A_level_built_a_few_objects_a_frame_plays_exactly_as_one_built_at_once(string scenePath)
    {
        // A step count of 0 means no limit: the level is complete in the frame that loads it.
        var atOnce = Play(scenePath, stepsPerFrame: 0);
        var inSteps = Play(scenePath, stepsPerFrame: 3);

        Assert.Equal(0, atOnce.BuildFrames);
        Assert.True(inSteps.BuildFrames > 3, $"built in {inSteps.BuildFrames} frames after the load");
        // The loaded event must come once for a level, however many frames its build takes.
        Assert.Equal((1, 1), (atOnce.Loaded, inSteps.Loaded));
        Assert.Contains("controller: ", atOnce.Snapshot);
        // The double space is what a missing controller would print. Without this check, two
        // snapshots that both lack one would still be equal.
        Assert.DoesNotContain("controller:  enemies", atOnce.Snapshot);
        Assert.Equal(atOnce.Snapshot, inSteps.Snapshot);
    }

    [Fact]
    public void A_level_whose_events_fail_to_bind_part_way_through_the_build_shows_the_error_and_leaves_no_object()
    {
        using var content = ContentFolder.Empty();
        // Each object is valid by itself. Only the plate's event is wrong, since no object has the
        // id 'nobody', so the failure comes when events are bound and not when the file is read.
        content.Write("Levels/Broken.json", """
            { "name": "Broken", "objects": [
                { "id": "ground", "kind": "Ground", "position": [0, -7] },
                { "id": "thug", "kind": "Enemy", "position": [0, 0] },
                { "id": "plate", "kind": "Button", "position": [2, -5], "onActivate": [{ "target": "nobody", "method": "Activate" }] },
                { "id": "box", "kind": "Box", "position": [3, 0], "size": [1, 1] }
            ] }
            """);
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        OpenLevels(content.root);
        // Two steps a frame spread these four objects over several frames, so the error strikes
        // after part of the level exists.
        Scenes.buildStepsPerFrame = 2;

        var buildFrames = LoadAndBuild(host, "Levels/Broken.json");
        host.Step();

        Assert.True(buildFrames > 0);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("'nobody'"));
        Assert.Contains("THIS LEVEL CAN'T LOAD", BootedGame.AllTexts());
        var left = Scenes.active!.rootObjects.Select(root => root.name).ToList();
        Assert.DoesNotContain(left, name => name is "ground" or "thug" or "plate" or "box" or "GameController");
        // The ray falls from y = 5 to y = -15 through x = 0, where the thug at 0 and the ground at
        // -7 would be. Hitting nothing shows that their colliders have left the physics world too.
        Assert.Null(Physics2D.Raycast(new System.Numerics.Vector2(0f, 5f), -System.Numerics.Vector2.UnitY, 20f).collider);
    }

    [Fact]
    public void A_level_asked_for_while_another_is_half_built_replaces_it_and_nothing_of_the_first_stays_in_the_world()
    {
        using var host = new HeadlessHost();
        OpenLevels(ContentFolder.Shipped);
        Scenes.buildStepsPerFrame = 3;
        Scenes.Load("Levels/SandboxThirty.json");
        // Past building the objects: some ragdolls are already switched on and in the world.
        host.Step(20);
        // The roots are copied into a list, because the scene's own list changes once the level is
        // replaced.
        var halfBuilt = Scenes.active!.rootObjects.ToList();
        var bodiesHalfBuilt = PhysicsWorld.World.BodyList.Count;

        var buildFrames = LoadAndBuild(host, "Levels/Level01.json");
        // Judged before the live frames run: the old roots must be gone by the time the new level
        // is built.
        var halfBuiltGone = halfBuilt.All(root => !root.IsAlive);
        host.Step(LiveFrames);
        // Has to be read before Play below, which starts another host and loads its own level into
        // the same static scene system.
        var replaced = Snapshot();
        var direct = Play("Levels/Level01.json", stepsPerFrame: 3);

        // Guards the test itself: with few bodies in the world at the switch, nothing could have
        // been left behind.
        Assert.True(bodiesHalfBuilt > 20, $"{bodiesHalfBuilt} bodies while half built");
        Assert.True(halfBuiltGone);
        Assert.Equal(direct.BuildFrames, buildFrames);
        Assert.Equal(direct.Snapshot, replaced);
    }
}
