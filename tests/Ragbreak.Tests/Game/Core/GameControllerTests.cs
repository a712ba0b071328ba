/*
 * Plays whole levels on a PlayStage and checks what GameController does with kills, hostage
 * deaths, rewards, ads, boss levels and development keys. A test first creates its ragdolls and
 * hazards, then calls Begin, which returns the controller that has tallied them, and then triggers
 * hits or button handlers directly. Results arrive after a delay, so the host's clock must run
 * before the outcome is read. Outcomes show in static state such as AppManager, Time.timeScale and
 * Physics2D.gravity, and in the stage's records of reports, haptics and loaded scenes.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Core;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Levels.Kinds.Ragdolls;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Player;
using Ragbreak.Platform.Haptics;
using Ragbreak.Sdk.Monetization;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

using PlayerCharacter = Ragbreak.Game.Player.Player;

public sealed class GameControllerTests
{
    public enum Outcome { Won, Failed, Skipped }

    /// <summary>
    /// Raises the hazard's hit event directly, with no physics contact involved. The event must
    /// already have a listener or the call throws, so hazards are created before Begin and hit
    /// after it. Without a given part the enemy's first one is used.
    /// </summary>
    private static void Hit(Obstacle hazard, EnemyController enemy, BodyPart? part = null)
        => hazard.onHit!(hazard, enemy, part ?? enemy.Parts[0]);

    /// <summary>Wins by killing every counted enemy, fails by a hostage, skips by a watched video after failing.</summary>
    private static void Play(PlayStage stage, Outcome outcome, EnemyController enemy, EnemyController hostage)
    {
        if (outcome == Outcome.Won) enemy.GotHit();
        else hostage.GotHit();
        // Longer than both result delays, 2.5 s for a win and 1.5 s for a failure, so the level is
        // finished for each outcome.
        stage.Host.RunFor(2.6f);
        if (outcome != Outcome.Skipped) return;
        // The grant must precede the request, otherwise the skip is refused and the level stays
        // failed.
        PlayStage.GrantRewardedVideos();
        stage.Controller!.SkipLevelRewardedPressed(null);
        stage.Host.Step();
    }

    [Fact]
    public void Killing_every_counted_enemy_completes_the_level_two_and_a_half_seconds_later()
    {
        using var stage = new PlayStage(storedLevel: 3);
        var (a, b) = (stage.Enemy(), stage.Enemy());
        stage.Hostage();
        var controller = stage.Begin();
        controller.OnClickStart();

        a.GotHit();
        b.GotHit();
        // Together with the next run this brackets the delay: nothing is paid at 2.4 s, everything
        // at 2.6 s.
        stage.Host.RunFor(2.4f);
        Assert.False(controller.isFinished);
        Assert.Equal(0, AppManager.Money);
        stage.Host.RunFor(0.2f);

        Assert.True(controller.isFinished);
        // A default ragdoll is worth 10 money and 1 skull. Two enemies and the living hostage give
        // 30 and 3, and the stored level moves from 3 to 4.
        Assert.Equal((30, 3, 4), (AppManager.Money, AppManager.Skull, AppManager.Level));
        Assert.True(stage.Reported("Complete", 3));
        Assert.False(stage.Drag.isEnabled);
        Assert.Contains(HapticPreset.Success, stage.Haptics.Played);
    }

    [Fact]
    public void A_dead_hostage_fails_the_level_a_second_and_a_half_later_and_later_kills_change_nothing()
    {
        using var stage = new PlayStage(storedLevel: 3);
        var (a, b, h) = (stage.Enemy(), stage.Enemy(), stage.Hostage());
        var controller = stage.Begin();
        controller.OnClickStart();
        // Past the haptics' spacing after the start of the clock.
        stage.Host.RunFor(0.2f);

        h.GotHit();
        // Brackets the failure delay of 1.5 s: still open at 1.4 s, finished at 1.6 s.
        stage.Host.RunFor(1.4f);
        Assert.False(controller.isFinished);
        stage.Host.RunFor(0.2f);
        Assert.True(controller.isFinished && controller.didMakeMistake);
        // Both counted enemies are now dead, which would normally win the level; the 3 s run below
        // outlasts the win delay to show that no win follows.
        a.GotHit();
        b.GotHit();
        stage.Host.RunFor(3f);

        Assert.Equal((0, 0, 3), (AppManager.Money, AppManager.Skull, AppManager.Level));
        Assert.True(stage.Reported("Fail", 3));
        Assert.False(stage.Reported("Complete", 3));
        Assert.False(stage.Drag.isEnabled);
        // The list is compared exactly, so the two kills after the failure must not add a haptic.
        Assert.Equal([HapticPreset.HeavyImpact, HapticPreset.Failure], stage.Haptics.Played);
    }

    /// <summary>
    /// The win falls due 2.5 s after the last kill. A hostage dying at 2.0 s turns the pending win
    /// into a failure; one dying at 3.0 s comes after the payout and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(3.0f, true)]
    public void A_hostage_dying_after_the_last_enemy_fails_the_level_only_while_the_win_is_pending(float hostageAfter, bool won)
    {
        using var stage = new PlayStage(storedLevel: 3);
        var (a, b, h) = (stage.Enemy(), stage.Enemy(), stage.Hostage());
        var controller = stage.Begin();

        a.GotHit();
        b.GotHit();
        stage.Host.RunFor(hostageAfter);
        h.GotHit();
        stage.Host.RunFor(3f);

        Assert.True(controller.isFinished);
        Assert.Equal((won ? 30 : 0, won ? 4 : 3), (AppManager.Money, AppManager.Level));
        Assert.Equal(won, stage.Reported("Complete", 3));
        Assert.Equal(!won, stage.Reported("Fail", 3));
    }

    [Fact]
    public void The_reward_counts_hostages_and_an_inactive_enemy_neither_pays_nor_holds_up_the_win()
    {
        using var stage = new PlayStage();
        var a = stage.Enemy(money: 10, skulls: 1);
        stage.Hostage(money: 7, skulls: 2);
        // Deactivated before Begin, because the tally is checked straight after it.
        stage.Enemy(money: 100, skulls: 50).gameObject.SetActive(false);
        var controller = stage.Begin();

        // 10 + 7 money and 1 + 2 skulls: the hostage adds to the reward but not to enemyCount, so
        // a single kill wins.
        Assert.Equal((17, 3, 1), (controller.moneyToEarn, controller.skullsToEarn, controller.enemyCount));
        a.GotHit();
        stage.Host.RunFor(2.6f);

        Assert.True(controller.isFinished);
        Assert.Equal((17, 3), (AppManager.Money, AppManager.Skull));
    }

    /// <summary>
    /// The bonus comes on top of the base reward already paid: 25 money becomes 25 + 50 = 75, three
    /// times the base in the end.
    /// </summary>
    [Theory]
    [InlineData(25, 1, 50, 2)]
    [InlineData(0, 3, 0, 6)]
    // The doubling is done in single precision: 16777217 is not a float and rounds to 16777216 first.
    [InlineData(16777217, 1, 33554432, 2)]
    public void The_double_reward_adds_twice_the_reward_on_top_of_the_base_one(int money, int skulls, int bonusMoney, int bonusSkulls)
    {
        using var stage = new PlayStage();
        var a = stage.Enemy(money, skulls);
        var controller = stage.Begin();
        a.GotHit();
        stage.Host.RunFor(2.6f);
        Assert.Equal((money, skulls), (AppManager.Money, AppManager.Skull));
        PlayStage.GrantRewardedVideos();
        // Nullable, so a callback that never runs stays null and fails the assertion instead of
        // passing as a refusal.
        bool? granted = null;

        controller.SuccessRewardedPressed(r => granted = r);

        Assert.True(granted);
        Assert.Equal((money + bonusMoney, skulls + bonusSkulls), (AppManager.Money, AppManager.Skull));
    }

    /// <summary>The ways a level adds to the wallet; the two keys are the development grants.</summary>
    public enum Earning { LevelReward, DoubleReward, LevelKey, MenuKey }

    /// <summary>
    /// The room argument is how much the wallet can still take before int.MaxValue. The enemy and
    /// the hostage are worth the same, so a win pays twice the worth, and a room of 2 * MaxMoney -
    /// 1 overshoots by exactly one. The doubled bonus is four times the worth, hence 4 * MaxMoney -
    /// 1. A room of 0 starts with a full wallet.
    /// </summary>
    [Theory]
    [InlineData(Earning.LevelReward, RagdollFields.MaxMoney, 0)]
    [InlineData(Earning.LevelReward, RagdollFields.MaxMoney, 2 * RagdollFields.MaxMoney - 1)]
    // Two ragdolls worth the largest integer: the tally itself would wrap to a debt.
    [InlineData(Earning.LevelReward, int.MaxValue, 0)]
    [InlineData(Earning.DoubleReward, RagdollFields.MaxMoney, 4 * RagdollFields.MaxMoney - 1)]
    [InlineData(Earning.DoubleReward, int.MaxValue, 0)]
    [InlineData(Earning.LevelKey, 10, 0)]
    [InlineData(Earning.LevelKey, 10, GameController.DevelopmentMoney - 1)]
    [InlineData(Earning.MenuKey, 10, 0)]
    [InlineData(Earning.MenuKey, 10, 99)]
    public void Every_way_of_earning_fills_the_wallet_to_the_largest_integer_and_never_wraps_it(Earning way, int worth, int room)
    {
        using var stage = new PlayStage();
        var a = stage.Enemy(worth, worth);
        stage.Hostage(worth, worth);
        // The menu's grant needs an AppManager component in the scene, so only this case adds one.
        if (way == Earning.MenuKey) new GameObject("AppManager").AddComponent<AppManager>();
        var controller = stage.Begin();
        // The double reward is offered after a win, so the level is won first. The base reward
        // paid here is then overwritten by the assignment below, leaving only the bonus to be
        // measured.
        if (way == Earning.DoubleReward)
        {
            a.GotHit();
            stage.Host.RunFor(2.6f);
        }
        var full = int.MaxValue - room;
        (AppManager.Money, AppManager.Skull) = (full, full);

        switch (way)
        {
            case Earning.LevelReward:
                a.GotHit();
                stage.Host.RunFor(2.6f);
                break;
            case Earning.DoubleReward:
                PlayStage.GrantRewardedVideos();
                controller.SuccessRewardedPressed(null);
                break;
            default:
                stage.Host.PressKey(KeyCode.M);
                break;
        }
        // A restart reads back what reached the disk.
        Prefs.Open(stage.Host.DataFolder);

        // The level key grants money only, so skulls keep their starting value in that case.
        var skulls = way == Earning.LevelKey ? full : int.MaxValue;
        Assert.Equal((int.MaxValue, skulls), (AppManager.Money, AppManager.Skull));
    }

    [Fact]
    public void A_double_reward_video_that_is_not_watched_pays_nothing_and_says_so()
    {
        using var stage = new PlayStage();
        var a = stage.Enemy(25, 1);
        var controller = stage.Begin();
        a.GotHit();
        stage.Host.RunFor(2.6f);
        bool? granted = null;

        // No rewarded video was granted, so the request fails: the callback gets false and the
        // wallet keeps the base reward.
        controller.SuccessRewardedPressed(r => granted = r);

        Assert.False(granted);
        Assert.Equal((25, 1), (AppManager.Money, AppManager.Skull));
    }

    [Fact]
    public void A_hit_during_a_close_up_is_ignored_and_the_next_one_waits_for_its_end()
    {
        using var stage = new PlayStage();
        var (a, b) = (stage.Enemy(), stage.Enemy());
        var hazard = PlayStage.SlowMotionHazard();
        var controller = stage.Begin();
        var closeUp = stage.CameraController.cmvr!;

        Hit(hazard, a);
        Assert.True(controller.isInTransition);
        // Gravity is off for the length of the close-up and has to be restored with the time scale
        // and the camera priority at its end.
        Assert.Equal(Vector2.Zero, Physics2D.gravity);
        Assert.Equal((CameraController.ZoomedInPriority, a.spine), (closeUp.priority, closeUp.follow));
        stage.Host.RunFor(0.12f);
        Assert.Equal(0.2f, Time.timeScale);
        Hit(hazard, b);
        // Brings the close-up to 1.02 s, still short of its 1.1 s, so the second hit on b must be
        // ignored too. The 0.1 s run that follows passes the end at 1.12 s.
        stage.Host.RunFor(0.9f);
        Hit(hazard, b);
        Assert.Equal(a.spine, closeUp.follow);
        Assert.Equal(0.2f, Time.timeScale);
        stage.Host.RunFor(0.1f);

        // 1.1 s of real time, however slow the game ran meanwhile.
        Assert.False(controller.isInTransition);
        Assert.Equal((1f, Physics2D.DefaultGravity, CameraController.ZoomedOutPriority), (Time.timeScale, Physics2D.gravity, closeUp.priority));
        // The earlier hits on b were dropped and not queued, since no close-up was running just
        // before this; a new hit is needed to start one.
        Hit(hazard, b);
        Assert.Equal((CameraController.ZoomedInPriority, b.spine), (closeUp.priority, closeUp.follow));
    }

    /// <summary>
    /// Each case blocks the close-up in one way only: the first has an attached limb but no slow
    /// motion, the second has slow motion but a broken joint.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_hazard_without_slow_motion_or_a_detached_limb_starts_no_close_up(bool slowMotion, bool detached)
    {
        using var stage = new PlayStage();
        var a = stage.Enemy();
        var hazard = PlayStage.SlowMotionHazard();
        var controller = stage.Begin();
        hazard.triggerSlowMotion = slowMotion;
        // Looks for a part that has a BreakJoint, since isBroken is set on that joint and a part
        // without one would give null.
        var limb = a.Parts.First(p => p.GetComponent<BreakJoint>() is not null);
        limb.GetComponent<BreakJoint>()!.isBroken = detached;

        Hit(hazard, a, limb);
        stage.Host.RunFor(0.2f);

        Assert.False(controller.isInTransition);
        Assert.Equal((1f, Physics2D.DefaultGravity), (Time.timeScale, Physics2D.gravity));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_skip_video_after_a_failure_pays_the_base_reward_and_moves_on(bool watched)
    {
        using var stage = new PlayStage(storedLevel: 3);
        stage.Enemy(10, 1);
        var h = stage.Hostage(5, 1);
        var controller = stage.Begin();
        h.GotHit();
        // Passes the 1.5 s failure delay, so the skip is requested on a level that has already
        // failed.
        stage.Host.RunFor(1.6f);
        if (watched) PlayStage.GrantRewardedVideos();
        bool? granted = null;

        controller.SkipLevelRewardedPressed(r => granted = r);
        stage.Host.Step();

        Assert.Equal(watched, granted);
        // A watched video pays the full tally, 10 + 5 money and 1 + 1 skulls, although the hostage
        // died and the enemy lives, and stores level 4. Without it nothing is paid and level 3
        // stays.
        Assert.Equal(watched ? (15, 2, 4) : (0, 0, 3), (AppManager.Money, AppManager.Skull, AppManager.Level));
        Assert.Equal(watched, stage.Reported("Complete", 3));
    }

    /// <summary>
    /// What counts is the level stored at the start, not the one stored after the win: starting at
    /// 2 ends with 3 stored and asks nothing, starting at 3 ends with 4 stored and asks once. A
    /// skip after a failure counts as a win here.
    /// </summary>
    [Theory]
    [InlineData(2, Outcome.Won, 0)]
    [InlineData(3, Outcome.Won, 1)]
    [InlineData(4, Outcome.Won, 0)]
    [InlineData(3, Outcome.Failed, 0)]
    [InlineData(3, Outcome.Skipped, 1)]
    public void The_store_review_is_asked_when_the_level_stored_as_third_at_start_is_won(int storedLevel, Outcome outcome, int reviews)
    {
        using var stage = new PlayStage(storedLevel);
        var (a, h) = (stage.Enemy(), stage.Hostage());
        stage.Begin();

        Play(stage, outcome, a, h);

        Assert.Equal(reviews, stage.ReviewRequests);
    }

    [Fact]
    public void Without_a_level_controller_the_level_pays_but_reports_no_result_asks_no_review_and_stays()
    {
        using var stage = new PlayStage(storedLevel: 3, withLevelController: false);
        var a = stage.Enemy();
        var controller = stage.Begin();

        // Far past level 4, so the bottom panel shows.
        Assert.Equal(GameController.LevelWithoutController, controller.consecutiveLevel);
        Assert.True(controller.uiController!.bottomPanel!.activeInHierarchy);
        controller.OnClickStart();
        a.GotHit();
        stage.Host.RunFor(2.6f);
        // Closing the result would normally load a level; with no level controller the scene
        // stays, so the controller is still alive after the step.
        controller.OnSuccessClosed();
        stage.Host.Step();

        Assert.True(controller.isFinished);
        Assert.Equal((10, 3), (AppManager.Money, AppManager.Level));
        // Without a level controller the start is reported under level number 0.
        Assert.True(stage.Reported("Start", 0));
        Assert.False(stage.Reported("Complete", 0));
        Assert.Equal(0, stage.ReviewRequests);
        Assert.True(controller.IsAlive);
    }

    [Theory]
    [InlineData(Outcome.Won, "Level_End_Success", 4)]
    [InlineData(Outcome.Failed, "Level_End_Fail", 3)]
    public void Closing_the_result_requests_the_interstitial_then_loads_the_level_now_stored(Outcome outcome, string placement, int nextLevel)
    {
        using var stage = new PlayStage(storedLevel: 3);
        var (a, h) = (stage.Enemy(), stage.Hostage());
        var controller = stage.Begin();
        var asked = new List<string>();
        // Stands in for the ad call: it records the placement and reports a failure, so the test
        // also shows that a refused interstitial does not keep the next level from loading.
        AdsHelper.showInterstitial = (p, _, onFailure, _) =>
        {
            asked.Add(p);
            onFailure?.Invoke(new AdError("Cooldown is not ready yet", "", p));
        };
        Play(stage, outcome, a, h);
        // Read after the result and before closing it, so the later comparison counts exactly the
        // one load caused by closing.
        var loads = AppManager.PlayCount;

        if (outcome == Outcome.Won) controller.OnSuccessClosed();
        else controller.OnFailClosed();
        stage.Host.Step();

        Assert.Equal([placement], asked);
        Assert.Equal(LevelStage.ScenePath(nextLevel), stage.LoadedScene);
        Assert.Equal(loads + 1, AppManager.PlayCount);
        Assert.False(controller.IsAlive);
    }

    [Fact]
    public void A_result_due_after_the_scene_has_changed_does_nothing()
    {
        using var stage = new PlayStage(storedLevel: 3);
        var a = stage.Enemy();
        stage.Begin();
        a.GotHit();

        // The win is still pending when the scene changes. Running 3 s passes its due time and
        // shows that it went with the old scene.
        stage.LevelController!.LoadLevel();
        stage.Host.RunFor(3f);

        Assert.Equal((0, 3), (AppManager.Money, AppManager.Level));
        Assert.False(stage.Reported("Complete", 3));
    }

    [Fact]
    public void An_ad_stops_the_clock_and_the_pending_win_until_it_ends_and_a_gone_controller_stops_listening()
    {
        using var stage = new PlayStage();
        var a = stage.Enemy();
        var controller = stage.Begin();
        a.GotHit();

        AdsHelper.OnAdStart?.Invoke();
        Assert.Equal(0f, Time.timeScale);
        // Longer than the 2.5 s win delay, yet nothing finishes: the delay runs on game time,
        // which the ad has stopped. The close-up, by contrast, is timed in real time.
        stage.Host.RunFor(3f);
        Assert.False(controller.isFinished);
        AdsHelper.OnAdStop?.Invoke();
        Assert.Equal(1f, Time.timeScale);
        stage.Host.RunFor(2.6f);
        Assert.True(controller.isFinished);

        GameObject.Destroy(controller.gameObject);
        // Destruction takes effect with this step; only then must a further ad start leave the
        // clock running.
        stage.Host.Step();
        AdsHelper.OnAdStart?.Invoke();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_start_button_lets_the_finger_play_and_reports_the_start_but_not_on_a_boss_level()
    {
        // The block disposes the first stage before the second is created, because both work on
        // the same static game state.
        using (var normal = new PlayStage(storedLevel: 3))
        {
            normal.Begin().OnClickStart();
            Assert.True(normal.Drag.isEnabled);
            Assert.True(normal.Reported("Start", 3));
        }
        using var boss = new PlayStage(storedLevel: 7);
        // On a boss level the plain start button neither enables dragging nor reports;
        // OnClickPlayBossLevel is the way in.
        boss.Begin(isBossLevel: true).OnClickStart();
        Assert.False(boss.Drag.isEnabled);
        Assert.False(boss.Reported("Start", 1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boss_level_starts_only_after_its_video_and_says_once_when_none_is_ready(bool watched)
    {
        using var stage = new PlayStage(storedLevel: 7);
        // The message about a missing video is shown through FxController's flying texts, which
        // are counted at the end.
        FxController.CreateForRun();
        var controller = stage.Begin(isBossLevel: true);
        if (watched) PlayStage.GrantRewardedVideos();

        controller.OnClickPlayBossLevel();
        stage.Host.Step();

        Assert.Equal(watched, stage.Drag.isEnabled);
        Assert.Equal(watched, stage.ReportedBoss("Start", 1));
        // No video is ever available yet: the message shows before the request, and a failure's repeat is dropped.
        Assert.Single(FxController.flyingTextUIs!, l => l.gameObject.activeSelf);
    }

    [Fact]
    public void Skipping_the_boss_goes_to_the_next_level_without_reward_reporting_a_boss_failure()
    {
        using var stage = new PlayStage(storedLevel: 7);
        stage.Enemy();
        // The boss at stored level 7 is reported as number 1. Skipping it stores level 8 and
        // leaves the wallet at 0, even though a living enemy is worth money.
        stage.Begin(isBossLevel: true).OnClickSkipBossLevel();
        stage.Host.Step();

        Assert.Equal((0, 8), (AppManager.Money, AppManager.Level));
        Assert.Equal(LevelStage.ScenePath(8), stage.LoadedScene);
        Assert.True(stage.ReportedBoss("Fail", 1));
    }

    [Fact]
    public void A_level_without_player_or_ui_says_so_once_and_still_plays_to_its_end()
    {
        using var stage = new PlayStage();
        var a = stage.Enemy();
        var controller = stage.Begin(withUi: false);

        controller.OnClickStart();
        Assert.True(stage.Drag.isEnabled);
        a.GotHit();
        stage.Host.RunFor(2.6f);

        Assert.True(controller.isFinished);
        // Start, kill and finish all happen before this, so a message repeated by a later step
        // would fail the check.
        Assert.Single(stage.Log.Messages, m => m.StartsWith("GameController: this level has no player character", StringComparison.Ordinal));
        Assert.Single(stage.Log.Messages, m => m.StartsWith("GameController: this level has no level UI", StringComparison.Ordinal));
    }

    [Fact]
    public void The_weapons_drag_colour_reaches_every_limb_and_loose_object()
    {
        using var stage = new PlayStage();
        var a = stage.Enemy();
        var crate = new GameObject("Crate").AddComponent<Draggable>();
        // The colour is set before Begin, which is where it is passed on to the limbs and the
        // crate.
        var gun = new GameObject("Gun").AddComponent<PlayerGun>(g => g.objectDragColor = new Color(0.1f, 0.9f, 0.2f));
        new GameObject("Player").AddComponent<PlayerCharacter>(p => p.playerGun = gun);

        var controller = stage.Begin();

        var colour = controller.player!.playerGun!.objectDragColor;
        // Keeps the comparisons below meaningful: if the gun's colour equalled the default
        // outline, they would pass without being copied.
        Assert.NotEqual(new BodyPart().dragOutlineColor, colour);
        Assert.All(a.Parts, p => Assert.Equal(colour, p.dragOutlineColor));
        Assert.Equal(colour, crate.dragOutlineColor);
    }

    [Fact]
    public void The_development_keys_reload_the_level_and_grant_money()
    {
        using var stage = new PlayStage(storedLevel: 3);
        var controller = stage.Begin();

        stage.Host.PressKey(KeyCode.M);
        Assert.Equal(5000, AppManager.Money);
        // Leaves the game in slow motion, so the last assertion proves that the reload resets the
        // time scale.
        Time.timeScale = GameController.SlowMotionTimeScale;
        stage.Host.PressKey(KeyCode.R);

        Assert.False(controller.IsAlive);
        Assert.Equal(LevelStage.ScenePath(3), stage.LoadedScene);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// In a boss level the key sends the start event with the boss number, 1 for stored level 7;
    /// otherwise it logs the stored level itself.
    /// </summary>
    [Theory]
    [InlineData(3, false, "Event:NormalLevel:3")]
    [InlineData(7, true, "EventLog: Name: BossLevel, Category: Start, Element: 1")]
    public void The_seven_key_reports_a_boss_start_or_logs_the_normal_level(int storedLevel, bool isBossLevel, string line)
    {
        using var stage = new PlayStage(storedLevel);
        stage.Begin(isBossLevel);

        stage.Host.PressKey(KeyCode.Alpha7);

        Assert.True(stage.Log.Contains(line));
    }
}
