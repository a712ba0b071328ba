using Ragbreak.Game.Core;
using Ragbreak.Game.Levels;

namespace Ragbreak.Game.Scenes;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>
/// Prepares the game inside a host that has already opened Prefs, set Application paths and the
/// wall clock: registers every scene and returns the name of the first scene to load.
/// </summary>
public static class GameBoot
{
    public const string FirstScene = "Boot";

    public static string Install()
    {
        GameLayers.Define();
        Sdk.UI.OrvaneSDKUIManagerPrefab.Register();
        Sdk.Setup.BannerWhiteSpacePrefab.Register();
        Sdk.InternetConnection.InternetConnectionPrefabs.Register();
        Scenes.Register(FirstScene, BootScene.Build);
        Scenes.Register(LevelController.MenuScene, MenuScene.Build);
        Hideout.HideoutScene.Register();
        Scenes.AddResolver(new LevelSceneResolver(LevelObjectKinds.Standard()).Resolve);
        return FirstScene;
    }
}
