using System.Globalization;
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Tweening;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Player;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI;
using Ragbreak.Platform.Haptics;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Sdk.Review;

namespace Ragbreak.Game.Core;

using PlayerCharacter = Ragbreak.Game.Player.Player;
using ProgressEvent = Ragbreak.Sdk.OrvaneSDK.Tracking.ProgressEvent;
using Scenes = Ragbreak.Engine.Core.Scenes;

/// <summary>
/// Runs one attempt at a level, from the scene's start to the next scene: wires the hazards and
/// enemies to itself, dresses the player, waits for the start, turns hazard hits into a short
/// slow-motion close-up, decides success (every counted enemy dead) or failure (a hostage dead),
/// pays and reports the result and hands over to the next scene. Every delayed step runs on a
/// timeline and first checks that the controller still exists, since the scene may have changed.
/// </summary>
public sealed class GameController : Behaviour
{
    public const float SlowMotionTimeScale = 0.2f;
    public const float SlowMotionDelay = 0.1f;
    public const float SlowMotionDuration = 1f;
    public const float FailDelay = 1.5f;
    public const float CompleteDelay = 2.5f;

    /// <summary>The store review is asked once the third level is won.</summary>
    public const int ReviewLevel = 3;

    /// <summary>The bottom panel of the level UI shows from this level on.</summary>
    public const int FirstLevelWithBottomPanel = 5;

    /// <summary>What a level scene opened on its own counts as: far past the onboarding levels.</summary>
    public const int LevelWithoutController = 9999;

    public const int DevelopmentMoney = 5000;

    public const string SuccessBonusPlacement = "SuccessBonus";
    public const string SkipLevelPlacement = "SkipLevel";
    public const string PlayBossLevelPlacement = "PlayBossLevel";
    public const string LevelEndSuccessPlacement = "Level_End_Success";
    public const string LevelEndFailPlacement = "Level_End_Fail";

    public CameraController? cameraController;
    public Drag? drag;
    public Transform? aimTarget;
    public UIController? uiController;
    public SkinSystem? skinSystem;
    public bool hasTutorial;
    public bool isBossLevel;

    /// <summary>The catalogue number a level opened on its own (a play-test, say) is announced with; 0 when the catalogue has no such level.</summary>
    public int numberOnItsOwn;

    /// <summary>The title a level opened on its own is announced with when it has no number.</summary>
    public string? titleOnItsOwn;

    /// <summary>
    /// Set by a designer's editor, which plays a level on its own: there, retrying, restarting and going
    /// on after a result play the same level again, since no level controller says which comes next.
    /// </summary>
    public bool reloadsOnItsOwn;

    // The store review prompt; tests watch the request in place of the store.
    internal static Action requestReview = RequestStoreReview;

    private readonly List<Obstacle> _obstacles = new();
    private readonly List<EnemyController> _enemies = new();
    private readonly Action _slowDown;
    private readonly Action _endCloseUp;
    private readonly Action _fail;
    private readonly Action _complete;
    private readonly Action _completeForced;
    private readonly Action _onAdStart;
    private readonly Action _onAdStop;

    static GameController() => EngineStatics.RegisterReset(() => requestReview = RequestStoreReview);

    public GameController()
    {
        _slowDown = SlowDown;
        _endCloseUp = EndCloseUp;
        _fail = Fail;
        _complete = () => FinishCompletion(false);
        _completeForced = () => FinishCompletion(true);
        _onAdStart = OrvaneSDK_OnAdStart;
        _onAdStop = OrvaneSDK_OnAdStop;
    }

    /// <summary>A slow-motion close-up is running.</summary>
    public bool isInTransition { get; private set; }

    /// <summary>A hostage died: the level can no longer succeed on its own.</summary>
    public bool didMakeMistake { get; private set; }

    /// <summary>Active enemies that are not hostages, counted at start.</summary>
    public int enemyCount { get; private set; }

    public int deadCount { get; private set; }

    public PlayerCharacter? player { get; private set; }

    /// <summary>The stored level number when the scene started.</summary>
    public int consecutiveLevel { get; private set; }

    public int localLevelIndex { get; private set; }

    /// <summary>The attempt has ended in success or failure.</summary>
    public bool isFinished { get; private set; }

    /// <summary>Over with every enemy dead and no mistake: the level was won.</summary>
    public bool isWon => isFinished && !didMakeMistake && deadCount >= enemyCount;

    /// <summary>The reward of every active enemy, hostages included.</summary>
    public int moneyToEarn { get; private set; }

    public int skullsToEarn { get; private set; }

    public LevelController? levelController { get; private set; }

    protected override void Start()
    {
        Time.timeScale = 1f;
        Physics2D.gravity = Physics2D.DefaultGravity;
        levelController = LevelController.instance;
        localLevelIndex = levelController?.localLevelIndex ?? numberOnItsOwn;
        AdsHelper.OnAdStart += _onAdStart;
        AdsHelper.OnAdStop += _onAdStop;
        WireHazards();
        CountEnemies();
        if (uiController is null) Log.Debug("GameController: this level has no level UI; it plays without menus and result panels.");
        uiController?.SetSuccessCurrency(moneyToEarn, skullsToEarn);
        DressPlayer();
        consecutiveLevel = levelController is null ? LevelWithoutController : AppManager.Level;
        uiController?.Initialize(this, localLevelIndex, titleOnItsOwn, consecutiveLevel >= FirstLevelWithBottomPanel);
        if (hasTutorial) uiController?.ShowTutorial();
        if (!isBossLevel) return;
        uiController?.ShowBossUI();
        SoundSystem.Play("BossWarning");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.R))
        {
            Time.timeScale = 1f;
            ReloadActiveScene();
        }
        if (Input.GetKeyDown(KeyCode.M)) AppManager.EarnMoney(DevelopmentMoney);
        if (!Input.GetKeyDown(KeyCode.Alpha7)) return;
        if (isBossLevel) levelController?.TrackBossLevelStart();
        else Log.Info(string.Format(CultureInfo.InvariantCulture, "Event:NormalLevel:{0}", localLevelIndex));
    }

    protected override void OnDestroy()
    {
        AdsHelper.OnAdStart -= _onAdStart;
        AdsHelper.OnAdStop -= _onAdStop;
    }

    /// <summary>The start button of a normal level; a boss level starts with its video instead.</summary>
    public void OnClickStart()
    {
        if (isBossLevel) return;
        BeginPlay();
        OrvaneSDK.Tracking.TrackLevelStart(localLevelIndex, "", "");
    }

    /// <summary>Same level again, unreported.</summary>
    public void OnClickRestart()
    {
        if (levelController is not null) levelController.OnLevelFail();
        else ReloadOnItsOwn();
    }

    public void OnClickPlayBossLevel()
    {
        if (!OrvaneSDK.Monetization.IsRewardedVideoAvailable) FxController.ShowAdNotReady();
        AdsHelper.ShowRewardedVideo(PlayBossLevelPlacement, BossVideoWatched, BossVideoFailed);
    }

    /// <summary>Moves on to the next level without a reward or an interstitial.</summary>
    public void OnClickSkipBossLevel()
    {
        if (levelController is null) return;
        levelController.TrackBossLevelFail();
        AppManager.Level += 1;
        levelController.LoadLevel();
    }

    /// <summary>Pays the reward twice more on top of the base reward already paid.</summary>
    public void SuccessRewardedPressed(Action<bool>? onResult)
        => AdsHelper.ShowRewardedVideo(
            SuccessBonusPlacement,
            () =>
            {
                SuccessEarnRewardedMoney();
                onResult?.Invoke(true);
            },
            _ => onResult?.Invoke(false));

    /// <summary>A failed level counts as completed once the video has been watched.</summary>
    public void SkipLevelRewardedPressed(Action<bool>? onResult)
        => AdsHelper.ShowRewardedVideo(
            SkipLevelPlacement,
            () =>
            {
                CompleteLevel(true);
                onResult?.Invoke(true);
            },
            _ => onResult?.Invoke(false));

    /// <summary>The success flow has closed: the interstitial, then the level the raised number points at.</summary>
    internal void OnSuccessClosed()
        => AdsHelper.ShowInterstitial(LevelEndSuccessPlacement, LoadNextLevel, LoadNextLevel);

    /// <summary>The fail panel has closed: the interstitial, then the same level again.</summary>
    internal void OnFailClosed()
        => AdsHelper.ShowInterstitial(LevelEndFailPlacement, ReloadFailedLevel, ReloadFailedLevel);

    private void WireHazards()
    {
        gameObject.scene.FindObjectsOfType(_obstacles);
        foreach (var obstacle in _obstacles) obstacle.onHit += Obstacle_OnHit;
        _obstacles.Clear();
    }

    /// <summary>Only enemies active at start take part; hostages pay but are not counted.</summary>
    private void CountEnemies()
    {
        gameObject.scene.FindObjectsOfType(_enemies);
        foreach (var enemy in _enemies)
        {
            if (!enemy.isHostage) enemyCount += 1;
            moneyToEarn = AppManager.SaturatingAdd(moneyToEarn, enemy.valueMoney);
            skullsToEarn = AppManager.SaturatingAdd(skullsToEarn, enemy.valueSkull);
            enemy.Initialize(drag);
            enemy.onDead += Enemy_OnDead;
        }
        _enemies.Clear();
    }

    /// <summary>The selected skins, and the selected weapon's highlight on everything the finger can take.</summary>
    private void DressPlayer()
    {
        player = gameObject.scene.FindObjectOfType<PlayerCharacter>();
        if (player is null)
        {
            Log.Debug("GameController: this level has no player character; it plays without skins and gun.");
            return;
        }
        player.SetOutfitSkin(skinSystem?.SelectedOutfitSkin, false);
        player.SetWeaponSkin(skinSystem?.SelectedWeaponSkin, false);
        if (drag is not null && aimTarget is not null) player.SetConfig(drag, aimTarget);
        RepaintDragOutlines();
    }

    /// <summary>After the shop changed the weapon: what the finger holds glows in the new weapon's colour.</summary>
    public void RepaintDragOutlines()
    {
        if (player?.playerGun is { IsAlive: true } gun) PaintDragOutlines(gun.objectDragColor);
    }

    private void PaintDragOutlines(Color color)
    {
        var scene = gameObject.scene;
        foreach (var draggable in scene.FindObjectsOfType<Draggable>()) draggable.dragOutlineColor = color;
        foreach (var part in scene.FindObjectsOfType<BodyPart>()) part.dragOutlineColor = color;
        foreach (var pin in scene.FindObjectsOfType<Pin>()) pin.dragOutlineColor = color;
    }

    private void BeginPlay()
    {
        player?.Enable();
        if (drag is not null) drag.isEnabled = true;
        uiController?.StartGame();
    }

    private void StopPlay()
    {
        player?.Disable();
        if (drag is not null) drag.isEnabled = false;
    }

    private void BossVideoWatched()
    {
        if (!IsAlive || !isActiveAndEnabled) return;
        BeginPlay();
        levelController?.TrackBossLevelStart();
    }

    private void BossVideoFailed(AdError error)
    {
        if (IsAlive && isActiveAndEnabled) FxController.ShowAdNotReady();
    }

    /// <summary>A hazard struck a limb that is still attached: close in on the enemy and slow the world down.</summary>
    private void Obstacle_OnHit(Obstacle obstacle, EnemyController? em, BodyPart? bodyPart)
    {
        if (isInTransition || !obstacle.triggerSlowMotion || em is null || bodyPart is null || !bodyPart.IsStillConnected()) return;
        isInTransition = true;
        cameraController?.ZoomInToCharacter(em);
        Physics2D.gravity = Vector2.Zero;
        // Real time, so the slow motion cannot stretch its own length.
        Tweens.Sequence()
            .AppendInterval(SlowMotionDelay)
            .AppendCallback(_slowDown)
            .AppendInterval(SlowMotionDuration)
            .AppendCallback(_endCloseUp)
            .UseRealTime();
    }

    private void SlowDown()
    {
        if (IsAlive && !isFinished) Time.timeScale = SlowMotionTimeScale;
    }

    /// <summary>The world gets its time and gravity back even when the scene has changed meanwhile.</summary>
    private void EndCloseUp()
    {
        Time.timeScale = 1f;
        Physics2D.gravity = Physics2D.DefaultGravity;
        if (!IsAlive) return;
        isInTransition = false;
        cameraController?.ZoomOut();
    }

    private void Enemy_OnDead(bool isHostage)
    {
        if (didMakeMistake) return;
        if (isHostage)
        {
            FxController.Haptic(HapticPreset.HeavyImpact);
            didMakeMistake = true;
            Tweens.After(FailDelay, _fail);
            return;
        }
        deadCount += 1;
        if (deadCount == enemyCount) CompleteLevel(false);
    }

    private void Fail()
    {
        if (!IsAlive || !isActiveAndEnabled || isFinished) return;
        isFinished = true;
        StopPlay();
        FxController.Haptic(HapticPreset.Failure);
        SoundSystem.Play("LevelFail");
        if (levelController is not null)
        {
            if (isBossLevel) levelController.TrackBossLevelFail();
            else OrvaneSDK.Tracking.TrackProgress(ProgressEvent.Fail, localLevelIndex, "");
        }
        Time.timeScale = 1f;
        uiController?.ShowFail(localLevelIndex, OnFailClosed);
    }

    /// <summary>Wins the level at once, as a tester's shortcut to its result and the ads behind it.</summary>
    internal void CompleteNow() => CompleteLevel(true);

    /// <summary>A forced completion (the rewarded skip) does not wait and passes even after a failure.</summary>
    private void CompleteLevel(bool isForced) => Tweens.After(isForced ? 0f : CompleteDelay, isForced ? _completeForced : _complete);

    private void FinishCompletion(bool isForced)
    {
        if (!IsAlive || !isActiveAndEnabled) return;
        // A hostage that died during the wait has turned the success into a failure.
        if (!isForced && (didMakeMistake || isFinished)) return;
        isFinished = true;
        SuccessEarnMoney();
        StopPlay();
        if (levelController is not null)
        {
            AppManager.Level += 1;
            if (isBossLevel) levelController.TrackBossLevelFinish();
            else OrvaneSDK.Tracking.TrackProgress(ProgressEvent.Complete, localLevelIndex, "");
        }
        FxController.Haptic(HapticPreset.Success);
        SoundSystem.Play("LevelComplete");
        Time.timeScale = 1f;
        var progress = skinSystem?.GetCurrentSkinProgressData(consecutiveLevel) ?? default;
        if (consecutiveLevel == ReviewLevel) requestReview();
        uiController?.ShowSuccess(localLevelIndex, isBossLevel, progress, OnSuccessClosed);
    }

    private void SuccessEarnMoney()
    {
        AppManager.EarnMoney(moneyToEarn);
        AppManager.EarnSkulls(skullsToEarn);
    }

    private void SuccessEarnRewardedMoney()
    {
        AppManager.EarnMoney(Bonus(moneyToEarn));
        AppManager.EarnSkulls(Bonus(skullsToEarn));
    }

    // Doubled in single precision, as the reward always was; a float past the integer range converts to its end.
    private static int Bonus(int earned) => (int)MathF.Floor(earned * GameSettings.REWARDED_AD_CURRENCY_MULTIPLIER);

    private void LoadNextLevel()
    {
        if (!IsAlive) return;
        if (levelController is not null) levelController.LoadLevel();
        else ReloadOnItsOwn();
    }

    private void ReloadFailedLevel()
    {
        if (!IsAlive) return;
        if (levelController is not null) levelController.OnLevelFail();
        else ReloadOnItsOwn();
    }

    private void ReloadOnItsOwn()
    {
        if (reloadsOnItsOwn) ReloadActiveScene();
        else Log.Debug("GameController: no level controller, so no level follows this one.");
    }

    private void ReloadActiveScene() => Scenes.Load(gameObject.scene.name);

    private void OrvaneSDK_OnAdStart() => Time.timeScale = 0f;

    private void OrvaneSDK_OnAdStop() => Time.timeScale = 1f;

    private static void RequestStoreReview() => OrvaneReviewSystem.Instance?.ShowReview();
}
