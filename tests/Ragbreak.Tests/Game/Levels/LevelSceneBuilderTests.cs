/*
 * Builds small levels from inline JSON inside a headless engine host and checks the scene that
 * results: poses, renderers, colliders, event wiring, timed destruction and the play controller.
 * Each test opens its host first, because Scenes, Time, Camera.main and Physics2D are reached
 * statically, and then calls BuildInEmptyScene, which loads a blank scene, parses the text and
 * passes the parsed level to LevelSceneBuilder.Build. Tests that need event wiring also pass the
 * kinds from KindsWithMechanisms, which put a Plate or a Launcher on the built object.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Core;
using Ragbreak.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Game.Levels;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class LevelSceneBuilderTests
{
    private const string File = "Levels/Test.json";

    /// <summary>A pressure plate and a launcher, as mechanisms wired together by level data would be.</summary>
    private sealed class Plate : Behaviour
    {
        public readonly GameEvent onActivate = new();
    }

    private sealed class Launcher : Behaviour
    {
        public int fired;

        /// <summary>
        /// Level data names this method as a string, and the binding error expected below speaks of
        /// a public method without parameters, so renaming it or narrowing its access breaks the
        /// wiring tests.
        /// </summary>
        public void Activate() => fired++;
    }

    /// <summary>
    /// Extends the standard kinds instead of replacing them, so a level parsed with this set can
    /// still use Box, Circle and the rest.
    /// </summary>
    private static LevelObjectKinds KindsWithMechanisms()
    {
        var kinds = LevelObjectKinds.Standard();
        kinds.Register(new LevelObjectKind("Plate", fields =>
        {
            // Work is split in two: this delegate reads the listeners from the data, and the one
            // it returns adds the component to the target and queues its event together with those
            // listeners. Queuing rather than binding at once matters because a listener may name
            // an object that stands later in the file.
            var onActivate = fields.Event("onActivate");
            return (target, events) => events.Add(target.AddComponent<Plate>().onActivate, onActivate);
        }));
        // A launcher has no fields to read and raises no event, so both arguments are discarded
        // and only the component is added.
        kinds.Register(new LevelObjectKind("Launcher", _ => (target, _) => target.AddComponent<Launcher>()));
        return kinds;
    }

    /// <summary>
    /// Puts the level into a scene that holds nothing else and returns that scene. The blank scene
    /// must be loaded before Build, which receives whatever scene is active. A LevelFileException
    /// from parsing or building passes through to the caller, which the failure test relies on.
    /// </summary>
    private static Scene BuildInEmptyScene(string json, LevelObjectKinds? kinds = null)
    {
        Scenes.Register("Empty", _ => { });
        Scenes.LoadNow("Empty");
        var level = LevelLoader.Parse(File, json, kinds ?? LevelObjectKinds.Standard());
        LevelSceneBuilder.Build(level, Scenes.active!);
        return Scenes.active!;
    }

    [Fact]
    public void Objects_are_built_with_their_pose_tag_layer_and_shape()
    {
        using var host = new HeadlessHost();
        var scene = BuildInEmptyScene("""
            { "name": "Test", "camera": { "size": 9, "background": ["#102030", "#405060"] }, "objects": [
                { "id": "plank", "kind": "Box", "position": [1, 2], "rotation": 30, "tag": "Obstacle", "layer": 7, "size": [3, 0.5], "color": "#FF8000", "order": 4 },
                { "id": "wedge", "kind": "Polygon", "points": [[0, 0], [0, 1], [1, 0]] },
                { "id": "hidden", "kind": "Circle", "radius": 0.5, "active": false },
                { "id": "sign", "kind": "Label", "text": "Hello", "fontSize": 1.2 }
            ] }
            """);

        var plank = scene.FindById("plank")!;
        Assert.Equal(new Vector2(1f, 2f), plank.transform.Position2D);
        Assert.Equal(30f, plank.transform.RotationZ, 3);
        Assert.Equal(("Obstacle", 7), (plank.tag, plank.layer));
        var box = plank.GetComponent<ShapeRenderer>()!;
        // The hex colour #FF8000 has the channels 255, 128 and 0, hence 128 / 255 for green. The
        // size is taken as written, as full width and height.
        Assert.Equal((ShapeKind.Box, new Vector2(3f, 0.5f), new Color(1f, 128 / 255f, 0f), 4), (box.shape, box.size, box.fillColor, box.sortingOrder));
        // Written clockwise, stored counter-clockwise.
        Assert.Equal(new[] { new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0f) }, scene.FindById("wedge")!.GetComponent<ShapeRenderer>()!.points);
        // The lookup must find inactive objects as well, or this would fail on null before the
        // flag is compared.
        Assert.False(scene.FindById("hidden")!.activeSelf);
        Assert.Equal(("Hello", 1.2f), (scene.FindById("sign")!.GetComponent<TextRenderer>()!.text, scene.FindById("sign")!.GetComponent<TextRenderer>()!.fontSize));
        var camera = Camera.main!;
        Assert.Equal(9f, camera.orthographicSize);
        // The first of the two background colours in the file is the top one, so only #102030 is
        // compared here.
        Assert.True(Color.TryParseHex("#102030", out var top));
        Assert.Equal(top, camera.backgroundTop);
    }

    [Fact]
    public void An_object_given_destroy_after_seconds_goes_that_many_real_seconds_after_it_is_switched_on()
    {
        using var host = new HeadlessHost();
        var scene = BuildInEmptyScene("""
            { "name": "Test", "objects": [
                { "id": "crumb", "kind": "Circle", "radius": 0.2, "destroyAfterSeconds": 1 },
                { "id": "late", "kind": "Circle", "radius": 0.2, "destroyAfterSeconds": 1, "active": false },
                { "id": "rock", "kind": "Circle", "radius": 0.2 }
            ] }
            """);
        // The references are taken before time runs, so that IsAlive can still be asked of an
        // object that has left the scene.
        var (crumb, late, rock) = (scene.FindById("crumb")!, scene.FindById("late")!, scene.FindById("rock")!);
        // Slow motion does not stretch the wait.
        Time.timeScale = 0.2f;

        // The crumb counts from 0 and is due at 1.0, so it is gone at the check at 1.1. The late
        // circle is switched on at 0.5 and is due at 1.5: it has waited only 0.6 at that check and
        // is gone at 1.6. At a time scale of 0.2 only 0.32 scaled seconds pass in all, so a scaled
        // timer would leave both alive.
        host.RunFor(0.5f);
        late.SetActive(true);
        host.RunFor(0.6f);
        var crumbGone = !crumb.IsAlive;
        var lateKept = late.IsAlive;
        host.RunFor(0.5f);

        Assert.True(crumbGone);
        Assert.True(lateKept);
        Assert.False(late.IsAlive);
        Assert.True(rock.IsAlive);
    }

    [Fact]
    public void Solid_geometry_stands_in_the_physics_world_and_backdrop_shapes_do_not()
    {
        using var host = new HeadlessHost();
        var scene = BuildInEmptyScene("""
            { "name": "Test", "objects": [
                { "id": "ground", "kind": "Ground", "position": [0, -7] },
                { "id": "hill", "kind": "Circle", "position": [0, 0], "radius": 1, "solid": false },
                { "id": "cliff", "kind": "Polygon", "position": [3, 0], "points": [[-1, 0], [1, 0], [1, 2], [0.5, 2], [0.5, 1], [-0.5, 1], [-0.5, 2], [-1, 2]] }
            ] }
            """);
        // Gives the new colliders a step in the physics world before rays are cast at them.
        host.Step();

        var ground = scene.FindById("ground")!;
        Assert.Equal(RigidbodyType2D.Static, ground.GetComponent<Rigidbody2D>()!.bodyType);
        // The level gives no size, so this is the default of the Ground kind. Centred at y = -7
        // with a height of 4, its top lies at -7 + 2 = -5, the height the first ray must hit.
        Assert.Equal(new Vector2(14f, 4f), ground.GetComponent<BoxCollider2D>()!.size);
        Assert.Null(scene.FindById("hill")!.GetComponent<Collider2D>());
        // Straight down through the backdrop hill onto the top of the ground.
        var floor = Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 20f);
        Assert.Equal(("ground", -5f), (floor.collider?.gameObject.id, floor.point.Y));
        // The concave cliff keeps its notch open: a ray down its middle lands on the notch's floor.
        var notch = Physics2D.Raycast(new Vector2(3f, 5f), -Vector2.UnitY, 20f);
        Assert.Equal(("cliff", 1f), (notch.collider?.gameObject.id, notch.point.Y));
        // At x = 3.75 the ray is 0.75 right of the cliff's centre, over the arm between 0.5 and 1
        // whose top is at 2. A collider made from the convex hull would give 2 for the middle ray
        // as well, so the two heights together prove the notch.
        var rim = Physics2D.Raycast(new Vector2(3.75f, 5f), -Vector2.UnitY, 20f);
        Assert.Equal(("cliff", 2f), (rim.collider?.gameObject.id, rim.point.Y));
    }

    [Fact]
    public void A_configured_event_calls_the_method_of_an_object_further_down_the_file()
    {
        using var host = new HeadlessHost();
        var scene = BuildInEmptyScene("""
            { "name": "Test", "objects": [
                { "id": "plate", "kind": "Plate", "onActivate": [{ "target": "cannon", "method": "Activate" }, { "target": "cannon", "method": "Activate" }] },
                { "id": "cannon", "kind": "Launcher" }
            ] }
            """, KindsWithMechanisms());

        scene.FindById("plate")!.GetComponent<Plate>()!.onActivate.Invoke();

        // The same listener is listed twice and must be called twice: equal entries are not
        // merged.
        Assert.Equal(2, scene.FindById("cannon")!.GetComponent<Launcher>()!.fired);
    }

    /// <summary>
    /// The first two rows can be judged only against the other objects of the level: an id nobody
    /// has, and a method the target lacks. The other three are faults in the field's own shape.
    /// Messages locate the fault by file, object id with its zero-based index, field and, where one
    /// entry is malformed, the listener's index.
    /// </summary>
    [Theory]
    [InlineData("""[{ "target": "nobody", "method": "Activate" }]""", "Levels/Test.json: object 'plate' (#0): field 'onActivate': no object has the id 'nobody'")]
    [InlineData("""[{ "target": "cannon", "method": "Fire" }]""", "Levels/Test.json: object 'plate' (#0): field 'onActivate': object 'cannon' has no component with a public method 'Fire()'")]
    [InlineData("""[{ "target": "cannon" }]""", "Levels/Test.json: object 'plate' (#0): field 'onActivate': listener #0: needs both target and method")]
    [InlineData("""[{ "target": "cannon", "method": "Activate", "delay": 1 }]""", "Levels/Test.json: object 'plate' (#0): field 'onActivate': listener #0: unknown field 'delay'")]
    [InlineData("""{ "target": "cannon", "method": "Activate" }""", "Levels/Test.json: object 'plate' (#0): field 'onActivate': expected a list of listeners")]
    public void A_listener_that_cannot_be_bound_fails_the_level_and_leaves_nothing_behind(string listeners, string expected)
    {
        using var host = new HeadlessHost();
        // With two dollar signs, single braces are plain JSON and only doubled ones insert a
        // value.
        var json = $$"""
            { "name": "Test", "objects": [
                { "id": "plate", "kind": "Plate", "onActivate": {{listeners}} },
                { "id": "cannon", "kind": "Launcher" }
            ] }
            """;

        var error = Assert.Throws<LevelFileException>(() => BuildInEmptyScene(json, KindsWithMechanisms()));

        Assert.StartsWith(expected, error.Message);
        // Asks for dead roots rather than an empty list, so destroyed objects may still be listed.
        // An empty list passes too.
        Assert.All(Scenes.active!.rootObjects, root => Assert.False(root.IsAlive));
        Assert.Null(Camera.main);
    }

    /// <summary>
    /// The two flags come from different places, so each row switches on at most one of them and
    /// shows that neither leaks into the other.
    /// </summary>
    [Theory]
    [InlineData("", false, false)]
    [InlineData("\"tutorial\": true,", true, false)]
    [InlineData("", false, true)]
    public void The_play_controller_comes_wired_with_the_tutorial_of_the_file_and_the_boss_flag_of_the_catalogue(string tutorialField, bool tutorial, bool boss)
    {
        using var host = new HeadlessHost();
        // Only the sixth entry bears the name of the scene that BuildInEmptyScene loads, and only
        // it can carry the boss flag. A controller that simply took the first entry would miss it.
        var catalogue = Enumerable.Range(1, 6).Select(i => new LevelConfig(i == 6 ? "Empty" : $"Levels/Other{i}.json", i == 6 && boss)).ToList();
        // The catalogue is set while the component is being added, ahead of the scene load and the
        // build that depend on it.
        new GameObject("LevelController").AddComponent<LevelController>(c => c.levelConfigs = catalogue);

        var scene = BuildInEmptyScene($$"""
            { "name": "Test", {{tutorialField}} "objects": [
                { "id": "finger", "kind": "Drag" },
                { "id": "thug", "kind": "Enemy", "position": [0, 0] }
            ] }
            """);
        host.Step();

        var controller = scene.FindObjectOfType<GameController>()!;
        Assert.Equal((tutorial, boss), (controller.hasTutorial, controller.isBossLevel));
        // Compares identity, since the controller must hold the very component built from the
        // level's "finger" object and not another one.
        Assert.Same(scene.FindById("finger")!.GetComponent<Ragbreak.Game.Player.Drag>(), controller.drag);
        Assert.NotNull(controller.cameraController?.cmvr);
        Assert.NotNull(controller.uiController);
        Assert.NotNull(controller.skinSystem);
        Assert.Equal(1, controller.enemyCount);
        Assert.NotEmpty(scene.FindById("thug")!.GetComponent<Ragbreak.Game.Enemies.EnemyController>()!.Parts);
    }
}
