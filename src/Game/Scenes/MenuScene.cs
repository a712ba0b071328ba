using Ragbreak.Engine.Core;
using Ragbreak.Game.Core;

namespace Ragbreak.Game.Scenes;

/// <summary>The home screen: the title and a button back into the stored level.</summary>
internal static class MenuScene
{
    public const string PlayButtonName = "Play Button";

    public static void Build(Scene scene)
    {
        SceneUi.Camera(SceneUi.SkyTop, SceneUi.SkyBottom);
        var canvas = SceneUi.Canvas("Menu Canvas");
        SceneUi.Text(canvas, "Title", "RAGBREAK", 160f, 0.7f);
        SceneUi.Button(canvas, PlayButtonName, "PLAY", SceneUi.ActionGreen, 0.35f, static () => LevelController.instance?.PlayCurrentLevel());
    }
}
