/*
 * Checks what a single limb does when a hazard reaches it: which look and sound start, when they
 * may start again, and when the joint tears. Most tests pass a bare hazard to the limb, through
 * CollisionEnterWithObstacle and CollisionStayWithObstacle for contact or ManualTrigger for the
 * effect alone. Bosses serve where a limb must recover or be hit repeatedly, since health then
 * counts the effects that started, one point each. Plain enemies serve for death, tearing and
 * dragging.
 */
using System.Numerics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Ragdolls;
using Xunit;

namespace Ragbreak.Tests.Game.Enemies;

public class LimbTests
{
    [Fact]
    public void The_same_hazard_touching_again_starts_nothing_until_a_boss_limb_has_recovered()
    {
        using var stage = new EnemyStage();
        var boss = EnemyStage.Boss(Vector2.Zero, maxHealth: 10f);
        var head = EnemyStage.Part(boss, "Head");
        var saw = EnemyStage.Bare(ObstacleType.SawBlade);

        head.CollisionEnterWithObstacle(saw);
        // The same saw entering again is ignored, so health falls by one point and not two.
        head.CollisionEnterWithObstacle(saw);
        // 30 frames are 0.6 s: the bending is over but the look has not reset, so the third touch
        // must still be ignored.
        stage.host.Step(30);
        head.CollisionEnterWithObstacle(saw);
        Assert.Equal(9f, boss.healthSystem!.CurrentHealth);
        Assert.Equal(1, stage.Played("BoneBreak"));

        // Bone break: 0.25 s of bending, then a second before the look resets and the guard clears.
        stage.host.RunFor(1.3f);
        Assert.Equal("Skin", EnemyStage.Skin(head).name);
        head.CollisionEnterWithObstacle(saw);
        Assert.Equal(8f, boss.healthSystem.CurrentHealth);
    }

    [Fact]
    public void A_second_hazard_of_the_same_type_starts_nothing_while_the_first_shows_but_another_type_does()
    {
        using var stage = new EnemyStage();
        var boss = EnemyStage.Boss(Vector2.Zero, maxHealth: 10f);
        var leg = EnemyStage.Part(boss, "LowerLegR");

        leg.ManualTrigger(EnemyStage.Bare(ObstacleType.Fire));
        stage.host.Step(10);
        // A new object of the same type, so it is the type on show that blocks it and not the
        // memory of one particular hazard.
        leg.ManualTrigger(EnemyStage.Bare(ObstacleType.Fire));
        Assert.Equal(9f, boss.healthSystem!.CurrentHealth);

        // A different type replaces the look at once and costs its own point, taking health from 9
        // to 8.
        leg.ManualTrigger(EnemyStage.Bare(ObstacleType.HoneyComb));
        stage.host.Step(5);
        Assert.Equal(8f, boss.healthSystem.CurrentHealth);
        Assert.Equal("Bee", EnemyStage.Skin(leg).name);

        // Once the look has reset, the same type strikes again.
        stage.host.RunFor(1.1f);
        leg.ManualTrigger(EnemyStage.Bare(ObstacleType.HoneyComb));
        Assert.Equal(7f, boss.healthSystem.CurrentHealth);
    }

    [Fact]
    public void A_dead_enemy_keeps_its_last_look_so_the_same_type_never_starts_again_but_another_type_does()
    {
        using var stage = new EnemyStage();
        // The reset is asked for on purpose: the look must stay because the enemy is dead, not
        // because the option is off.
        var enemy = EnemyStage.Enemy(Vector2.Zero, e => e.resetVisualAfterHit = true);
        // The builder has already initialized this enemy, so the rest of the test also holds for a
        // ragdoll initialized twice.
        enemy.Initialize(null);
        var arm = EnemyStage.Part(enemy, "UpperArmR");

        arm.ManualTrigger(EnemyStage.Bare(ObstacleType.SawBlade));
        // Longer than the 1.25 s after which a boss limb would be back to its plain skin.
        stage.host.RunFor(2f);
        Assert.Equal("Bone", EnemyStage.Skin(arm).name);
        // The limb also stays fully bent, so the shape is kept along with the material.
        Assert.Equal(SkinnedShapeRenderer.MaxBlendShapeWeight, arm.GetComponent<SkinnedShapeRenderer>()!.GetBlendShapeWeight(0));
        Assert.Equal("WhiteBone", EnemyStage.BoneLayer(arm).name);

        arm.ManualTrigger(EnemyStage.Bare(ObstacleType.SawBlade));
        stage.host.Step(5);
        // Still one: the second saw blade made no sound because the bone look never left.
        Assert.Equal(1, stage.Played("BoneBreak"));

        arm.ManualTrigger(EnemyStage.Bare(ObstacleType.Electric));
        stage.host.Step(5);
        Assert.Equal(1, stage.Played("ElectricShock"));
        Assert.Equal("Electric", EnemyStage.Skin(arm).name);
    }

    [Fact]
    public void A_hazard_spreading_to_all_parts_and_neighbours_shows_on_every_limb_once()
    {
        using var stage = new EnemyStage();
        var boss = EnemyStage.Boss(Vector2.Zero, maxHealth: 100f);

        // With both flags set, the neighbours of the forearm can be reached by two routes. One
        // point and one sound per limb show that the second arrival starts nothing.
        EnemyStage.Part(boss, "LowerArmR").ManualTrigger(EnemyStage.Bare(ObstacleType.Gas, effectAllParts: true, effectNeighborParts: true));
        stage.host.Step(5);

        Assert.Equal(100f - LimbBlueprint.Standard.Length, boss.healthSystem!.CurrentHealth);
        Assert.Equal(LimbBlueprint.Standard.Length, stage.Played("BoneBreak"));
        Assert.All(boss.Parts, p => Assert.Equal("Bone", EnemyStage.Skin(p).name));
    }

    [Fact]
    public void The_shock_flickers_every_fifth_of_a_second_and_resets_after_two_seconds()
    {
        using var stage = new EnemyStage();
        var boss = EnemyStage.Boss(Vector2.Zero, maxHealth: 10f);
        var chest = EnemyStage.Part(boss, "Chest");

        chest.ManualTrigger(EnemyStage.Bare(ObstacleType.Electric));
        var looks = new List<string>();
        // 110 frames are 2.2 s, enough to see the two seconds of flicker and the reset that
        // follows.
        for (int frame = 0; frame < 110; frame++)
        {
            stage.host.Step();
            var look = EnemyStage.Skin(chest).name + "/" + EnemyStage.BoneLayer(chest).name;
            // Records changes only, so a look held for ten frames appears once in the list.
            if (looks.Count == 0 || looks[^1] != look) looks.Add(look);
        }

        string[] flicker = ["Electric/BoneElectric", "InsideBlack/WhiteBone"];
        // Five pairs make ten looks of 0.2 s each, which fill the 2 s, and then the plain skin
        // returns.
        Assert.Equal([.. Enumerable.Repeat(flicker, 5).SelectMany(f => f), "Skin/WhiteBone"], looks);
    }

    /// <summary>
    /// Each contact call uses up 0.02 s. A health of 0.05 lasts two calls (0.04) and gives out on
    /// the third (0.06), 0.1 is used up on the fifth, and 0 tears on first contact.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.05f, 3)]
    [InlineData(0.1f, 5)]
    public void A_saw_tears_the_joint_on_the_counted_step_where_the_endured_time_runs_out(float jointBreakHealth, int breakingStep)
    {
        using var stage = new EnemyStage();
        var enemy = EnemyStage.Enemy(Vector2.Zero, e => e.jointBreakHealth = jointBreakHealth);
        var arm = EnemyStage.Part(enemy, "LowerArmL");
        var saw = EnemyStage.Bare(ObstacleType.SawBlade);

        arm.CollisionEnterWithObstacle(saw);
        // Starts at 2 because the enter call above was the first counted step; with a breaking
        // step of 1 the loop does not run at all.
        for (int step = 2; step <= breakingStep; step++)
        {
            Assert.True(arm.IsStillConnected());
            arm.CollisionStayWithObstacle(saw);
        }

        Assert.False(arm.IsStillConnected());
        // The hinge stays on the limb and is switched off, so its anchor can still be read after
        // the tear.
        Assert.False(arm.GetComponent<Ragbreak.Engine.Physics.HingeJoint2D>()!.enabled);
    }

    [Fact]
    public void A_torn_joint_throws_blood_from_the_hinge_that_is_gone_two_seconds_later()
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        var enemy = EnemyStage.Enemy(Vector2.Zero, e => e.jointBreakHealth = 0.1f);
        stage.host.Step(2);
        var forearm = EnemyStage.Part(enemy, "LowerArmR");
        var deaths = 0;
        enemy.onDead += _ => deaths++;

        // A real trigger placed over the forearm, so the contacts come from physics and not from
        // calls made by the test.
        EnemyStage.Hazard(ObstacleType.SawBlade, forearm.transform.Position2D, radius: 0.4f);
        var steps = 0;
        // The bound makes a joint that never tears fail the count below instead of looping
        // forever.
        while (forearm.IsStillConnected() && steps < 20)
        {
            stage.host.Step();
            steps++;
        }

        // The same count as for 0.1 s with direct calls: five steps of 0.02 s.
        Assert.Equal(5, steps);
        Assert.Equal(1, deaths);
        var blood = forearm.transform.Find("Blood");
        Assert.NotNull(blood);
        var hinge = forearm.GetComponent<Ragbreak.Engine.Physics.HingeJoint2D>()!;
        Assert.Equal(new Vector3(hinge.anchor, 0f), blood.localPosition);
        Assert.Equal(0f, blood.RotationZ, 3);
        // The droplets land on the ground under the arm, not on the ragdoll's own legs.
        Assert.Equal(0f, blood.GetComponent<Ragbreak.Engine.Rendering.Particles.ParticleEmitter>()!.floor!.Value, 3);

        // The blood is checked at 1.9 s and again at 2.1 s, on either side of its two second life.
        stage.host.RunFor(1.9f);
        Assert.True(blood.IsAlive);
        stage.host.RunFor(0.2f);
        Assert.False(blood.IsAlive);
    }

    [Theory]
    [InlineData(ObstacleType.SawBlade, true)]
    [InlineData(ObstacleType.Punch, true)]
    [InlineData(ObstacleType.Spike, true)]
    [InlineData(ObstacleType.Cannon, true)]
    [InlineData(ObstacleType.Fire, false)]
    [InlineData(ObstacleType.Acid, false)]
    [InlineData(ObstacleType.Electric, false)]
    [InlineData(ObstacleType.Gas, false)]
    [InlineData(ObstacleType.HoneyComb, false)]
    [InlineData(ObstacleType.Brick, false)]
    [InlineData(ObstacleType.Lava, false)]
    public void Only_cutting_hazards_tear_joints_however_long_they_touch(ObstacleType type, bool tears)
    {
        using var stage = new EnemyStage();
        var enemy = EnemyStage.Enemy(Vector2.Zero);
        // Dragging frees the ragdoll first. A frozen limb lets bricks pass, and the Brick case
        // would then prove nothing about tearing.
        enemy.OnDrag(enemy.transform);
        var leg = EnemyStage.Part(enemy, "LowerLegR");
        var hazard = EnemyStage.Bare(type);

        leg.CollisionEnterWithObstacle(hazard);
        // 200 contacts stand for 4 s under the hazard, far beyond the few steps that tear a joint
        // in the tests above.
        for (int step = 0; step < 200; step++) leg.CollisionStayWithObstacle(hazard);

        Assert.Equal(!tears, leg.IsStillConnected());
    }

    [Fact]
    public void A_boss_limb_under_a_saw_shows_its_effect_but_holds_until_the_boss_dies()
    {
        using var stage = new EnemyStage();
        var boss = EnemyStage.Boss(Vector2.Zero, maxHealth: 3f);
        var arm = EnemyStage.Part(boss, "UpperArmL");
        var saw = EnemyStage.Bare(ObstacleType.SawBlade);

        arm.CollisionEnterWithObstacle(saw);
        // The enter call costs one of the 3 points and the lasting contact costs none, so the boss
        // is alive at the end and its joint must hold.
        for (int step = 0; step < 200; step++) arm.CollisionStayWithObstacle(saw);
        stage.host.Step(2);

        Assert.Equal("Bone", EnemyStage.Skin(arm).name);
        Assert.True(arm.IsStillConnected());
        Assert.False(boss.isDead);
    }

    [Fact]
    public void The_drag_outline_is_the_limbs_colour_while_held_and_opaque_white_after()
    {
        using var stage = new EnemyStage();
        var enemy = EnemyStage.Enemy(Vector2.Zero);
        var purple = new Color(0.5f, 0.1f, 0.9f);
        // Set before the drag begins, since the outline takes the limb's colour at that moment.
        // Holding one limb must outline them all.
        foreach (var part in enemy.Parts) part.dragOutlineColor = purple;

        enemy.OnDrag(enemy.Parts[0].transform);
        Assert.All(enemy.Parts, p => Assert.Equal(purple, EnemyStage.Skin(p).GetColor(Draggable.OutlineColorProperty)));

        enemy.OnRelease();
        Assert.All(enemy.Parts, p => Assert.Equal(Color.white, EnemyStage.Skin(p).GetColor(Draggable.OutlineColorProperty)));
    }

    [Fact]
    public void Bricks_pass_frozen_limbs_by_but_strike_free_ones()
    {
        using var stage = new EnemyStage();
        var enemy = EnemyStage.Enemy(Vector2.Zero);
        var head = EnemyStage.Part(enemy, "Head");
        var brick = EnemyStage.Bare(ObstacleType.Brick);

        head.CollisionEnterWithObstacle(brick);
        Assert.False(enemy.isDead);

        enemy.OnDrag(head.transform);
        // The same brick as before: the contact ignored while frozen must not count as a touch, or
        // this one would be dropped as a repeat.
        head.CollisionEnterWithObstacle(brick);
        Assert.True(enemy.isDead);
        Assert.Equal("Bone", EnemyStage.Skin(head).name);
    }
}
