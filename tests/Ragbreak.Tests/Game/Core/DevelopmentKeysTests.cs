using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Core;
using Ragbreak.Game.Obstacles;
using Ragbreak.Tests.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>The development keys in a booted game, with and without an overlay holding the keyboard.</summary>
public sealed class DevelopmentKeysTests
{
    [Theory]
    [InlineData(KeyCode.LeftArrow)]
    [InlineData(KeyCode.RightArrow)]
    [InlineData(KeyCode.M)]
    [InlineData(KeyCode.Z)]
    [InlineData(KeyCode.X)]
    public void A_development_key_does_nothing_while_an_overlay_holds_the_keyboard(KeyCode key)
    {
        using var host = new HeadlessHost();
        AppManager.Level = 3;
        BootedGame.Start(host);
        var brick = new GameObject("Brick").AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);
        GameObject.DontDestroyOnLoad(brick.gameObject);
        brick.gameObject.AddComponent<WallBrick>();
        // X undoes the development zoom, so there has to be one to undo.
        if (key == KeyCode.X) host.PressKey(KeyCode.Z);
        (int, string?, int, int, float, RigidbodyType2D) Game() =>
            (AppManager.Level, Scenes.active?.name, AppManager.Money, AppManager.Skull, Time.timeScale, brick.bodyType);
        var before = Game();

        host.Input.keysTaken = true;
        host.PressKey(key);
        Assert.Equal(before, Game());

        // The same press with the keyboard back reaches the game: the key was held back, not dead.
        host.Input.keysTaken = false;
        host.PressKey(key);
        Assert.NotEqual(before, Game());
    }
}
