/*
 * Checks how an enemy ragdoll goes from frozen to free to dead, using EnemyStage to build enemies,
 * hazards and ground and to step the physics. Some cases let hazards touch limbs in the
 * simulation, while others call a limb's ManualTrigger or the enemy's own methods directly.
 * Results are read from the events, the body types, the limb skins and the sounds and haptics
 * played. The onDead argument tells a hostage's death (true) from an enemy's (false).
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Obstacles;
using Ragbreak.Platform.Haptics;
using Xunit;

namespace Ragbreak.Tests.Game.Enemies;

public class EnemyControllerTests
{
    [Fact]
    public void Two_hazards_touching_in_the_same_step_report_one_death()
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        var enemy = EnemyStage.Enemy(Vector2.Zero);
        var deaths = new List<bool>();
        enemy.onDead += deaths.Add;
        stage.host.Step(2);

        // Both hazards are created before the next step, on different limbs, so their contacts
        // arrive together. The enemy has to ignore the second one once it is dead.
        EnemyStage.Hazard(ObstacleType.SawBlade, EnemyStage.Part(enemy, "Head").transform.Position2D);
        EnemyStage.Hazard(ObstacleType.Spike, EnemyStage.Part(enemy, "LowerLegL").transform.Position2D);
        stage.host.Step(3);

        Assert.Equal([false], deaths);
        Assert.True(enemy.isDead);
        // Death also releases the ragdoll, which was frozen until then.
        Assert.True(enemy.IsFree);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frozen_enemy_is_struck_by_a_hazard_that_does_not_move_either(bool trigger)
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        var enemy = EnemyStage.Enemy(Vector2.Zero);
        stage.host.Step(2);
        // The saw gets a collider but no rigidbody, and the enemy's bodies are frozen, so neither
        // side moves. The strike must be noticed all the same, for solid and trigger colliders
        // alike.
        var saw = new GameObject("Saw") { tag = Obstacle.ObstacleTag };
        saw.transform.position = new Vector3(EnemyStage.Part(enemy, "Head").transform.Position2D, 0f);
        saw.AddComponent<CircleCollider2D>(c =>
        {
            c.radius = 0.3f;
            c.isTrigger = trigger;
        });
        saw.AddComponent<Obstacle>();

        stage.host.Step(3);

        Assert.True(enemy.isDead);
    }

    [Fact]
    public void Dragging_frees_the_ragdoll_without_killing_it_and_releasing_keeps_it_free()
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        var enemy = EnemyStage.Enemy(Vector2.Zero);
        var hovers = 0;
        var releases = 0;
        enemy.onHover.AddListener(() => hovers++);
        enemy.onRelease.AddListener(() => releases++);
        var deaths = 0;
        enemy.onDead += _ => deaths++;
        stage.host.Step(2);
        // Establishes the frozen starting state, without which the switch to dynamic bodies below
        // would prove nothing.
        Assert.All(EnemyStage.Bodies(enemy), b => Assert.True(b.isKinematic));

        var arm = EnemyStage.Part(enemy, "LowerArmR");
        enemy.OnDrag(arm.transform);
        // Read before any step: grabbing one arm frees the whole ragdoll at once, not just the
        // held limb.
        Assert.All(EnemyStage.Bodies(enemy), b => Assert.Equal(RigidbodyType2D.Dynamic, b.bodyType));
        stage.host.Step(10);
        enemy.OnRelease();
        stage.host.Step(10);

        // One hover, one release and no death, in that order.
        Assert.Equal((1, 1, 0), (hovers, releases, deaths));
        Assert.False(enemy.isDead);
        Assert.All(EnemyStage.Bodies(enemy), b => Assert.Equal(RigidbodyType2D.Dynamic, b.bodyType));
    }

    [Fact]
    public void An_enemy_stays_frozen_while_the_ground_is_under_it_and_falls_in_the_first_step_without()
    {
        using var stage = new EnemyStage();
        var platform = EnemyStage.Ground(top: 0f, width: 2f);
        var enemy = EnemyStage.Enemy(Vector2.Zero);
        // Thirty steps on solid ground show that standing still does not free the enemy by itself.
        stage.host.Step(30);
        Assert.False(enemy.IsFree);
        Assert.All(EnemyStage.Bodies(enemy), b => Assert.True(b.isKinematic));

        // The world moves the platform during the next step, after that step's support check.
        platform.transform.position = new Vector3(10f, -0.5f, 0f);
        stage.host.Step();
        // The platform is now ten units to the side and the support ray misses, yet the enemy is
        // still frozen because this step's check ran before the move.
        Assert.False(Physics2D.Raycast(enemy.transform.Position2D, -Vector2.UnitY, EnemyController.SupportRayLength));
        Assert.False(enemy.IsFree);

        // The next check finds no ground and frees the ragdoll within the same step. Losing
        // support does not count as a death.
        stage.host.Step();
        Assert.True(enemy.IsFree);
        Assert.All(EnemyStage.Bodies(enemy), b => Assert.Equal(RigidbodyType2D.Dynamic, b.bodyType));
        Assert.False(enemy.isDead);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_grab_gives_the_haptic_and_only_a_shield_answers_every_attempt(bool hasShield)
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        // Both cases use the same shielded build and differ only in the flag, so the flag alone
        // has to decide whether the shield answers.
        var enemy = EnemyStage.Shielded(Vector2.Zero, e => e.hasShield = hasShield);
        var shieldUses = 0;
        enemy.onShieldUse.AddListener(() => shieldUses++);
        // Haptics are spaced in game time; start clear of the spacing.
        stage.host.Step(10);

        enemy.GrabFailed();
        // Spaces the two attempts out so that the second haptic is not dropped.
        stage.host.Step(10);
        enemy.GrabFailed();

        // Distinct shows that a single kind of haptic was played, and the count below that it was
        // played for both attempts.
        Assert.Equal(HapticPreset.RigidImpact, Assert.Single(stage.haptics.Played.Distinct()));
        Assert.Equal(2, stage.haptics.Played.Count);
        Assert.Equal(hasShield ? 2 : 0, shieldUses);
        Assert.Equal(hasShield ? 2 : 0, stage.Played("Shield"));
        // A refused grab must leave the ragdoll frozen.
        Assert.False(enemy.IsFree);
    }

    [Fact]
    public void A_hostage_touched_by_a_hazard_reports_its_death_as_a_hostage()
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        var hostage = EnemyStage.Hostage(Vector2.Zero);
        var deaths = new List<bool>();
        hostage.onDead += deaths.Add;

        EnemyStage.Hazard(ObstacleType.Acid, EnemyStage.Part(hostage, "Chest").transform.Position2D);
        stage.host.Step(3);

        Assert.Equal([true], deaths);
    }

    [Fact]
    public void A_burning_enemy_plays_the_fire_sound_once_however_many_limbs_burn()
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        var enemy = EnemyStage.Enemy(Vector2.Zero);
        var other = EnemyStage.Enemy(new Vector2(5f, 0f));

        enemy.EffectAllParts(EnemyStage.Bare(ObstacleType.Fire));
        // The head is already burning, so this second burning effect on the same enemy must add no
        // sound.
        EnemyStage.Part(enemy, "Head").ManualTrigger(EnemyStage.Bare(ObstacleType.Lava));
        EnemyStage.Part(other, "Head").ManualTrigger(EnemyStage.Bare(ObstacleType.Cannon));
        stage.host.Step(5);

        // One sound for each of the two enemies: the other enemy's burn is its first, so it is
        // heard even though the first enemy has already burned.
        Assert.Equal(2, stage.Played("Fire"));
        Assert.All(enemy.Parts, p => Assert.Equal("Burn", EnemyStage.Skin(p).name));
    }

    [Fact]
    public void Spreading_to_the_neighbours_of_a_limb_in_no_group_does_nothing()
    {
        using var stage = new EnemyStage();
        var enemy = EnemyStage.Enemy(Vector2.Zero);
        var pelvis = EnemyStage.Part(enemy, "Pelvis");
        // Guards the premise: if the pelvis joined a group, the call below would rightly spread
        // and the test would lose its point.
        Assert.DoesNotContain(enemy.neighbors, g => g.neighbors.Contains(pelvis));

        enemy.EffectNeighborParts(EnemyStage.Bare(ObstacleType.SawBlade), pelvis);
        stage.host.Step(5);

        Assert.False(enemy.isDead);
        Assert.All(enemy.Parts, p => Assert.Equal("Skin", EnemyStage.Skin(p).name));
    }

    [Fact]
    public void Spreading_reaches_every_limb_of_the_struck_limbs_group_and_no_other()
    {
        using var stage = new EnemyStage();
        // A large health pool keeps the boss alive, so the skins and the health show the spread
        // alone and not the effects of a death.
        var boss = EnemyStage.Boss(Vector2.Zero, maxHealth: 100f);
        var hand = EnemyStage.Part(boss, "LowerArmL");

        hand.ManualTrigger(EnemyStage.Bare(ObstacleType.Spike, effectNeighborParts: true));
        stage.host.Step(5);

        // Sorting the names makes the comparison independent of the order of Parts.
        var bent = boss.Parts.Where(p => EnemyStage.Skin(p).name == "Bone").Select(p => p.name).Order();
        Assert.Equal(["LowerArmL", "UpperArmL"], bent);
        // The struck limb and its one neighbour cost one health each, so 100 falls to 98.
        Assert.Equal(98f, boss.healthSystem!.CurrentHealth);
    }

    [Fact]
    public void A_boss_with_three_health_dies_at_its_third_limb_effect_with_every_joint_broken()
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        var boss = EnemyStage.Boss(Vector2.Zero);
        var deaths = new List<bool>();
        boss.onDead += deaths.Add;
        stage.host.Step(2);

        EnemyStage.Part(boss, "Head").ManualTrigger(EnemyStage.Bare(ObstacleType.SawBlade));
        EnemyStage.Part(boss, "UpperLegR").ManualTrigger(EnemyStage.Bare(ObstacleType.Electric));
        // Two effects leave one of the three health points: the boss is already free but alive,
        // and its joints hold.
        Assert.False(boss.isDead);
        Assert.True(boss.IsFree);
        Assert.All(boss.Parts, p => Assert.True(p.IsStillConnected()));

        EnemyStage.Part(boss, "LowerArmR").ManualTrigger(EnemyStage.Bare(ObstacleType.Fire));
        // Checked without a step, since the third effect brings health to zero and kills within
        // the call.
        Assert.True(boss.isDead);
        Assert.Equal([false], deaths);
        // A limb with no BreakJoint passes, as it has nothing to break.
        Assert.All(boss.Parts, p => Assert.False(p.IsStillConnected() && p.GetComponent<BreakJoint>() is not null));
        // The broken joints number one fewer than the limbs, because one limb is left without a
        // broken joint of its own.
        Assert.Equal(boss.Parts.Count - 1, boss.Parts.Count(p => p.GetComponent<BreakJoint>() is { isBroken: true }));

        // An effect on a dead boss must not report the death again.
        EnemyStage.Part(boss, "Chest").ManualTrigger(EnemyStage.Bare(ObstacleType.Punch));
        stage.host.Step(5);
        Assert.Single(deaths);
    }
}
