/*
 * Drops two boxes on a gas bottle and logs when its strike and explosion events fire. Tagged boxes
 * must produce one strike and one explosion about 0.2 s later, whether the second lands during
 * that delay or after it; untagged boxes must produce neither. The contact log separately proves
 * that both boxes arrived.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Obstacles;
using Ragbreak.Tests.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

public class GasBottleTests
{
    [Theory]
    [InlineData(Obstacle.EnemyTag, 1.6f, 1)]
    [InlineData(Obstacle.ObstacleTag, 4f, 1)]
    [InlineData("Untagged", 1.6f, 0)]
    public void A_bottle_struck_twice_goes_off_once_a_delay_after_the_first_strike(string tag, float secondDrop, int expected)
    {
        using var stage = new MechanismStage();
        var holder = new GameObject("Bottle");
        holder.AddComponent<BoxCollider2D>(c => c.size = new Vector2(1f, 1f));
        var contacts = holder.AddComponent<ContactLog>();
        var bottle = holder.AddComponent<GasBottle>(g => g.activateSound = "GasBurst");
        var struck = new List<float>();
        var exploded = new List<float>();
        bottle.onHitToObstacle.AddListener(() => struck.Add(Time.time));
        // Both listeners store the game time, so the delay can be measured as a difference,
        // whatever the exact landing time.
        bottle.afterExplosion.AddListener(() => exploded.Add(Time.time));
        // The first lands at about 0.3 s; the second during the delay after it, or long after.
        MechanismStage.Body("First", new Vector2(-0.3f, 1.15f), tag, size: 0.2f);
        MechanismStage.Body("Second", new Vector2(0.3f, secondDrop), tag, size: 0.2f);

        stage.host.RunFor(1.5f);

        // Without these checks, a box that missed would look the same as a strike the bottle
        // ignored.
        Assert.Contains("Enter First", contacts.calls);
        Assert.Contains("Enter Second", contacts.calls);
        Assert.Equal(expected, struck.Count);
        Assert.Equal(expected, exploded.Count);
        Assert.Equal(expected, stage.Played("GasBurst"));
        // With no strike expected the lists are empty, and indexing them below would throw.
        if (expected == 0) return;
        Assert.InRange(struck[0], 0.2f, 0.4f);
        Assert.InRange(exploded[0] - struck[0], 0.2f - MechanismStage.Step, 0.2f + MechanismStage.Step);
    }
}
