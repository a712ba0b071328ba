using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Scenes;

/// <summary>
/// Shown in place of a scene whose data is broken: the game stays up and says what is wrong, so
/// the file can be fixed without reading the log.
/// </summary>
internal static class ErrorScreen
{
    private static readonly Color Top = new(0.16f, 0.18f, 0.24f);
    private static readonly Color Bottom = new(0.09f, 0.10f, 0.13f);
    private static readonly Color Warning = new(1f, 0.78f, 0.25f);

    /// <summary>Logs the problem and shows it under <paramref name="title"/>.</summary>
    public static void Show(string title, string problem)
    {
        Log.Error(problem);
        SceneUi.Camera(Top, Bottom);
        var canvas = SceneUi.Canvas("Error Canvas");
        SceneUi.Text(canvas, "Title", title, 88f, 0.68f).color = Warning;
        // One clause per line: "file:", "object ...:", "field ...:", then the problem itself.
        SceneUi.Text(canvas, "Problem", problem.Replace(": ", ":\n"), 44f, 0.5f);
    }
}
