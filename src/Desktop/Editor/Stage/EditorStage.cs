using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Core;
using Ragbreak.Game.Levels;

namespace Ragbreak.Desktop.Editor;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>
/// What the editor puts on screen: the edited level standing still while it is edited, or the level
/// built from the edited state and played as in the game. A play-test runs as a level opened on its
/// own: the catalogue's controller is set aside meanwhile, so winning it neither moves the player's
/// level on nor loads the next one, and coming back leaves the edited state as it was.
/// </summary>
public sealed class EditorStage
{
    public const string EditScene = "Level Editor";
    public const string PlayTestScene = "Level Play-test";

    private LevelController? _setAside;
    private int _shownRevision = -1;

    public EditorStage(EditorDocument document)
    {
        this.document = document;
        Scenes.Register(EditScene, BuildEditing);
        Scenes.Register(PlayTestScene, BuildPlayTest);
    }

    public EditorDocument document { get; set; }

    public bool playing { get; private set; }

    /// <summary>Why the level could not be built (a listener naming no object, say), or null.</summary>
    public string? buildProblem { get; private set; }

    /// <summary>Shows the level for editing, standing still: no physics step runs while it is edited.</summary>
    public void ShowEditing()
    {
        playing = false;
        if (_setAside is not null && _setAside.IsAlive) LevelController.instance = _setAside;
        _setAside = null;
        Time.timeScale = 0f;
        _shownRevision = document.revision;
        Scenes.Load(EditScene);
    }

    /// <summary>Builds the edit view again when the level changed since it was shown.</summary>
    public void Refresh()
    {
        if (!playing && document.revision != _shownRevision) ShowEditing();
    }

    /// <summary>Plays the edited level; the loader's error instead when it does not load.</summary>
    public string? StartPlayTest()
    {
        if (document.problem is { } problem) return problem;
        _setAside ??= LevelController.instance;
        LevelController.instance = null;
        Time.timeScale = 1f;
        playing = true;
        Scenes.Load(PlayTestScene);
        return null;
    }

    public void StopPlayTest() => ShowEditing();

    private void BuildEditing(Scene scene)
    {
        try
        {
            LevelSceneBuilder.BuildView(document.Build(), scene);
            buildProblem = null;
        }
        catch (LevelFileException e)
        {
            // The objects' outlines are still drawn from the edited fields, over an empty view.
            buildProblem = document.problem is null ? e.Message : null;
            new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>(c => c.orthographicSize = LevelLoader.DefaultCameraSize);
        }
    }

    /// <summary>
    /// The number the player knows the level by: its place among the catalogue's normal levels as
    /// authored, however far a replay pass has renumbered them; 0 for a boss level or one not there.
    /// </summary>
    private int CatalogueNumber(string file)
    {
        if (_setAside is not { IsAlive: true } catalogue) return 0;
        var number = 0;
        foreach (var config in catalogue.levelConfigs)
        {
            if (config.isBossLevel)
            {
                if (config.scene == file) return 0;
                continue;
            }
            number++;
            if (config.scene == file) return number;
        }
        return 0;
    }

    private void BuildPlayTest(Scene scene)
    {
        try
        {
            var level = document.Build();
            LevelSceneBuilder.Build(level, scene);
            buildProblem = null;
            if (scene.FindObjectOfType<GameController>() is { } game)
                (game.numberOnItsOwn, game.titleOnItsOwn, game.reloadsOnItsOwn) = (CatalogueNumber(document.file), level.name, true);
        }
        catch (LevelFileException e)
        {
            buildProblem = e.Message;
            Log.Warning($"Level editor: the play-test can't start: {e.Message}");
            ShowEditing();
        }
    }
}
