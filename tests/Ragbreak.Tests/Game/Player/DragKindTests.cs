/*
 * Covers how level JSON turns into drag controllers and crates. LevelWith wraps object entries in
 * a minimal level, and Build parses that text and builds it into a freshly loaded empty scene. The
 * tests then look the built objects up in the scene and compare their components with the fields,
 * or with the defaults when fields are left out. The refusal test stops at parsing and checks the
 * error text.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Interaction;
using Xunit;

namespace Ragbreak.Tests.Game.Player;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class DragKindTests
{
    private const string File = "Levels/Test.json";

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only the doubled ones insert text.
    /// Several objects must bring their own commas.
    /// </summary>
    private static string LevelWith(string objects) => $$"""{ "name": "Test", "objects": [{{objects}}] }""";

    /// <summary>
    /// The builder needs an active scene to fill, hence the empty one loaded first. Callers create
    /// the HeadlessHost before calling this.
    /// </summary>
    private static void Build(string objects)
    {
        Scenes.Register("Empty", _ => { });
        Scenes.LoadNow("Empty");
        LevelSceneBuilder.Build(LevelLoader.Parse(File, LevelWith(objects), LevelObjectKinds.Standard()), Scenes.active!);
    }

    [Fact]
    public void A_drag_and_a_crate_are_built_from_their_fields()
    {
        using var host = new HeadlessHost();
        Build("""
            { "id": "finger", "kind": "Drag", "raycastRadius": 1.5, "dragLayerMask": ["Limb", "Obstacle"], "springFrequency": 4,
              "springDampingRatio": 0.5, "maxForce": 50, "maxTorque": 5, "enabled": true, "gun": [0.5, -6] },
            { "id": "box", "kind": "Crate", "position": [1, 2], "size": [2, 1], "frozen": true },
            { "id": "tagged", "kind": "Crate", "tag": "Obstacle", "layer": 8 }
            """);

        var drag = GameObject.FindObjectOfType<Drag>()!;
        Assert.True(drag.isEnabled);
        Assert.Equal(1.5f, drag.raycastRadius);
        // Layer names become bits: Limb is layer 6 and Obstacle layer 8, so the mask is 64 + 256 =
        // 320.
        Assert.Equal((1 << 6) | (1 << 8), drag.dragLayerMask.value);
        Assert.Equal((4f, 0.5f), (drag.springJoint!.frequency, drag.springJoint.dampingRatio));
        Assert.Equal((50f, 5f), (drag.relativeJoint!.maxForce, drag.relativeJoint.maxTorque));
        // The two gun numbers become a world position with z at 0, held by a named child of the
        // drag.
        Assert.Equal(new Vector3(0.5f, -6f, 0f), drag.transform.Find(DragControllerPrefab.GunName)!.position);

        var box = Scenes.active!.FindById("box")!;
        // This crate gives neither tag nor layer, so it shows the defaults; the one called tagged
        // overrides both.
        Assert.Equal(("Draggable", 9), (box.tag, box.layer));
        Assert.True(box.GetComponent<Rigidbody2D>()!.isKinematic);
        Assert.Equal(new Vector2(2f, 1f), box.GetComponent<BoxCollider2D>()!.size);
        var tagged = Scenes.active!.FindById("tagged")!;
        Assert.Equal(("Obstacle", 8), (tagged.tag, tagged.layer));
        Assert.False(tagged.GetComponent<Rigidbody2D>()!.isKinematic);
    }

    /// <summary>
    /// Only the kind is given, so each value comes from the defaults. Without a gun field no gun
    /// child is made, which is why Find returns null.
    /// </summary>
    [Fact]
    public void By_default_the_drag_waits_to_be_switched_on_and_grabs_limbs_and_draggables()
    {
        using var host = new HeadlessHost();
        Build("""{ "kind": "Drag" }""");

        var drag = GameObject.FindObjectOfType<Drag>()!;
        Assert.False(drag.isEnabled);
        Assert.Equal(LayerMask.GetMask("Limb", "Draggable"), drag.dragLayerMask.value);
        Assert.Equal(2f, drag.raycastRadius);
        Assert.Null(drag.transform.Find(DragControllerPrefab.GunName));
    }

    /// <summary>
    /// The expected texts are fragments of the message, matched with Contains. Some include the
    /// object's id and its index in the list (#0), others only the field and the range or shape it
    /// accepts.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "d", "kind": "Drag", "dragLayerMask": ["Limbs"] }""", "object 'd' (#0): field 'dragLayerMask': no layer is named 'Limbs'")]
    [InlineData("""{ "id": "d", "kind": "Drag", "dragLayerMask": "Limb" }""", "field 'dragLayerMask': expected a list of texts")]
    [InlineData("""{ "id": "d", "kind": "Drag", "raycastRadius": 0 }""", "field 'raycastRadius': expected a number from 0.05 to 10")]
    [InlineData("""{ "id": "d", "kind": "Drag", "springDampingRatio": 1.5 }""", "field 'springDampingRatio': expected a number from 0")]
    [InlineData("""{ "id": "d", "kind": "Drag", "gun": [1] }""", "field 'gun': expected two numbers")]
    [InlineData("""{ "id": "c", "kind": "Crate", "size": [0, 1] }""", "object 'c' (#0): field 'size': expected two numbers [w, h], each from 0.05 to 30")]
    public void Bad_fields_are_refused_by_name(string objects, string expected)
    {
        // The exception comes out of Parse itself, so this test needs neither a host nor a scene.
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(File, LevelWith(objects), LevelObjectKinds.Standard()));
        Assert.Contains(expected, error.Message);
    }
}
