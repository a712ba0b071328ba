/*
 * Drives a LevelEditor over a temporary content folder and checks saving, rereading after a change
 * on disk, and opening a level with no file yet. A Stage owns the headless host, the folder and
 * the editor, and points the global Application.contentPath at that folder. Tests write the level,
 * open it, then call Run so that polling can notice what is on disk. The document object is kept
 * across reloads, so its undo history is part of what is checked.
 */
using System.Numerics;
using Ragbreak.Desktop.Editor;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Levels;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Desktop.Editor;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class LevelEditorTests
{
    private const string Scene = "Levels/Edited.json";
    private const string Level = """{"name": "Edited", "objects": [{"id": "ground", "kind": "Ground", "position": [0, -7]}]}""";

    private sealed class Stage : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly ContentFolder content = ContentFolder.Empty();
        public readonly LevelEditor editor = new(new DiskLevelFiles(), LevelObjectKinds.Standard());
        /// <summary>
        /// Write times are set by hand from this fixed start, one second apart, so two writes in
        /// quick succession still differ in time whatever the clock or the file system's
        /// resolution.
        /// </summary>
        private DateTime _written = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        public Stage()
        {
            Application.contentPath = content.root;
        }

        public string path => Path.Combine(content.root, Scene);

        /// <summary>The file as a text editor would save it, a second after the last write.</summary>
        public void WriteByHand(string text)
        {
            content.Write(Scene, text);
            _written = _written.AddSeconds(1);
            File.SetLastWriteTimeUtc(path, _written);
        }

        public void Run(float seconds)
        {
            for (float t = 0f; t < seconds; t += host.FrameSeconds)
            {
                // Polling comes before the step, on the engine's own clock, so the editor sees
                // time advance by one frame per turn and no real waiting is needed.
                editor.Poll(Ragbreak.Engine.Time.realtimeSinceStartup);
                host.Step();
            }
        }

        public void Dispose()
        {
            content.Dispose();
            host.Dispose();
        }
    }

    [Fact]
    public void Saving_writes_the_edited_level_keeps_the_old_file_and_is_not_taken_for_a_change_on_disk()
    {
        using var stage = new Stage();
        stage.WriteByHand(Level);
        stage.editor.Open(Scene);
        stage.Run(0.1f);
        var document = stage.editor.document!;
        document.Place("SawBlade", new Vector2(1f, 1f));
        Assert.True(stage.editor.unsaved);

        stage.editor.Save();
        // A second of polling gives the editor the chance to mistake its own save for an outside
        // change; a reload would show up in the checks on the document and its undo step below.
        stage.Run(1f);

        Assert.False(stage.editor.unsaved);
        Assert.Equal(document.text, File.ReadAllText(stage.path));
        Assert.Equal(Level, File.ReadAllText(LevelBackup.BackupPath(stage.path)));
        Assert.Same(document, stage.editor.document);
        Assert.Equal(2, document.count);
        Assert.True(document.Undo());
        Assert.Equal(1, document.count);
        Assert.Equal(EditorStage.EditScene, Scenes.active!.name);
    }

    [Fact]
    public void A_file_changed_on_disk_is_read_again_unless_it_does_not_load_and_undo_brings_the_edit_back()
    {
        using var stage = new Stage();
        stage.WriteByHand(Level);
        stage.editor.Open(Scene);
        var document = stage.editor.document!;
        document.Place("Crate", Vector2.Zero);
        var edited = document.text;

        // The new text has only the moved ground, so a count of 1 shows the unsaved crate was
        // replaced and not merged.
        stage.WriteByHand(Level.Replace("[0, -7]", "[0, -6]"));
        stage.Run(0.5f);
        Assert.Equal(new Vector2(0f, -6f), document.Position(0));
        Assert.Equal(1, document.count);
        Assert.False(stage.editor.statusIsProblem);

        // A height of -600 is refused on loading, so the document must stay at -6 while the status
        // names the object and field.
        stage.WriteByHand(Level.Replace("[0, -7]", "[0, -600]"));
        stage.Run(0.5f);
        Assert.Equal(new Vector2(0f, -6f), document.Position(0));
        Assert.True(stage.editor.statusIsProblem);
        Assert.Contains("Levels/Edited.json: object 'ground' (#0): field 'position'", stage.editor.status);

        // One undo returns to the text with the crate, which shows the good reload was a single
        // undo step and the refused one added none.
        Assert.True(document.Undo());
        Assert.Equal(edited, document.text);
    }

    [Fact]
    public void A_level_not_there_yet_starts_as_a_new_level_that_loads()
    {
        using var stage = new Stage();
        stage.editor.Open(Scene);

        var document = stage.editor.document!;
        Assert.Null(document.problem);
        Assert.Equal("Edited", document.Build().name);
        Assert.True(stage.editor.unsaved);
        Assert.False(File.Exists(stage.path));
    }
}
