using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Core;

namespace Ragbreak.Game.Scenes;

/// <summary>The home screen: the title and a button back into the stored level.</summary>
internal static class MenuScene
{
    public const string PlayButtonName = "Play Button";

    private static readonly Color Top = new(0.42f, 0.66f, 0.90f);
    private static readonly Color Bottom = new(0.86f, 0.93f, 0.97f);

    public static void Build(Scene scene)
    {
        SceneUi.Camera(Top, Bottom);
        var canvas = SceneUi.Canvas("Menu Canvas");
        SceneUi.Text(canvas, "Title", "RAGBREAK", 160f, 0.7f);
        SceneUi.Button(canvas, PlayButtonName, "PLAY", SceneUi.ActionGreen, 0.35f, static () => LevelController.instance?.PlayCurrentLevel());
    }
}
