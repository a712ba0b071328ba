using System.Numerics;
using Ragbreak.Desktop.Editor;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Levels.Solutions;
using Ragbreak.Game.UI;
using Ragbreak.Tests.EndToEnd;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Desktop.Editor;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class PlayTestRecordingTests
{
    private const string Scene = "Levels/Trap.json";

    /// <summary>A thug on a ledge over a bed of spikes: dragged off it and dropped, he dies and the level is won.</summary>
    private const string Level = """
        {"name": "Trap", "objects": [
          {"id": "ground", "kind": "Ground", "position": [0, -7], "size": [14, 4]},
          {"id": "finger", "kind": "Drag", "enabled": false},
          {"id": "player", "kind": "Player", "position": [3.85, -5], "facing": "left"},
          {"id": "ledge", "kind": "Box", "position": [1.8, -0.2], "size": [3.2, 0.5]},
          {"id": "thug", "kind": "Enemy", "position": [1.8, 0.05], "facing": "left"},
          {"id": "spikes", "kind": "Spikes", "position": [-1.6, -5], "count": 8}
        ]}
        """;

    private sealed class Stage : IDisposable
    {
        public readonly HeadlessHost host = new(frameSeconds: Time.DefaultFixedDeltaTime);
        public readonly ContentFolder content = ContentFolder.CopyOfShipped();
        public readonly LevelEditor editor = new(new DiskLevelFiles(), LevelObjectKinds.Standard());

        public Stage()
        {
            content.Write(Scene, Level);
            Application.contentPath = content.root;
            editor.Open(Scene);
            Frames(1);
        }

        public string solutionPath => Path.Combine(content.root, LevelSolution.FileFor(Scene));

        /// <summary>Starts the play-test and presses its start button, the editor polled every frame as the window does.</summary>
        public void PlayTest()
        {
            editor.PlayTest();
            Frames(2);
            LevelScreen.TapStart(host);
        }

        /// <summary>Picks the thug up by the chest, carries him over the spikes and lets go.</summary>
        public void DropThugOnSpikes()
        {
            var thug = Scenes.active!.FindById("thug")!.GetComponent<EnemyController>()!.GetPosition();
            var from = new Vector2(thug.X, thug.Y);
            var to = new Vector2(-1.6f, -3.6f);
            host.PointerDown(from);
            for (int i = 1; i <= 40; i++)
            {
                host.PointerMove(Vector2.Lerp(from, to, i / 40f));
                Frames(1);
            }
            Frames(20);
            host.PointerUp();
        }

        public bool Won() => LevelScreen.IsShown(SuccessPanelPrefab.ContinueButtonName);

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                editor.Poll(Time.realtimeSinceStartup);
                host.Step();
            }
        }

        /// <summary>Runs until <paramref name="done"/> holds, at most eight seconds of frames.</summary>
        public bool Until(Func<bool> done)
        {
            for (float t = 0f; t < 8f; t += host.FrameSeconds)
            {
                if (done()) return true;
                Frames(1);
            }
            return done();
        }

        public void Dispose()
        {
            content.Dispose();
            host.Dispose();
        }
    }

    [Fact]
    public void A_recorded_play_test_that_is_won_saves_a_solution_that_wins_the_level_again()
    {
        using var stage = new Stage();
        stage.editor.ToggleRecording();
        stage.PlayTest();
        Assert.True(stage.editor.recording);

        stage.DropThugOnSpikes();

        Assert.True(stage.Until(() => File.Exists(stage.solutionPath)), $"no solution saved: {stage.editor.status}");
        Assert.StartsWith("Won: saved the solution as Levels/Trap.solution.json", stage.editor.status);
        Assert.False(stage.editor.statusIsProblem);
        Assert.False(File.Exists(stage.solutionPath + ".partial"));
        var saved = LevelSolutionLoader.Load(stage.content.root, Scene, LevelLoader.DefaultCameraSize);
        Assert.Equal(LevelSolutionAction.Press, saved.steps[0].action);

        stage.editor.StopPlayTest();
        stage.editor.ToggleRecording();
        stage.editor.PlayTest();
        stage.Frames(2);
        // The close-up slides the world under a finger held still, so the replay, which holds the world
        // spot, may end a step or two apart from the recording; it has to win all the same.
        LevelSolutionPlayer.Play(stage.host, saved, () => LevelScreen.TapStart(stage.host));

        Assert.True(stage.Until(stage.Won), "the saved solution does not win the level");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_play_test_saves_no_solution_unless_it_is_recorded_and_won(bool record, bool win)
    {
        using var stage = new Stage();
        if (record) stage.editor.ToggleRecording();
        stage.PlayTest();
        if (win) stage.DropThugOnSpikes();
        else stage.host.PointerDown(new Vector2(-3f, 3f));

        stage.Until(() => Scenes.active!.FindObjectOfType<GameController>() is { isFinished: true });
        stage.Frames(2);

        Assert.False(File.Exists(stage.solutionPath));
        Assert.Equal(win, stage.Won());
    }
}
