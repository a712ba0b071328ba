using Ragbreak.Engine.Core;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Player;
using Ragbreak.Game.UI;
using Ragbreak.Game.UI.Shop;

namespace Ragbreak.Game.Scenes;

/// <summary>
/// The first scene: creates the objects that live for the whole run, hands the catalogue to the
/// level controller, starts the ad SDK and goes to the stored level once the SDK's app-open phase
/// has ended. A broken catalogue stops here, on screen.
/// </summary>
internal static class BootScene
{
    public static void Build(Scene scene)
    {
        List<LevelConfig> catalogue;
        try
        {
            catalogue = LevelCatalogue.Load(Application.contentPath);
        }
        catch (LevelFileException e)
        {
            ErrorScreen.Show("THE LEVELS CAN'T LOAD", e.Message);
            return;
        }
        SceneUi.Camera(SceneUi.SkyTop, SceneUi.SkyBottom);
        ShowTitle();
        // Listens for the end of the app-open phase; it must be in place before the SDK starts.
        new GameObject("AppStart").AddComponent<AppStart>();
        KeepForRun<AppManager>("AppManager");
        KeepForRun<GameSettings>("GameSettings");
        FxController.CreateForRun();
        AdInProgressBlockerPrefab.CreateForRun();
        GameAudio.CreateSystems();
        // Keeps itself across loads and asks the store for its ticket as it wakes.
        new GameObject("OrvaneReviewSystem").AddComponent<Sdk.Review.OrvaneReviewSystem>();
        // The controller keeps itself across loads as soon as it wakes.
        new GameObject("LevelController").AddComponent<LevelController>(c => c.levelConfigs = catalogue);
        DebugOptions.Register();
        FeedbackDebugActions.Register();
        SoundDebugActions.Register();
        EnemyDebugActions.Register();
        TutorialDebugActions.Register();
        ReviewDebugActions.Register();
        ConnectionDebugActions.Register();
        AdFlowDebugActions.Register();
        LevelUiDebugActions.Register();
        PanelDebugActions.Register();
        ShopDebugActions.Register();
        Hideout.HideoutDebugActions.Register();
        PlayerDebugActions.Register();
        // The debug console's test ads share their screens with the networks, so they queue behind real ads.
        Platform.Ads.TestAdDebugActions.Register(Sdk.Setup.AdNetworks.screens);
        // Keeps itself across loads; its app-open phase ends in the first level.
        new GameObject("OrvaneSDK").AddComponent<Sdk.OrvaneSDKBehaviour>();
    }

    /// <summary>The game's name while the first level gets ready, which on a slow machine takes a second or two.</summary>
    private static void ShowTitle()
    {
        var canvas = SceneUi.Canvas("Boot Canvas");
        SceneUi.Text(canvas, "Title", "RAGBREAK", 180f, 0.62f).color = UI.LevelUiKit.Gold;
        var loading = SceneUi.Text(canvas, "Loading", "Loading", 56f, 0.42f);
        canvas.gameObject.AddComponent<LoadingDots>(d => d.text = loading);
    }

    private static void KeepForRun<T>(string name) where T : Behaviour, new()
    {
        var holder = new GameObject(name);
        holder.AddComponent<T>();
        GameObject.DontDestroyOnLoad(holder);
    }
}
