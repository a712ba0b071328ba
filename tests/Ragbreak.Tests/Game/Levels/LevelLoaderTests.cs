/*
 * Pins down how LevelLoader reads a level: the wording that refuses a bad one, and the values and
 * defaults taken from a good one. Nearly all tests pass JSON text through the Parse helper, which
 * supplies the file name and the geometry kinds; only the missing-file test goes through
 * LevelLoader.Load and the disk. LevelWith wraps single objects in a valid level, so that the
 * object under test is the only thing wrong. The messages are what a level author sees, so
 * changing their wording in the loader means changing the expected texts here.
 */
using System.Numerics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Game.Levels;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// Only a label for the messages, as Parse does not open it. The expected texts spell the path
    /// out, so both have to change together.
    /// </summary>
    private const string File = "Levels/Test.json";

    /// <summary>
    /// Objects keep the order of the arguments, which decides the index in the messages: the second
    /// argument is reported as #1.
    /// </summary>
    private static string LevelWith(params string[] objects) => $$"""{ "name": "Test", "objects": [{{string.Join(", ", objects)}}] }""";

    // Geometry alone keeps the "known kinds" lists of the messages short and stable as kinds are added.
    private static Level Parse(string json) => LevelLoader.Parse(File, json, LevelObjectKinds.Geometry());

    /// <summary>
    /// Each row holds a level and the start of the message it must give. An object with an id is
    /// named by id and index, one without by index alone, and a field outside the objects by its
    /// own path, such as camera.size. Among the polygons, [0, 0], [2, 2], [2, 0], [0, 1] is refused
    /// because the side from (0, 0) to (2, 2) meets the side from (2, 0) to (0, 1) at x = 2/3.
    /// Touching counts as crossing: in the row with five points starting [0, 0], [4, 0], the corner
    /// (2, 0) lies on the first side.
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        // Missing fields
        { LevelWith("""{ "id": "plank", "kind": "Box" }"""), "Levels/Test.json: object 'plank' (#0): field 'size': missing" },
        { LevelWith("""{ "id": "plank" }"""), "Levels/Test.json: object 'plank' (#0): field 'kind': missing" },
        { """{ "name": "Test" }""", "Levels/Test.json: field 'objects': missing" },
        // Wrong types, and the index names objects without an id
        { LevelWith("""{ "kind": "Ground" }""", """{ "id": "plank", "kind": "Box", "size": [2] }"""), "Levels/Test.json: object 'plank' (#1): field 'size': expected two numbers" },
        { LevelWith("""{ "kind": "Ground" }""", """{ "kind": "Box", "size": [2, 1], "rotation": "90" }"""), "Levels/Test.json: object #1: field 'rotation': expected a number" },
        { LevelWith("""{ "kind": "Label", "text": 3 }"""), "Levels/Test.json: object #0: field 'text': expected a text in quotes" },
        { LevelWith("""{ "kind": "Ground", "active": "yes" }"""), "Levels/Test.json: object #0: field 'active': expected true or false" },
        { """{ "name": "Test", "objects": {} }""", "Levels/Test.json: field 'objects': expected a list of objects" },
        { """{ "name": "Test", "walls": "off", "objects": [] }""", "Levels/Test.json: field 'walls': expected true or false" },
        { """{ "name": "Test", "tutorial": 1, "objects": [] }""", "Levels/Test.json: field 'tutorial': expected true or false" },
        { """{ "name": "Test", "camera": { "size": "big" }, "objects": [] }""", "Levels/Test.json: field 'camera.size': expected a number" },
        // Unknown kind and unknown fields
        { LevelWith("""{ "id": "s", "kind": "Spring" }"""), "Levels/Test.json: object 's' (#0): field 'kind': unknown kind 'Spring' (known kinds: Box, Circle, Ground, Label, Polygon)" },
        { LevelWith("""{ "id": "plank", "kind": "Box", "size": [2, 1], "sise": [2, 1] }"""), "Levels/Test.json: object 'plank' (#0): field 'sise': unknown field (an object has: id, kind, position, rotation, tag, layer, active, size, color, outline, order, solid, destroyAfterSeconds)" },
        { LevelWith("""{ "kind": "Circle", "radius": 1, "size": [1, 1] }"""), "Levels/Test.json: object #0: field 'size': unknown field" },
        { """{ "name": "Test", "gravity": [0, -9.81], "objects": [] }""", "Levels/Test.json: field 'gravity': unknown field (a level has: name, camera, walls, tutorial, objects)" },
        { """{ "name": "Test", "camera": { "zoom": 2 }, "objects": [] }""", "Levels/Test.json: field 'camera.zoom': unknown field" },
        // Bad colours
        { LevelWith("""{ "id": "g", "kind": "Ground", "color": "#12345" }"""), "Levels/Test.json: object 'g' (#0): field 'color': expected a colour" },
        { LevelWith("""{ "id": "g", "kind": "Ground", "color": "3C4350" }"""), "Levels/Test.json: object 'g' (#0): field 'color': expected a colour" },
        { """{ "name": "Test", "camera": { "background": ["#FFFFFF"] }, "objects": [] }""", "Levels/Test.json: field 'camera.background': expected two colours" },
        // Values out of range
        { LevelWith("""{ "kind": "Circle", "radius": 0 }"""), "Levels/Test.json: object #0: field 'radius': expected a number from 0.05 to 30" },
        { LevelWith("""{ "kind": "Box", "size": [2, -1] }"""), "Levels/Test.json: object #0: field 'size': expected two numbers [w, h], each from 0.05 to 30" },
        { LevelWith("""{ "kind": "Ground", "layer": 32 }"""), "Levels/Test.json: object #0: field 'layer': expected a whole number from 0 to 31" },
        { LevelWith("""{ "id": "crumb", "kind": "Ground", "destroyAfterSeconds": 0 }"""), "Levels/Test.json: object 'crumb' (#0): field 'destroyAfterSeconds': expected a number from 0.01 to 3600" },
        { LevelWith("""{ "kind": "Ground", "layer": 1.5 }"""), "Levels/Test.json: object #0: field 'layer': expected a whole number from 0 to 31" },
        { """{ "name": "Test", "camera": { "size": 0 }, "objects": [] }""", "Levels/Test.json: field 'camera.size': expected a number from 2 to 40" },
        { LevelWith("""{ "id": "a", "kind": "Ground" }""", """{ "id": "a", "kind": "Ground" }"""), "Levels/Test.json: object 'a' (#1): field 'id': object #0 already has the id 'a'" },
        // Polygons: too few corners, no area, a repeated point, sides that cross or touch
        { LevelWith("""{ "kind": "Polygon", "points": [[0, 0], [1, 0]] }"""), "Levels/Test.json: object #0: field 'points': expected a list of [x, y] points (3 to 64), each coordinate from -30 to 30; found 2 points" },
        { LevelWith("""{ "kind": "Polygon", "points": [[0, 0], [1, 0], [2, 0]] }"""), "Levels/Test.json: object #0: field 'points': the points enclose no area" },
        { LevelWith("""{ "kind": "Polygon", "points": [[0, 0], [1, 0], [1, 0], [0, 1]] }"""), "Levels/Test.json: object #0: field 'points': point #1 repeats the point after it" },
        { LevelWith("""{ "kind": "Polygon", "points": [[0, 0], [2, 2], [2, 0], [0, 1]] }"""), "Levels/Test.json: object #0: field 'points': the side from point #0 crosses the side from point #2" },
        { LevelWith("""{ "kind": "Polygon", "points": [[0, 1], [0.59, -0.81], [-0.95, 0.31], [0.95, 0.31], [-0.59, -0.81]] }"""), "Levels/Test.json: object #0: field 'points': the side from point #0 crosses the side from point #2" },
        { LevelWith("""{ "kind": "Polygon", "points": [[0, 0], [4, 0], [4, 2], [2, 0], [0, 2]] }"""), "Levels/Test.json: object #0: field 'points': the side from point #0 crosses the side from point #2" },
        { LevelWith("""{ "kind": "Polygon", "points": [[0, 0], [1, 0], [0]] }"""), "Levels/Test.json: object #0: field 'points': expected a list of [x, y] points (3 to 64), each coordinate from -30 to 30; point #2 is not two numbers in that range" },
        { LevelWith("""{ "kind": "Box", "size": [1, 1], "solid": "no" }"""), "Levels/Test.json: object #0: field 'solid': expected true or false" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_is_refused_naming_the_file_the_object_and_the_field(string json, string expected)
    {
        var error = Assert.Throws<LevelFileException>(() => Parse(json));

        // Only the start is compared, because many rows stop before the end of the message, for
        // instance at "expected two numbers", and leave out the range or the list of fields that
        // follows.
        Assert.StartsWith(expected, error.Message);
        // The exception also carries the path on its own, so a caller need not cut it out of the
        // message.
        Assert.Equal(File, error.file);
    }

    [Theory]
    [InlineData("{\n  \"name\": \"Test\",\n  \"objects\": [\n    { \"kind\": \"Ground\", }\n  ]\n}", "Levels/Test.json: line 4: malformed JSON: ")]
    [InlineData("{\n  \"name\": \"Test\"\n  \"objects\": []\n}", "Levels/Test.json: line 3: malformed JSON: ")]
    [InlineData("{ \"name\": \"Test\", \"objects\": [] } // done", "Levels/Test.json: line 1: malformed JSON: ")]
    [InlineData("{ \"name\": \"Test\", \"name\": \"Again\", \"objects\": [] }", "Levels/Test.json: malformed JSON: Duplicate property 'name'")]
    [InlineData("[1, 2]", "Levels/Test.json: expected an object { ... } at the top of the file")]
    public void Malformed_json_is_refused_naming_the_file_and_line(string json, string expected)
    {
        var error = Assert.Throws<LevelFileException>(() => Parse(json));

        Assert.StartsWith(expected, error.Message);
        // System.Text.Json ends its own messages with a LineNumber counted from 0. Passing that on
        // would contradict the line given at the front, so the loader has to leave it out.
        Assert.DoesNotContain("LineNumber", error.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_naming_it()
    {
        // The temp folder serves as a content root without this level. The full set of kinds makes
        // no difference, since the refusal comes before there is any text to parse.
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Load(Path.GetTempPath(), "Levels/Nowhere.json", LevelObjectKinds.Standard()));

        Assert.StartsWith("Levels/Nowhere.json: the file does not exist", error.Message);
    }

    [Fact]
    public void Common_fields_and_defaults_are_read()
    {
        // The plank sets every common field to something other than its default, so a field that
        // is ignored shows up. The ground gives only its kind, so all its other values must be
        // defaults.
        var level = Parse("""
            { "name": "Test", "objects": [
                { "id": "plank", "kind": "Box", "position": [1.5, -2], "rotation": 30, "tag": "Obstacle", "layer": 7, "active": false, "size": [2, 0.5] },
                { "kind": "Ground" }
            ] }
            """);

        Assert.Equal("Test", level.name);
        // The level has no camera field at all, so the size and the background fall back to the
        // loader's constants.
        Assert.Equal(LevelLoader.DefaultCameraSize, level.cameraSize);
        Assert.Equal(LevelLoader.DefaultBackgroundTop, level.backgroundTop);
        var plank = level.objects[0];
        Assert.Equal(("plank", "Box", new Vector2(1.5f, -2f), 30f, "Obstacle", 7, false), (plank.id, plank.kind, plank.position, plank.rotation, plank.tag, plank.layer, plank.active));
        var ground = level.objects[1];
        // Without fields an object has no id or tag, sits unrotated at the origin on layer 0 and
        // is active.
        Assert.Equal((null, Vector2.Zero, 0f, null, 0, true), (ground.id, ground.position, ground.rotation, ground.tag, ground.layer, ground.active));
        // With no id, the name is made from the kind and the index in the file, so the second
        // object becomes "Ground #1".
        Assert.Equal("Ground #1", ground.objectName);
    }

    [Fact]
    public void The_camera_reads_its_size_and_gradient()
    {
        // The first background colour is the top and the second the bottom. Six digits give red,
        // green and blue; eight add the alpha at the end.
        var level = Parse("""{ "name": "Test", "camera": { "size": 10, "background": ["#FF0000", "#0000FF80"] }, "objects": [] }""");

        Assert.Equal(10f, level.cameraSize);
        Assert.Equal(new Color(1f, 0f, 0f), level.backgroundTop);
        // The last two digits, 80, are hexadecimal for 128, and 128 / 255 is an alpha of about
        // 0.5.
        Assert.Equal(new Color(0f, 0f, 1f, 128 / 255f), level.backgroundBottom);
    }
}
