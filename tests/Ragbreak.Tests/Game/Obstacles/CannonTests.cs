/*
 * Checks a cannon's firing cycle and its missile's flight. Each test places a cannon on a
 * MechanismStage, calls Activate and steps the host, reading the missile's position, the
 * onActivate event and the recorded sounds and haptics.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Mechanisms;
using Ragbreak.Platform.Haptics;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

public class CannonTests
{
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 1)]
    public void A_looping_cannon_reloads_its_missile_and_fires_again_every_interval(bool loop, int expectedShots)
    {
        using var stage = new MechanismStage();
        var cannon = MechanismStage.Place(new Vector2(0f, 2f), root => CannonPrefab.Build(root, loop, 2f), "Cannon");
        var missile = cannon.missile!;
        // Past the haptics' start-up spacing, so every shot's kick is felt.
        stage.host.RunFor(0.2f);
        var loaded = missile.transform.Position2D;
        var shots = new List<(float Time, Vector2 MissileAt)>();
        // The position is read inside the event, which shows that the missile is back in the
        // barrel by the time the shot is announced.
        cannon.onActivate.AddListener(() => shots.Add((Time.time, missile.transform.Position2D)));
        var farthest = 0f;

        cannon.Activate();
        // With an interval of 2, a looping cannon fires at about 0, 2, 4 and 6 seconds. Running to
        // 6.1 takes in the fourth shot and stops well before a fifth.
        for (var t = 0f; t < 6.1f; t += MechanismStage.Step)
        {
            stage.host.Step();
            if (missile.activeInHierarchy) farthest = MathF.Max(farthest, Vector2.Distance(missile.transform.Position2D, loaded));
        }

        Assert.Equal(expectedShots, shots.Count);
        Assert.All(shots, s => Assert.Equal(loaded, s.MissileAt));
        // The tolerance allows for shots falling on whole steps rather than at exactly 2 seconds.
        for (int i = 1; i < shots.Count; i++) Assert.Equal(2f, shots[i].Time - shots[i - 1].Time, 0.03f);
        Assert.True(farthest > 3f, $"the missile flies off between shots (farthest {farthest})");
        Assert.Equal(expectedShots, stage.Played(Cannon.FireSound));
        Assert.Equal(expectedShots, stage.haptics.Played.Count(p => p == HapticPreset.MediumImpact));
    }

    [Fact]
    public void A_cannon_fired_before_its_first_frame_reloads_its_missile_in_the_barrel()
    {
        using var stage = new MechanismStage();
        var cannon = MechanismStage.Place(new Vector2(3f, 2f), root => CannonPrefab.Build(root, false, 2f), "Cannon");
        var loaded = cannon.missile!.transform.Position2D;
        Vector2? firedFrom = null;
        cannon.onActivate.AddListener(() => firedFrom = cannon.missile.transform.Position2D);

        // No step has run since the cannon was placed, so the loaded position must be known
        // without a first frame. Because firedFrom starts as null, an event that is never raised
        // fails the check too.
        cannon.Activate();

        Assert.Equal(loaded, firedFrom);
    }

    [Fact]
    public void A_missile_flies_along_its_barrel_until_its_range_and_then_lands_out_of_sight()
    {
        using var stage = new MechanismStage();
        var cannon = MechanismStage.Place(Vector2.Zero, root => CannonPrefab.Build(root, false, 2f), "Cannon");
        // A quarter turn points the barrel from +X to +Y, so the flight must show up in Y, with X
        // staying near zero.
        cannon.transform.RotationZ = 90f;
        stage.host.Step();
        var flight = cannon.missile!.GetComponent<MissileFlight>()!;
        var start = cannon.missile.transform.Position2D;

        cannon.Activate();
        stage.host.RunFor(0.5f);
        var along = cannon.missile.transform.Position2D - start;
        // By now 2.5 seconds have passed since the shot, enough for the missile to reach its
        // range, stop flying and be deactivated.
        stage.host.RunFor(2f);

        Assert.True(along.Y > 3f && MathF.Abs(along.X) < 0.05f, $"flew straight up the barrel: {along}");
        Assert.False(flight.isFlying);
        Assert.False(cannon.missile.activeInHierarchy);
    }
}
