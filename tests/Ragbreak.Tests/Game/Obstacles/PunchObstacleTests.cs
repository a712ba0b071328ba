/*
 * Drops a limb or a hazard onto a punch machine and records the peak upward speed of the target
 * and the peak reach of the glove. Place builds the target for each case and the theory compares
 * both peaks and the sound count. The glove may punch without kicking: that happens when the
 * limb's direct parent is not the enemy root.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Hazards;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

public class PunchObstacleTests
{
    public enum Struck { LimbOfEnemyRoot, LimbOfPlainParent, PunchableHazard, UnpunchableHazard }

    private static readonly Vector2 Above = new(0f, 1.45f);

    private static Rigidbody2D Place(Struck struck)
    {
        switch (struck)
        {
            case Struck.LimbOfEnemyRoot:
            case Struck.LimbOfPlainParent:
                var enemy = new GameObject("Enemy", null, active: false).AddComponent<EnemyController>();
                enemy.transform.position = new Vector3(Above, 0f);
                // The extra Pelvis puts a plain object between limb and enemy, so the limb's
                // parent carries no EnemyController.
                var parent = struck == Struck.LimbOfEnemyRoot ? enemy.transform : new GameObject("Pelvis", enemy.transform).transform;
                var limb = MechanismStage.Body("Limb", Above, Obstacle.EnemyTag);
                limb.transform.SetParent(parent);
                // The enemy is switched on only once the limb hangs under it, and initialised
                // after that.
                enemy.gameObject.SetActive(true);
                enemy.Initialize(null);
                return limb;
            default:
                var hazard = MechanismStage.Body("Crate of spikes", Above, Obstacle.ObstacleTag);
                hazard.gameObject.AddComponent<Obstacle>(o =>
                {
                    o.type = ObstacleType.Spike;
                    o.canGetPunched = struck == Struck.PunchableHazard;
                });
                return hazard;
        }
    }

    [Theory]
    [InlineData(Struck.LimbOfEnemyRoot, true, true)]
    [InlineData(Struck.LimbOfPlainParent, false, true)]
    [InlineData(Struck.PunchableHazard, true, true)]
    [InlineData(Struck.UnpunchableHazard, false, false)]
    public void A_punch_kicks_a_limb_only_through_its_enemy_root_and_a_hazard_only_when_it_may_be_punched(Struck struck, bool kicked, bool punches)
    {
        using var stage = new MechanismStage();
        var machine = MechanismStage.Place(Vector2.Zero, root => PunchMachinePrefab.Build(root, 30f), "Puncher");
        var glove = machine.transform.Find("Glove")!;
        var target = Place(struck);
        var fastestUp = 0f;
        var gloveReach = 0f;

        for (int i = 0; i < 25; i++)
        {
            stage.host.Step();
            // Peaks are kept because the target slows and the glove returns within the 25 frames,
            // or 0.5 s.
            fastestUp = MathF.Max(fastestUp, target.velocity.Y);
            gloveReach = MathF.Max(gloveReach, glove.localPosition.Y - PunchMachinePrefab.GloveRest.Y);
        }

        // Falling only gives downward speed, so more than 20 upwards must come from the kick of
        // 30.
        Assert.Equal(kicked, fastestUp > 20f);
        // A second kick on top of the first would exceed this limit.
        Assert.True(fastestUp < 31f, $"one kick of 30 at most, not {fastestUp}");
        Assert.Equal(punches, gloveReach > 0.5f);
        Assert.Equal(punches ? 1 : 0, stage.Played(PunchObstacle.PunchSound));
    }
}
