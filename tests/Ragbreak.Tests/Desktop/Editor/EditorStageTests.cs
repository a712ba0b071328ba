/*
 * Drives the editor's stage on a headless host, switching between the scene that shows the edited
 * level and the one that plays it. Scene changes take effect as the host steps, so each test steps
 * after a request before looking at the active scene. Together the tests require that a play test
 * leaves the document, the player's progress and any existing level controller as they were, and
 * that a faulty level ends up back in the editing scene.
 */
using Ragbreak.Desktop.Editor;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Game.Levels;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Desktop.Editor;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class EditorStageTests
{
    /// <summary>
    /// The smallest level these tests play. Some of them replace parts of this text literally, so
    /// its spacing has to match theirs.
    /// </summary>
    private const string Level = """
        {"name": "Test", "objects": [
          {"id": "ground", "kind": "Ground", "position": [0, -7]},
          {"id": "finger", "kind": "Drag"},
          {"id": "thug", "kind": "Enemy", "position": [0, -5]}
        ]}
        """;

    [Fact]
    public void A_play_test_plays_the_edited_level_on_its_own_and_escape_returns_to_the_edited_state()
    {
        using var host = new HeadlessHost();
        Application.contentPath = ContentFolder.Shipped;
        // A real controller is present on purpose: the play test must neither use it nor replace
        // it, as the checks below require.
        var controller = new GameObject("LevelController").AddComponent<LevelController>(c => c.levelConfigs = LevelCatalogue.Load(ContentFolder.Shipped));
        var document = new EditorDocument("Levels/Test.json", Level, LevelObjectKinds.Standard());
        var stage = new EditorStage(document);
        stage.ShowEditing();
        host.Step();
        var crate = document.Place("Crate", new System.Numerics.Vector2(2f, -4f));
        // Placing changes only the document. Refresh brings the scene up to date, and after a step
        // the crate can be found there by its generated id, crate1.
        stage.Refresh();
        host.Step();
        var edited = document.text;

        Assert.Equal(EditorStage.EditScene, Scenes.active!.name);
        Assert.NotNull(Scenes.active.FindById("crate1"));
        Assert.Null(Scenes.active.FindObjectOfType<GameController>());
        // Time stands still while editing, so the objects stay where the document puts them.
        // Playing sets the scale to 1, and stopping has to bring back 0.
        Assert.Equal(0f, Time.timeScale);

        Assert.Null(stage.StartPlayTest());
        host.Step(2);
        var play = Scenes.active!;
        Assert.Equal(EditorStage.PlayTestScene, play.name);
        Assert.NotNull(play.FindById("crate1"));
        // With no level controller attached, the game has no route from here into the player's
        // level sequence.
        Assert.Null(play.FindObjectOfType<GameController>()!.levelController);
        Assert.Equal(1f, Time.timeScale);

        stage.StopPlayTest();
        host.Step();
        Assert.Equal(EditorStage.EditScene, Scenes.active!.name);
        Assert.Same(controller, LevelController.instance);
        Assert.Equal(edited, document.text);
        Assert.Equal("crate1", document.Id(crate));
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// A height of -500 is refused by the loader, so the document has a problem from the start.
    /// StartPlayTest returns that same message, and the editing scene stays up with a camera to
    /// show it.
    /// </summary>
    [Fact]
    public void A_level_that_does_not_load_is_not_play_tested()
    {
        using var host = new HeadlessHost();
        var document = new EditorDocument("Levels/Test.json", Level.Replace("[0, -5]", "[0, -500]"), LevelObjectKinds.Standard());
        var stage = new EditorStage(document);
        stage.ShowEditing();
        host.Step();

        Assert.Equal(document.problem, stage.StartPlayTest());
        Assert.False(stage.playing);
        Assert.Equal(EditorStage.EditScene, Scenes.active!.name);
        Assert.NotNull(Ragbreak.Engine.Rendering.Camera.main);
    }

    /// <summary>
    /// The loader accepts a target that does not exist, so starting reports no error. The fault
    /// appears only while the steps build the scene, and the stage then returns to editing and
    /// keeps the message in buildProblem.
    /// </summary>
    [Fact]
    public void A_listener_naming_no_object_stops_the_play_test_with_the_builders_error()
    {
        using var host = new HeadlessHost();
        // The button takes the place of the finger object at index 1, which is the #1 in the
        // expected error.
        var wired = Level.Replace("{\"id\": \"finger\", \"kind\": \"Drag\"}",
            "{\"id\": \"button\", \"kind\": \"Button\", \"onActivate\": [{\"target\": \"nobody\", \"method\": \"Activate\"}]}");
        var document = new EditorDocument("Levels/Test.json", wired, LevelObjectKinds.Standard());
        var stage = new EditorStage(document);
        stage.ShowEditing();
        host.Step();

        Assert.Null(stage.StartPlayTest());
        host.Step(2);

        Assert.False(stage.playing);
        Assert.Equal(EditorStage.EditScene, Scenes.active!.name);
        Assert.StartsWith("Levels/Test.json: object 'button' (#1): field 'onActivate':", stage.buildProblem);
    }

    // Level07 is the sixth normal level: a boss level comes before it in the catalogue.
    [Theory]
    [InlineData("Levels/Level03.json", "Level 3", "3")]
    [InlineData("Levels/Level07.json", "Level 6", "6")]
    [InlineData("Levels/Level05.json", "The Big One", "The Big One")]
    [InlineData("Levels/Test.json", "Test", "Test")]
    public void A_play_test_names_the_level_as_the_player_knows_it_and_winning_it_leaves_the_players_level_and_wallet_alone(string file, string label, string resultNumber)
    {
        using var host = new HeadlessHost();
        Application.contentPath = ContentFolder.Shipped;
        new GameObject("LevelController").AddComponent<LevelController>(c => c.levelConfigs = LevelCatalogue.Load(ContentFolder.Shipped));
        // Differs from the number of every level played here, so any write to the player's
        // progress would show in the last check.
        AppManager.Level = 40;
        var path = Path.Combine(ContentFolder.Shipped, file);
        // A file found among the shipped levels is played with its own text. Otherwise the small
        // level above is used, under the given file name.
        var document = new EditorDocument(file, File.Exists(path) ? File.ReadAllText(path) : Level, LevelObjectKinds.Standard());
        var stage = new EditorStage(document);
        stage.ShowEditing();
        host.Step();

        Assert.Null(stage.StartPlayTest());
        host.Step(2);
        var game = Scenes.active!.FindObjectOfType<GameController>()!;
        // Normal levels show their number, as in Level 3, while a boss level or one outside the
        // catalogue shows its own name.
        Assert.Equal(label, game.uiController!.levelText!.text);

        game.CompleteNow();
        host.Step(2);
        // The success panel shows the bare number for a normal level and the name for the others,
        // hence the separate expected value.
        Assert.Equal(resultNumber, game.uiController.successPanel!.levelText!.text);
        Assert.Equal(40, AppManager.Level);
    }

    /// <summary>
    /// The three ways a player can leave a finished or running level. Each must lead back into the
    /// play test rather than on to another level.
    /// </summary>
    public enum AfterPlay { SuccessClosed, FailClosed, Restarted }

    [Theory]
    [InlineData(AfterPlay.SuccessClosed)]
    [InlineData(AfterPlay.FailClosed)]
    [InlineData(AfterPlay.Restarted)]
    public void Going_on_from_a_play_test_plays_the_same_level_again(AfterPlay after)
    {
        using var host = new HeadlessHost();
        Application.contentPath = ContentFolder.Shipped;
        var stage = new EditorStage(new EditorDocument("Levels/Test.json", Level, LevelObjectKinds.Standard()));
        stage.ShowEditing();
        host.Step();
        Assert.Null(stage.StartPlayTest());
        host.Step(2);
        var first = Scenes.active!.FindObjectOfType<GameController>()!;

        switch (after)
        {
            case AfterPlay.SuccessClosed:
                // The success path first wins the level and steps twice before the panel is
                // closed. The other two are called on the running game directly.
                first.CompleteNow();
                host.Step(2);
                first.OnSuccessClosed();
                break;
            case AfterPlay.FailClosed: first.OnFailClosed(); break;
            case AfterPlay.Restarted: first.OnClickRestart(); break;
        }
        host.Step(3);

        var again = Scenes.active!.FindObjectOfType<GameController>();
        Assert.Equal(EditorStage.PlayTestScene, Scenes.active.name);
        Assert.NotNull(again);
        // A different controller proves that the level was built anew, not merely left running.
        Assert.NotSame(first, again);
        Assert.True(stage.playing);
    }
}
