/*
 * Checks the level editor's document: placing, moving, editing, wiring, undoing and saving objects
 * held as JSON text. The level loader is the reference throughout, so an edit must be accepted or
 * refused just as the loader would treat the same text written by hand. Tests start from a small
 * level of two objects, address objects by their index in it, and compare whole texts to prove
 * that a refused edit changed nothing.
 */
using System.Numerics;
using Ragbreak.Desktop.Editor;
using Ragbreak.Game.Levels;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Desktop.Editor;

public sealed class EditorDocumentTests
{
    /// <summary>
    /// Appears at the start of the expected error messages. The name hides System.IO.File inside
    /// this class, which is why file calls below are written out in full.
    /// </summary>
    private const string File = "Levels/Test.json";

    /// <summary>
    /// Index 0 is the ground and index 1 the saw, and the first object placed becomes index 2. The
    /// saw's line is also searched for literally by a test below, so its spacing matters.
    /// </summary>
    private const string Plain = """
        {
          "name": "Test",
          "objects": [
            {"id": "ground", "kind": "Ground", "position": [0, -7]},
            {"id": "saw", "kind": "SawBlade", "position": [1, -2], "radius": 0.8}
          ]
        }
        """;

    private static EditorDocument Open(string text = Plain) => new(File, text, LevelObjectKinds.Standard());

    /// <summary>What the loader says of the level with one object's field written by hand.</summary>
    private static string LoaderError(string text)
    {
        // Parses under the same file name and kinds as Open, so the message can be compared with
        // the document's word for word.
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(File, text, LevelObjectKinds.Standard()));
        return error.Message;
    }

    public static TheoryData<string> Kinds() => new(LevelObjectKinds.Standard().names);

    /// <summary>
    /// Runs once per standard kind, so a newly added kind is covered without touching this test.
    /// The template must load unedited, at the requested position.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_a_template_that_loads_as_placed(string kind)
    {
        var document = Open();
        var index = document.Place(kind, new Vector2(0.5f, 1f));

        Assert.Equal(2, index);
        Assert.Null(document.problem);
        Assert.Equal(kind, document.Kind(index));
        Assert.Equal(new Vector2(0.5f, 1f), document.Position(index));
        var template = document.Template(index)!;
        // Kinds whose template lists no scaled fields have nothing to resize, so scaling is tried
        // only on the others.
        if (template.scaled.Length > 0) Assert.Null(document.Scale(index, 1.5f));
    }

    [Fact]
    public void Place_move_rotate_scale_and_edit_are_each_one_step_of_undo_and_redo()
    {
        var document = Open();
        // Holds the text after every step, starting with the untouched one. Five edits make six
        // states, which the loops below walk back and forth.
        var states = new List<string> { document.text };
        var box = document.Place("Box", new Vector2(2f, 3f));
        states.Add(document.text);
        document.BeginGesture("Move");
        // A drag is many small moves, and one step to undo.
        for (int i = 1; i <= 5; i++) Assert.Null(document.Move(box, new Vector2(2f + i * 0.1f, 3f)));
        document.EndGesture();
        states.Add(document.text);
        Assert.Null(document.Rotate(box, 270f));
        states.Add(document.text);
        document.BeginGesture("Scale");
        Assert.Null(document.Scale(box, 3f));
        // Within a gesture the factor counts from where it began, not from the last step.
        Assert.Null(document.Scale(box, 2f));
        document.EndGesture();
        states.Add(document.text);
        Assert.Null(document.SetField(box, "color", "#FF8000"));
        states.Add(document.text);

        // Five moves end at 2 + 5 × 0.1 = 2.5.
        Assert.Equal(new Vector2(2.5f, 3f), document.Position(box));
        // 270 degrees reads back as the equivalent -90.
        Assert.Equal(-90f, document.Rotation(box));
        // The last factor, 2, alone decides the size, so it began as 2.4 by 0.5. Had the factors 3
        // and 2 compounded, it would read 14.4 by 3.
        Assert.Equal("[4.8, 1]", document.Field(box, "size"));
        Assert.Equal("#FF8000", document.Field(box, "color"));
        for (int i = states.Count - 2; i >= 0; i--)
        {
            Assert.True(document.Undo());
            Assert.Equal(states[i], document.text);
        }
        // All five steps are used up, which proves that neither gesture left an extra step behind.
        Assert.False(document.Undo());
        for (int i = 1; i < states.Count; i++)
        {
            Assert.True(document.Redo());
            Assert.Equal(states[i], document.text);
        }
        Assert.False(document.Redo());
    }

    /// <summary>
    /// Each row gives a field, the text typed into the editor and the JSON that a person would
    /// write for it. They differ for big, which has to be quoted in the file. The row with sise
    /// covers a field name the loader does not know.
    /// </summary>
    [Theory]
    [InlineData("radius", "0", "0")]
    [InlineData("radius", "big", "\"big\"")]
    [InlineData("position", "[0, 99]", "[0, 99]")]
    [InlineData("layer", "32", "32")]
    [InlineData("reHitCooldown", "-1", "-1")]
    [InlineData("sise", "2", "2")]
    public void A_value_the_loader_refuses_is_not_applied_and_its_exact_error_is_shown(string field, string typed, string written)
    {
        var document = Open();
        var before = document.text;
        var saw = "{\"id\": \"saw\", \"kind\": \"SawBlade\", \"position\": [1, -2], \"radius\": 0.8}";
        // Radius and position are already in the saw's line and are replaced there. Other fields
        // are appended before its closing brace, so layer gives "radius": 0.8, "layer": 32.
        var byHand = field switch
        {
            "radius" => before.Replace(saw, saw.Replace("0.8", written)),
            "position" => before.Replace(saw, saw.Replace("[1, -2]", written)),
            _ => before.Replace(saw, saw.Replace("0.8}", $"0.8, \"{field}\": {written}}}")),
        };
        // Replace returns its input unchanged when nothing matches, so this catches a saw line
        // that has drifted from the one in Plain.
        Assert.NotEqual(before, byHand);

        var refused = document.SetField(1, field, typed);

        Assert.Equal(LoaderError(byHand), refused);
        Assert.Equal(before, document.text);
        Assert.Null(document.problem);
        // The document is freshly opened, so an undo step here could only have come from the
        // refused edit.
        Assert.False(document.Undo());
    }

    /// <summary>
    /// A null refusal marks a value that must be accepted. The others must give the loader's
    /// message in full, and an empty name is reported as missing.
    /// </summary>
    [Theory]
    [InlineData("name", "Renamed", null)]
    [InlineData("walls", "false", null)]
    [InlineData("camera", "{\"size\": 10}", null)]
    [InlineData("camera", "{\"size\": 1}", "Levels/Test.json: field 'camera.size': expected a number from 2 to 40")]
    [InlineData("tutorial", "maybe", "Levels/Test.json: field 'tutorial': expected true or false")]
    [InlineData("gravity", "1", "Levels/Test.json: field 'gravity': unknown field (a level has: name, camera, walls, tutorial, objects)")]
    [InlineData("name", "", "Levels/Test.json: field 'name': missing")]
    public void The_level_fields_are_checked_by_the_loader_as_object_fields_are(string field, string typed, string? refusal)
    {
        var document = Open();
        var before = document.text;

        Assert.Equal(refusal, document.SetLevelField(field, typed));

        // An accepted value reads back just as typed, so the name comes back without JSON quotes
        // and the camera object with its spacing kept.
        if (refusal is null) Assert.Equal(typed, document.LevelField(field));
        else Assert.Equal(before, document.text);
        Assert.Null(document.problem);
    }

    /// <summary>
    /// A factor of 100 would take the saw's radius from 0.8 to 80. The expected text takes its
    /// range from LevelRanges, so changing that limit does not break the test.
    /// </summary>
    [Fact]
    public void Scaling_past_a_range_is_refused_with_the_loader_error()
    {
        var document = Open();
        var refused = document.Scale(1, 100f);

        Assert.Equal($"{File}: object 'saw' (#1): field 'radius': expected a number {LevelRanges.Length}", refused);
        Assert.Equal("0.8", document.Field(1, "radius"));
    }

    [Fact]
    public void A_file_that_does_not_load_shows_its_error_and_keeps_its_text_until_it_is_mended()
    {
        const string broken = "{ \"name\": \"Test\", \"objects\": [ {\"id\": \"saw\", \"kind\": \"SawBlade\", \"radius\": -1} ] }";
        // Two degrees of damage: this text is cut off and cannot be read as JSON, so it allows no
        // edits, while the other is sound JSON with one bad value and can be mended in place.
        var malformed = Open("{ \"name\": \"Test\", \"objects\": [ ");
        var fieldError = Open(broken);

        Assert.False(malformed.editable);
        Assert.StartsWith($"{File}: line 1: malformed JSON", malformed.problem);
        Assert.Equal("{ \"name\": \"Test\", \"objects\": [ ", malformed.text);
        // -1 is the answer when nothing could be placed.
        Assert.Equal(-1, malformed.Place("Box", Vector2.Zero));

        Assert.True(fieldError.editable);
        Assert.Equal(LoaderError(broken), fieldError.problem);
        // Another object may still be placed while the broken one waits to be mended.
        Assert.Equal(1, fieldError.Place("Ground", Vector2.Zero));
        // Placing the ground succeeded, yet the saw's radius is still wrong, so the problem has to
        // remain until that field is corrected.
        Assert.NotNull(fieldError.problem);
        Assert.Null(fieldError.SetField(0, "radius", "1"));
        Assert.Null(fieldError.problem);
    }

    /// <summary>
    /// A wire is accepted only if the source has the event and the target has the method, so
    /// Explode and onHover are both refused. Renaming the cannon to gun must rewrite the listener
    /// too, since it finds its target by id.
    /// </summary>
    [Fact]
    public void Wiring_names_the_target_by_id_and_renaming_it_keeps_the_wire()
    {
        var document = Open();
        var button = document.Place("Button", new Vector2(0f, -5f));
        var cannon = document.Place("Cannon", new Vector2(-3f, -5f));

        Assert.Null(document.Wire(button, "onActivate", cannon, "Activate"));
        Assert.NotNull(document.Wire(button, "onActivate", cannon, "Explode"));
        Assert.NotNull(document.Wire(button, "onHover", cannon, "Activate"));
        Assert.Null(document.SetField(cannon, "id", "gun"));

        Assert.Equal([("gun", "Activate")], document.Listeners(button, "onActivate"));
        Assert.Null(document.ClearEvent(button, "onActivate"));
        Assert.Empty(document.Listeners(button, "onActivate"));
    }

    /// <summary>
    /// The saw sits at (1, -2) with radius 0.8, so x = 1.7 is 0.7 from its centre and still a hit.
    /// -1 means that nothing was hit.
    /// </summary>
    [Theory]
    [InlineData(1f, -2f, 1)] // the saw, in front of nothing
    [InlineData(0f, -6f, 0)] // the ground
    [InlineData(1.7f, -2f, 1)] // the saw's edge
    [InlineData(4f, 4f, -1)] // empty sky
    public void Picking_finds_the_object_under_the_pointer(float x, float y, int expected)
        => Assert.Equal(expected, Open().PickAt(new Vector2(x, y)));

    [Fact]
    public void What_is_saved_loads_back_equal_and_the_old_file_is_kept_as_the_backup()
    {
        var folder = Directory.CreateTempSubdirectory("ragbreak-editor-").FullName;
        try
        {
            var path = Path.Combine(folder, "Test.json");
            System.IO.File.WriteAllText(path, Plain);
            var files = new DiskLevelFiles();
            var document = Open(files.ReadText(path));
            var crate = document.Place("Crate", new Vector2(-1.25f, 0.5f));
            Assert.Null(document.Rotate(crate, 12.5f));
            Assert.Null(document.SetField(crate, "frozen", "true"));
            // Built before saving, to be compared with what the reopened file builds.
            var edited = document.Build();

            files.Save(path, document.text);

            // The backup must hold the text from before the save, not the new one.
            Assert.Equal(Plain, System.IO.File.ReadAllText(LevelBackup.BackupPath(path)));
            // No temporary file may remain beside the level once the save is done.
            Assert.False(System.IO.File.Exists(path + ".tmp"));
            var reopened = Open(files.ReadText(path));
            Assert.Equal(document.text, reopened.text);
            var loaded = reopened.Build();
            Assert.Equal(
                edited.objects.Select(o => (o.id, o.kind, o.position, o.rotation, o.layer, o.active)),
                loaded.objects.Select(o => (o.id, o.kind, o.position, o.rotation, o.layer, o.active)));
            // Both coordinates are exact in binary, so they survive the trip through text and can
            // be compared without a tolerance.
            Assert.Equal(new Vector2(-1.25f, 0.5f), loaded.objects[crate].position);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<string> ShippedLevels() => new(ContentFolder.ShippedLevels());

    /// <summary>
    /// Guards real content against loss in the editor: the loader's reading of the file and the
    /// document's own build must agree on every value compared below. Nothing is edited or saved
    /// here.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_opened_and_written_out_loads_as_it_did(string scene)
    {
        var original = LevelLoader.Load(ContentFolder.Shipped, scene, LevelObjectKinds.Standard());
        var document = new EditorDocument(scene, System.IO.File.ReadAllText(Path.Combine(ContentFolder.Shipped, scene)), LevelObjectKinds.Standard());

        Assert.Null(document.problem);
        var written = document.Build();
        Assert.Equal((original.name, original.cameraSize, original.walls, original.tutorial), (written.name, written.cameraSize, written.walls, written.tutorial));
        Assert.Equal(
            original.objects.Select(o => (o.id, o.kind, o.position, o.rotation, o.tag, o.layer, o.active)),
            written.objects.Select(o => (o.id, o.kind, o.position, o.rotation, o.tag, o.layer, o.active)));
    }
}
