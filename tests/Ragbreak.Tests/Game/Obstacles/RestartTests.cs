/*
 * Runs the restart button through the headless stage: a scene called Level is loaded, the button
 * is placed at (2, 3), and a pointer position and finger count are fed in to see whether Level
 * loads again.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Prefabs.Mechanisms;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

using Scenes = Ragbreak.Engine.Core.Scenes;

public class RestartTests
{
    /// <summary>
    /// The first two cases use one finger, on the button and one unit beside it. The last two press
    /// far from it, so only the finger count decides: three reload, two do not.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f, 1, true)]
    [InlineData(3f, 3f, 1, false)]
    [InlineData(-2f, -5f, 3, true)]
    [InlineData(-2f, -5f, 2, false)]
    public void A_click_on_the_button_or_more_than_two_fingers_reload_the_level(float x, float y, int fingers, bool reloads)
    {
        using var stage = new MechanismStage();
        Scenes.Register("Level", _ => { });
        Scenes.LoadNow("Level");
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        MechanismStage.Place(new Vector2(2f, 3f), root => RestartButtonPrefab.Build(root, 0.45f), "Restart");
        stage.host.Step();

        stage.host.PointerMove(new Vector2(x, y));
        stage.host.Input.primaryHeld = true;
        stage.host.Input.touchCount = fingers;
        var reloaded = false;
        // Subscribed after the first LoadNow, so that load is not counted.
        Scenes.sceneLoaded += scene => reloaded |= scene.name == "Level";
        stage.host.Step(2);

        Assert.Equal(reloads, reloaded);
    }
}
