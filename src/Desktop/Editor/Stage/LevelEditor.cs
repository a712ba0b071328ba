using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Scenes;

namespace Ragbreak.Desktop.Editor;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>
/// The editor at work on one level file: opening it, saving it, following it when it is changed on
/// disk, play-testing it and closing the editor again. What it says to the designer is one status line.
/// </summary>
public sealed class LevelEditor(ILevelFiles files, LevelObjectKinds kinds)
{
    private LevelFileWatch? _watch;
    private string _savedText = "";
    private string _path = "";
    private PlayTestRecording? _recording;

    public EditorDocument? document { get; private set; }

    public EditorStage? stage { get; private set; }

    public bool isOpen => document is not null;

    public bool playing => stage is { playing: true };

    /// <summary>The next play-test records the finger and, when it is won, saves it beside the level as its solution.</summary>
    public bool recordsSolution { get; private set; }

    /// <summary>The play-test on screen is being recorded.</summary>
    public bool recording => playing && _recording is not null;

    /// <summary>The text on disk differs from the edited level.</summary>
    public bool unsaved => document is not null && document.text != _savedText;

    /// <summary>The last thing the editor has to say, and whether it is a problem.</summary>
    public string status { get; private set; } = "";

    public bool statusIsProblem { get; private set; }

    /// <summary>The palette entry that a click in the view places, or -1.</summary>
    public int template { get; set; } = -1;

    /// <summary>Opens <paramref name="scenePath"/> ("Levels/Level03.json") from the content folder; a file not there yet starts a new level.</summary>
    public void Open(string scenePath)
    {
        _path = Path.Combine(Application.contentPath, scenePath);
        string text;
        try
        {
            text = files.LastWriteUtc(_path) is null ? NewLevel(scenePath) : files.ReadText(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"{scenePath}: the file cannot be read: {e.Message}", problem: true);
            return;
        }
        var isNew = files.LastWriteUtc(_path) is null;
        document = new EditorDocument(scenePath, text, kinds);
        // The file as read counts as saved, even where the editor would write it out a little differently.
        _savedText = isNew ? "" : document.text;
        if (stage is null) stage = new EditorStage(document);
        else stage.document = document;
        _watch = new LevelFileWatch(files, _path, Time.realtimeSinceStartup);
        stage.ShowEditing();
        Log.Info($"Level editor: editing {scenePath}");
        if (document.problem is { } problem) Say(problem, problem: true);
        else Say($"Editing {scenePath}", problem: false);
    }

    /// <summary>
    /// Opens <paramref name="scenePath"/>, or the first level when it is empty, once the game's first
    /// level is on screen: the start-up's own load of the level the save is at comes after the ad
    /// networks' app-open phase and would otherwise replace the editor's view.
    /// </summary>
    public void OpenOnceStarted(string scenePath)
    {
        void OnLoaded(Scene scene)
        {
            if (!LevelSceneResolver.IsLevelPath(scene.name)) return;
            Scenes.sceneLoaded -= OnLoaded;
            if (!isOpen) Open(scenePath.Length > 0 ? scenePath : scene.name);
        }

        Scenes.sceneLoaded += OnLoaded;
    }

    /// <summary>Writes the level file, keeping the one it replaces as the backup; a level that does not load yet is saved all the same.</summary>
    public void Save()
    {
        if (document is null) return;
        try
        {
            files.Save(_path, document.text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"{document.file}: not saved: {e.Message}", problem: true);
            return;
        }
        _savedText = document.text;
        _watch?.Acknowledge();
        Log.Info($"Level editor: saved {document.file}");
        if (document.problem is { } problem) Say($"Saved, but the game can't load it yet: {problem}", problem: true);
        else Say($"Saved {document.file}", problem: false);
    }

    /// <summary>Once a frame: takes the file when someone else saved it, and shows the edited level anew when it changed.</summary>
    public void Poll(double now)
    {
        if (document is null || stage is null) return;
        if (_watch is not null && !playing && _watch.Changed(now))
        {
            try
            {
                var text = files.ReadText(_path);
                // As in the game, a changed file that does not load is reported and the level on screen stays.
                if (new EditorDocument(document.file, text, kinds).problem is { } problem)
                {
                    Say($"{document.file} changed on disk but can't load, so the edited level stays: {problem}", problem: true);
                }
                else
                {
                    document.Reload(text);
                    _savedText = document.text;
                    Say($"{document.file} changed on disk and was read again (Ctrl+Z brings back the edited level)", problem: false);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Say($"{document.file}: the file cannot be read: {e.Message}", problem: true);
            }
        }
        if (playing && _recording?.Poll(Application.contentPath, document.file) is { } said)
            Say(unsaved && !said.problem ? said.text + "; Ctrl+S saves the level it wins" : said.text, said.problem);
        stage.Refresh();
    }

    public void ToggleRecording()
    {
        recordsSolution = !recordsSolution;
        Say(recordsSolution ? "The next play-test records a solution, saved when it is won" : "Play-tests are not recorded", problem: false);
    }

    public void PlayTest()
    {
        if (stage is null || playing) return;
        if (stage.StartPlayTest() is { } problem)
        {
            Say($"Can't play it: {problem}", problem: true);
            return;
        }
        _recording = recordsSolution ? new PlayTestRecording() : null;
        Say(recordsSolution ? "Play-test, recording a solution: Esc comes back to the editor" : "Play-test: Esc comes back to the editor", problem: false);
    }

    public void StopPlayTest()
    {
        if (!playing) return;
        _recording = null;
        stage!.StopPlayTest();
        if (stage.buildProblem is { } problem) Say(problem, problem: true);
        else Say("Back from the play-test", problem: false);
    }

    /// <summary>Leaves the editor for the game, which plays the edited level's file as it is on disk.</summary>
    public void Close()
    {
        if (document is null || stage is null) return;
        if (playing) stage.StopPlayTest();
        _recording = null;
        var file = document.file;
        document = null;
        Time.timeScale = 1f;
        Scenes.Load(file);
        Log.Info($"Level editor: closed {file}");
    }

    public void Undo() => Report(document?.Undo() == true ? null : "Nothing to undo");

    public void Redo() => Report(document?.Redo() == true ? null : "Nothing to redo");

    /// <summary>Shows the outcome of a change: the loader's refusal, or the level's standing problem.</summary>
    public void Report(string? refused)
    {
        if (refused is not null) Say(refused, problem: true);
        else if (document?.problem is { } problem) Say(problem, problem: true);
        else Say("", problem: false);
    }

    public void Say(string text, bool problem)
    {
        status = text;
        statusIsProblem = problem;
        if (problem && text.Length > 0) Log.Warning($"Level editor: {text}");
    }

    /// <summary>A new level holds the ground and the finger, so it can be played as soon as something to kill is placed.</summary>
    private static string NewLevel(string scenePath) => $$"""
        {
          "name": "{{Path.GetFileNameWithoutExtension(scenePath)}}",
          "objects": [
            {"id": "ground", "kind": "Ground", "position": [0, -7]},
            {"id": "finger", "kind": "Drag"},
            {"id": "player", "kind": "Player", "position": [3, -5], "facing": "left"}
          ]
        }
        """;
}
