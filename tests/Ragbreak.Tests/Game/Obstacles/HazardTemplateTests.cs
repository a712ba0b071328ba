/*
 * Builds each hazard template over the chest of an enemy still frozen on the ground and counts the
 * reports. Every template but the brick must kill it with exactly one report within five frames;
 * the brick must do nothing. Build picks the template and Offset shifts its root so that the
 * dangerous part, not the root, lands on the chest.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Hazards;
using Ragbreak.Tests.Game.Enemies;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

public class HazardTemplateTests
{
    public enum Template { Saw, Punch, Fire, Spikes, Acid, Electric, Gas, BeeHive, Brick, Lava }

    /// <summary>
    /// The discard arm serves Lava, so a new enum value without its own arm would silently build a
    /// lava pool.
    /// </summary>
    private static Obstacle Build(Template template, GameObject root) => template switch
    {
        Template.Saw => SawBladePrefab.Build(root, 0.5f),
        Template.Punch => PunchMachinePrefab.Build(root, 30f),
        Template.Fire => FirePrefab.Build(root, 1f),
        Template.Spikes => SpikeStripPrefab.Build(root, 3),
        Template.Acid => AcidPoolPrefab.Build(root, new Vector2(1.5f, 0.8f)),
        Template.Electric => ElectricFieldPrefab.Build(root, 2f),
        Template.Gas => GasCloudPrefab.Build(root, 0.8f),
        Template.BeeHive => BeeHivePrefab.Build(root, 0.8f),
        Template.Brick => BrickPrefab.Build(root, new Vector2(0.5f, 0.26f), hanging: true),
        _ => LavaPoolPrefab.Build(root, new Vector2(1.5f, 0.8f)),
    };

    /// <summary>Where each hazard's dangerous part meets the frozen enemy's chest.</summary>
    private static Vector2 Offset(Template template) => template switch
    {
        Template.Punch => new Vector2(0f, -PunchMachinePrefab.GloveRest.Y),
        Template.Fire or Template.Spikes => new Vector2(0f, -0.3f),
        Template.Electric => new Vector2(0f, -ElectricFieldPrefab.PostHeight),
        _ => Vector2.Zero,
    };

    [Theory]
    [InlineData(Template.Saw, true)]
    [InlineData(Template.Punch, true)]
    [InlineData(Template.Fire, true)]
    [InlineData(Template.Spikes, true)]
    [InlineData(Template.Acid, true)]
    [InlineData(Template.Electric, true)]
    [InlineData(Template.Gas, true)]
    [InlineData(Template.BeeHive, true)]
    [InlineData(Template.Lava, true)]
    [InlineData(Template.Brick, false)]
    public void Each_hazard_reaches_a_frozen_enemy_once_except_a_brick(Template template, bool kills)
    {
        using var stage = new EnemyStage();
        EnemyStage.Ground();
        var enemy = EnemyStage.Enemy(Vector2.Zero);
        var chest = EnemyStage.Part(enemy, "Chest").transform.Position2D;
        stage.host.Step(2);
        // Guards the premise: a free enemy would let the brick strike too.
        Assert.False(enemy.IsFree);
        var reports = 0;
        var hazard = MechanismStage.Place(chest + Offset(template), root => Build(template, root), template.ToString());
        // Place has already switched the hazard on, but contacts arise in the steps that follow,
        // so no report is missed.
        hazard.onHit += (_, _, _) => reports++;

        stage.host.Step(5);

        Assert.Equal(kills, enemy.isDead);
        Assert.Equal(kills ? 1 : 0, reports);
    }
}
