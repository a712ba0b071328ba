/*
 * Runs the enemy actions of the debug console by name and checks what they do to ragdolls built by
 * EnemyStage. Each test creates the stage first, places its ragdolls, calls
 * EnemyDebugActions.Register so that DebugConsole.Run can find the action, and advances the host
 * before it reads skins, health or joints. The Effects table ties an action name to the skin and
 * the sound it must bring.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Ragdolls;
using Ragbreak.Platform.DebugConsole;
using Xunit;

namespace Ragbreak.Tests.Game.Enemies;

public class EnemyDebugActionsTests
{
    public static TheoryData<string, string, string> Effects => new()
    {
        { "Break bones", "Bone", "BoneBreak" },
        { "Burn", "Burn", "Fire" },
        { "Shock", "Electric", "ElectricShock" },
        { "Bees", "Bee", "BeeBuzz" },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_action_starts_the_effect_on_every_limb_of_every_enemy_as_a_hazard_would(string action, string skin, string sound)
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        var enemy = EnemyStage.Enemy(new Vector2(-2f, 0f));
        var boss = EnemyStage.Boss(new Vector2(2f, 0f), maxHealth: 100f);
        EnemyDebugActions.Register();

        Assert.True(DebugConsole.Run(action));
        stage.host.Step();

        foreach (var limb in enemy.Parts.Concat(boss.Parts)) Assert.Equal(skin, EnemyStage.Skin(limb).name);
        Assert.True(enemy.isDead);
        Assert.True(enemy.IsFree);
        // Each boss limb costs one point, so the loss equals the number of limbs. With 100 points
        // the boss outlives the action that kills the plain enemy.
        Assert.Equal(100f - boss.Parts.Count, boss.healthSystem!.CurrentHealth);
        Assert.True(stage.Played(sound) > 0);
        // The hazard behind the effect is nowhere to be met.
        Assert.Empty(GameObject.FindObjectsOfType<Obstacle>());
    }

    [Theory]
    [InlineData("Burn")]
    [InlineData("Free ragdolls")]
    public void An_action_in_the_frame_a_level_appears_reaches_enemies_that_have_not_collected_their_limbs_yet(string action)
    {
        using var stage = new EnemyStage();
        // Instantiated straight from the template, because EnemyStage.Enemy would call Initialize
        // at once and the limbs would no longer be uncollected when the action runs.
        var enemy = RagdollPrefabs.Enemy.Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<EnemyController>()!;
        EnemyDebugActions.Register();

        DebugConsole.Run(action);
        stage.host.Step();

        Assert.Equal(LimbBlueprint.Standard.Length, enemy.Parts.Count);
        Assert.All(EnemyStage.Bodies(enemy), body => Assert.False(body.isKinematic));
        if (action == "Burn") Assert.All(enemy.Parts, limb => Assert.Equal("Burn", EnemyStage.Skin(limb).name));
    }

    [Fact]
    public void A_recovered_boss_takes_the_same_action_again_and_falls_apart_when_its_health_runs_out()
    {
        using var stage = new EnemyStage();
        var limbs = LimbBlueprint.Standard.Length;
        // The first burn takes one point per limb and leaves 2, and the second needs more than
        // that, so the boss dies on the second burn and not before.
        var boss = EnemyStage.Boss(Vector2.Zero, maxHealth: limbs + 2);
        EnemyDebugActions.Register();

        DebugConsole.Run("Burn");
        // Waits until the burnt look has reset to the plain skin; a limb still showing an effect
        // ignores another of the same type.
        stage.host.RunFor(1.2f);
        Assert.False(boss.isDead);
        Assert.Equal("Skin", EnemyStage.Skin(boss.Parts[0]).name);

        DebugConsole.Run("Burn");
        stage.host.Step();
        Assert.True(boss.isDead);
        // A limb without a BreakJoint has nothing to tear, so it passes; the others must have come
        // apart.
        Assert.All(boss.Parts, limb => Assert.True(limb.GetComponent<BreakJoint>() is null || !limb.IsStillConnected()));
    }

    [Fact]
    public void Freeing_drops_every_ragdoll_alive_and_without_the_drag_highlight()
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        var enemies = new[] { EnemyStage.Enemy(new Vector2(-2f, 0f)), EnemyStage.Shielded(new Vector2(2f, 0f)) };
        EnemyDebugActions.Register();

        Assert.True(DebugConsole.Run("Free ragdolls"));
        stage.host.Step();

        foreach (var enemy in enemies)
        {
            Assert.True(enemy.IsFree);
            Assert.False(enemy.isDead);
            Assert.All(EnemyStage.Bodies(enemy), body => Assert.False(body.isKinematic));
            // White is the outline a limb has after a release, so this shows that freeing leaves
            // no drag colour behind.
            Assert.All(enemy.Parts, limb => Assert.Equal(Color.white, EnemyStage.Skin(limb).GetColor(Draggable.OutlineColorProperty)));
        }
    }
}
