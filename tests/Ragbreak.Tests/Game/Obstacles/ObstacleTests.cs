/*
 * Runs obstacles against enemies and against each other, checking who is reported, how often and
 * with what side effects. Most tests place a hazard on a limb through EnemyStage, attach a Reports
 * recorder, step the physics and compare the recorded hits with the state of the enemy and hazard.
 * They cover the cooldown, one-shot and inactive hazards, bricks, slow motion and punching. The
 * recorder must be attached before stepping, since it sees only later events.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Obstacles;
using Ragbreak.Tests.Game.Enemies;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

public class ObstacleTests
{
    /// <summary>
    /// Listens to both events of a hazard. They are kept apart because a punched hazard raises
    /// onHitEditor without raising onHit.
    /// </summary>
    private sealed class Reports
    {
        public readonly List<(EnemyController? Enemy, BodyPart? Part, bool SlowMotion)> hits = new();
        public int editorHits;

        public Reports(Obstacle hazard)
        {
            // The slow-motion flag is read while the event is being raised; by the end of that
            // frame it may already have been cleared.
            hazard.onHit += (o, e, p) => hits.Add((e, p, o.triggerSlowMotion));
            hazard.onHitEditor.AddListener(() => editorHits++);
        }
    }

    /// <summary>Counts what the hazard itself did to what it struck.</summary>
    private sealed class RecordingObstacle : Obstacle
    {
        public readonly List<string> animated = new();

        /// <summary>
        /// The base method is not called, so the struck object is only noted by name and no effect
        /// is played on it.
        /// </summary>
        protected override void AnimateCollision(GameObject col) => animated.Add(col.name);
    }

    private static Vector2 At(EnemyController enemy, string limb) => EnemyStage.Part(enemy, limb).transform.Position2D;

    [Fact]
    public void Two_limbs_touching_one_saw_at_once_make_one_report_but_both_show_their_effect()
    {
        using var stage = new EnemyStage();
        var boss = EnemyStage.Boss(Vector2.Zero, maxHealth: 10f);
        // The midpoint between the two arm parts is the elbow, where a radius of 0.25 overlaps
        // both in the same step.
        var elbow = (At(boss, "UpperArmR") + At(boss, "LowerArmR")) / 2f;
        var saw = EnemyStage.Hazard(ObstacleType.SawBlade, elbow, radius: 0.25f);
        var reports = new Reports(saw);

        stage.host.Step(3);

        var hit = Assert.Single(reports.hits);
        Assert.Equal(1, reports.editorHits);
        Assert.Same(boss, hit.Enemy);
        // Which limb is reported first depends on contact order, so either is accepted.
        Assert.Contains(hit.Part!.name, new[] { "UpperArmR", "LowerArmR" });
        Assert.Equal("Bone", EnemyStage.Skin(EnemyStage.Part(boss, "UpperArmR")).name);
        Assert.Equal("Bone", EnemyStage.Skin(EnemyStage.Part(boss, "LowerArmR")).name);
        Assert.True(saw.IsAlreadyHit);
    }

    [Fact]
    public void A_one_shot_hazard_is_gone_by_the_end_of_the_frame_it_struck_in()
    {
        using var stage = new EnemyStage();
        var enemy = EnemyStage.Enemy(Vector2.Zero);
        // It starts far from the enemy, so the check after three frames shows that a one-shot
        // hazard stays until it strikes.
        var spike = EnemyStage.Hazard(ObstacleType.Spike, new Vector2(5f, 5f), configure: o => o.isOneShot = true);
        var reports = new Reports(spike);
        stage.host.Step(3);
        Assert.True(spike.gameObject.activeSelf);

        // The loop below ends with the very frame that reported, so the next assertion sees the
        // state at the end of that frame.
        spike.GetComponent<Rigidbody2D>()!.position = At(enemy, "Head");
        while (reports.hits.Count == 0) stage.host.Step();

        Assert.False(spike.gameObject.activeSelf);
    }

    [Fact]
    public void An_inactive_hazard_does_nothing_until_activated_and_then_the_next_contact_counts()
    {
        using var stage = new EnemyStage();
        var enemy = EnemyStage.Enemy(Vector2.Zero);
        var head = EnemyStage.Part(enemy, "Head");
        // The saw overlaps the head from the start, so the ten frames below are contact that must
        // be ignored.
        var saw = EnemyStage.Hazard(ObstacleType.SawBlade, head.transform.Position2D, configure: o => o.isActive = false);
        var reports = new Reports(saw);

        stage.host.Step(10);
        Assert.Empty(reports.hits);
        Assert.False(enemy.isDead);
        Assert.True(head.IsStillConnected());
        Assert.Equal("Skin", EnemyStage.Skin(head).name);

        saw.Activate();
        var body = saw.GetComponent<Rigidbody2D>()!;
        // The saw is moved away for two frames to end the old contact, then put back so that a new
        // one begins after activation.
        body.position = new Vector2(5f, 5f);
        stage.host.Step(2);
        body.position = head.transform.Position2D;
        stage.host.Step(2);

        Assert.Single(reports.hits);
        Assert.True(enemy.isDead);
        Assert.False(head.IsStillConnected());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_brick_passes_a_frozen_enemy_by_and_strikes_a_free_one(bool free)
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        var enemy = EnemyStage.Enemy(Vector2.Zero);
        stage.host.Step(2);
        // Dragging is what frees the enemy; otherwise it stays frozen where it stands.
        if (free) enemy.OnDrag(enemy.transform);

        var brick = EnemyStage.Hazard(ObstacleType.Brick, At(enemy, "Chest"));
        var reports = new Reports(brick);
        stage.host.Step(3);

        Assert.Equal(free ? 1 : 0, reports.hits.Count);
        Assert.Equal(free, enemy.isDead);
        Assert.Equal(free ? "Bone" : "Skin", EnemyStage.Skin(EnemyStage.Part(enemy, "Chest")).name);
        // For the frozen case this also shows that the brick did not knock the enemy loose.
        Assert.Equal(free, enemy.IsFree);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Slow_motion_starts_at_the_first_report_only_unless_the_cooldown_re_arms_it(bool restartSlowMoWithTimer)
    {
        using var stage = new EnemyStage();
        var boss = EnemyStage.Boss(Vector2.Zero, maxHealth: 10f);
        var saw = EnemyStage.Hazard(ObstacleType.SawBlade, At(boss, "Head"), radius: 0.1f, configure: o => o.restartSlowMoWithTimer = restartSlowMoWithTimer);
        var reports = new Reports(saw);
        while (reports.hits.Count == 0) stage.host.Step();
        // The report consumed the flag, so a later hit carries no slow motion unless the cooldown
        // sets it again.
        Assert.False(saw.triggerSlowMotion);

        // The cooldown of 0.15 s runs out in the eighth frame of 0.02 s after the report.
        stage.host.Step(6);
        Assert.False(saw.triggerSlowMotion);
        stage.host.Step();
        // Checking on both sides of a single frame pins the re-arming to the moment the cooldown
        // ends.
        Assert.Equal(restartSlowMoWithTimer, saw.triggerSlowMotion);

        // Moving to another limb makes a second contact once the cooldown is over. The first
        // report always carries slow motion; the second carries it only if re-armed.
        saw.GetComponent<Rigidbody2D>()!.position = At(boss, "LowerLegL");
        stage.host.Step(3);

        Assert.Equal([true, restartSlowMoWithTimer], reports.hits.Select(h => h.SlowMotion));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_punching_hazard_punches_only_hazards_that_allow_it(bool canGetPunched)
    {
        using var stage = new EnemyStage();
        // With no gravity the glove flies level: at 10 units a second it could cover 5 in the half
        // second, and the target is 2 away.
        Physics2D.gravity = Vector2.Zero;
        var target = new GameObject("Target") { tag = Obstacle.ObstacleTag };
        target.AddComponent<BoxCollider2D>();
        target.AddComponent<Obstacle>(o => o.canGetPunched = canGetPunched);
        var glove = new GameObject("Glove") { tag = Obstacle.ObstacleTag };
        glove.transform.position = new Vector3(-2f, 0f, 0f);
        glove.AddComponent<BoxCollider2D>();
        glove.AddComponent<Rigidbody2D>().velocity = new Vector2(10f, 0f);
        var punch = glove.AddComponent<RecordingObstacle>(o => o.type = ObstacleType.Punch);
        var reports = new Reports(punch);

        stage.host.RunFor(0.5f);

        Assert.Equal(canGetPunched ? ["Target"] : Array.Empty<string>(), punch.animated);
        Assert.Equal(canGetPunched ? 1 : 0, reports.editorHits);
        // No enemy is involved, so onHit stays silent even when the punch lands.
        Assert.Empty(reports.hits);
    }
}
