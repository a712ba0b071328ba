using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Core;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Interaction;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI;
using Ragbreak.Platform.Attribution;
using Ragbreak.Platform.Haptics;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Attribution;
using Ragbreak.Tests.Game.Enemies;

namespace Ragbreak.Tests.Game.Core;

using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>
/// A level scene built in code for the play controller: ground, ragdolls from the real templates, a
/// finger, a camera rig, the level UI and a skin system. With a level controller the scene is the
/// catalogue's level for the stored level number (bosses at 7 and 9); without one it is a scene
/// opened on its own. <see cref="Begin"/> adds the controller and runs its start.
/// </summary>
internal sealed class PlayStage : IDisposable
{
    public const string LoneScene = "Levels/Alone.json";

    private readonly LevelStage? _levels;
    private readonly HeadlessHost? _host;
    private readonly LogCapture? _log;
    private float _nextX = -3f;

    public PlayStage(int storedLevel = 3, bool withLevelController = true)
    {
        if (withLevelController)
        {
            _levels = new LevelStage();
            _levels.Load(storedLevel);
        }
        else
        {
            _host = new HeadlessHost();
            _log = Ragbreak.Engine.Core.Log.Capture();
            AppManager.Level = storedLevel;
            Scenes.Register(LoneScene, _ => { });
            Scenes.LoadNow(LoneScene);
        }
        Host.FrameSeconds = EnemyStage.Step;
        FxController.haptics = Haptics;
        EnemyStage.Ground();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>(c => c.orthographicSize = 8f);
        CameraController = CameraController.Install(camera);
        Drag = DragControllerPrefab.Build(new GameObject("Drag"), new DragSettings());
    }

    public HeadlessHost Host => _levels?.Host ?? _host!;

    public LogCapture Log => _levels?.Log ?? _log!;

    public LevelController? LevelController => _levels?.Controller;

    public string? LoadedScene => Scenes.active?.name;

    public SimulatedHaptics Haptics { get; } = new();

    public CameraController CameraController { get; }

    public Drag Drag { get; }

    public GameController? Controller { get; private set; }

    /// <summary>Store review requests made since the stage was set.</summary>
    public int ReviewRequests { get; private set; }

    /// <summary>A normal enemy standing on the ground, each one further right.</summary>
    public EnemyController Enemy(int money = 10, int skulls = 1)
        => EnemyStage.Enemy(NextSpot(), e => (e.valueMoney, e.valueSkull) = (money, skulls));

    public EnemyController Hostage(int money = 10, int skulls = 1)
    {
        var hostage = EnemyStage.Hostage(NextSpot());
        (hostage.valueMoney, hostage.valueSkull) = (money, skulls);
        return hostage;
    }

    /// <summary>Adds the play controller wired as the level scene wires it and runs the frame of its start.</summary>
    public GameController Begin(bool isBossLevel = false, bool withUi = true)
    {
        GameController.requestReview = () => ReviewRequests++;
        var ui = withUi ? LevelUiPrefab.Build() : null;
        var skins = new GameObject("SkinSystem").AddComponent<SkinSystem>();
        Controller = new GameObject("GameController").AddComponent<GameController>(c =>
        {
            c.cameraController = CameraController;
            c.drag = Drag;
            c.aimTarget = new GameObject("Aim Target").transform;
            c.uiController = ui;
            c.skinSystem = skins;
            c.isBossLevel = isBossLevel;
        });
        Host.Step();
        return Controller;
    }

    /// <summary>Every rewarded video is watched to the end.</summary>
    public static void GrantRewardedVideos() => AdsHelper.showRewardedVideo = (_, onSuccess, _) => onSuccess?.Invoke();

    /// <summary>A hazard that asks for the close-up, placed far from the ragdolls.</summary>
    public static Obstacle SlowMotionHazard() => EnemyStage.Hazard(ObstacleType.SawBlade, new Vector2(0f, 20f));

    /// <summary>Whether the facade was asked to report this level event.</summary>
    /// <summary>Whether the attribution service heard the level's progress event.</summary>
    public bool Reported(string progress, int level)
    {
        var name = progress switch
        {
            "Start" => AttributionEvents.LevelStartName,
            "Complete" => AttributionEvents.LevelFinishName,
            "Fail" => AttributionEvents.LevelFailName,
            _ => throw new ArgumentOutOfRangeException(nameof(progress), progress, "Not a progress step."),
        };
        var attribution = (SimulatedAttributionService)OrvaneSDK.Attribution;
        return attribution.UserEvents.Any(e => e.Name == name && e.Dimensions.Contains(new(AttributionEvents.LevelDimension, $"Level_{level}")));
    }

    public bool ReportedBoss(string category, int level) => Log.Contains($"EventLog: Name: BossLevel, Category: {category}, Element: {level}");

    private Vector2 NextSpot()
    {
        var spot = new Vector2(_nextX, 0f);
        _nextX += 2f;
        return spot;
    }

    public void Dispose()
    {
        if (_levels is not null)
        {
            _levels.Dispose();
            return;
        }
        _log!.Dispose();
        _host!.Dispose();
    }
}
