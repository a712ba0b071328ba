using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;
using Ragbreak.Game.Levels.Solutions;

namespace Ragbreak.Desktop.Editor;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>
/// The finger through one play-test, kept beside the level as its solution once the play-test is won.
/// The recorder goes on as soon as the play-test scene is up, before the start button can be pressed,
/// since it counts its steps from the press that frees the finger.
/// </summary>
public sealed class PlayTestRecording
{
    private LevelSolutionRecorder? _recorder;
    private GameController? _controller;
    private bool _over;

    /// <summary>
    /// Once a frame of the play-test: what to tell the designer when the play-test has just been won and
    /// the solution was written (or could not be), otherwise null.
    /// </summary>
    public (string text, bool problem)? Poll(string contentRoot, string scenePath)
    {
        if (_over || Scenes.active is not { name: EditorStage.PlayTestScene } scene) return null;
        // Found again only when a retry has built the level anew.
        if (_controller is not { IsAlive: true }) _controller = scene.FindObjectOfType<GameController>();
        if (_controller is not { } controller) return null;
        _recorder ??= LevelSolutionRecorder.Attach();
        if (!controller.isFinished) return null;
        _over = true;
        if (!controller.isWon) return null;
        var solution = _recorder.solution;
        if (solution.steps.Count == 0) return ("Won without a touch, so there is no solution to keep", true);
        try
        {
            LevelSolutionWriter.Save(contentRoot, scenePath, solution);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ($"{LevelSolution.FileFor(scenePath)}: not saved: {e.Message}", true);
        }
        Log.Info($"Level editor: recorded {LevelSolution.FileFor(scenePath)}");
        return ($"Won: saved the solution as {LevelSolution.FileFor(scenePath)} ({solution.steps.Count} entries)", false);
    }
}
