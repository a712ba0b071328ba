using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Core;
using Ragbreak.Game.Obstacles;
using Ragbreak.Platform.Ads;
using Ragbreak.Platform.Ads.Screens;
using Ragbreak.Tests.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>The development keys in a booted game, with and without an overlay or a full-screen ad holding the keyboard.</summary>
public sealed class DevelopmentKeysTests
{
    public enum Holder { HostOverlay, FullScreenAd }

    public static TheoryData<KeyCode, Holder> KeysAndHolders()
    {
        var cases = new TheoryData<KeyCode, Holder>();
        foreach (var key in new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.M, KeyCode.Z, KeyCode.X, KeyCode.R })
            foreach (var holder in Enum.GetValues<Holder>())
                cases.Add(key, holder);
        return cases;
    }

    [Theory]
    [MemberData(nameof(KeysAndHolders))]
    public void A_development_key_does_nothing_while_the_keyboard_is_held(KeyCode key, Holder holder)
    {
        using var host = new HeadlessHost();
        AppManager.Level = 3;
        BootedGame.Start(host);
        var brick = new GameObject("Brick").AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);
        GameObject.DontDestroyOnLoad(brick.gameObject);
        brick.gameObject.AddComponent<WallBrick>();
        // X undoes the development zoom, so there has to be one to undo.
        if (key == KeyCode.X) host.PressKey(KeyCode.Z);
        // R reloads the level in place, so only a new controller tells it happened.
        (int, string?, int, int, float, RigidbodyType2D, GameController?) Game() => (AppManager.Level, Scenes.active?.name,
            AppManager.Money, AppManager.Skull, Time.timeScale, brick.bodyType, GameObject.FindObjectOfType<GameController>());
        var before = Game();

        var ads = new TestAdScreens("Ragbreak");
        if (holder == Holder.HostOverlay) host.Input.keysTaken = true;
        else ads.Present(TestAdFormat.Interstitial, "Northwind", static _ => { });
        host.PressKey(key);
        Assert.Equal(before, Game());

        // The same press with the keyboard back reaches the game: the key was held back, not dead.
        host.Input.keysTaken = false;
        if (ads.showing is { } ad) GameObject.Destroy(ad.gameObject);
        host.Step();
        host.PressKey(key);
        Assert.NotEqual(before, Game());
    }
}
