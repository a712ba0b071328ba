/*
 * Sends a traveller through a portal twenty times with scripted random draws and checks where it
 * comes out and how fast. A matching tag moves it to the exit plus a scatter offset and turns its
 * velocity by the exit's rotation; any other tag leaves it in place.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Obstacles;
using Ragbreak.Tests.Engine.Randomness;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

public class PortalScriptTests
{
    /// <summary>
    /// Holds plain values with no physics behind them, so only the portal changes position and
    /// velocity.
    /// </summary>
    private sealed class Traveller(GameObject owner) : IPortalTraveller
    {
        public GameObject gameObject { get; } = owner;

        public Vector3 position { get; set; }

        public Vector3 velocity { get; set; }
    }

    [Theory]
    [InlineData("Ball", 90f, true)]
    [InlineData("Ball", -30f, true)]
    [InlineData("Crate", 90f, false)]
    public void A_tagged_body_leaves_by_the_exit_scattered_on_the_floor_with_its_velocity_turned(string tag, float exitTurn, bool travels)
    {
        using var host = new HeadlessHost();
        // Each trip draws the radius share, then the angle share: the rim at a quarter turn, then half the radius at a half turn.
        RandomSource.generator = new ScriptedRandom(1.0, 0.25, 0.25, 0.5);
        // A radius share of 0.25 gives half the radius, its square root. The two offsets alternate
        // from trip to trip.
        Vector3[] scatter = [new(0f, 0f, PortalScript.ExitScatter), new(-0.5f * PortalScript.ExitScatter, 0f, 0f)];
        var exit = new GameObject("Exit").transform;
        exit.position = new Vector3(4f, 1f, -2f);
        exit.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, exitTurn * MathF.PI / 180f);
        var portal = new GameObject("Portal").AddComponent<PortalScript>(p =>
        {
            p.PortalTag = "Ball";
            p.PortalExit = exit;
        });
        var traveller = new Traveller(new GameObject("Visitor") { tag = tag }) { position = Vector3.Zero, velocity = new Vector3(2f, 0f, 1f) };

        for (int i = 0; i < 20; i++)
        {
            // The previous trip moved and turned the traveller, so each one starts afresh.
            traveller.position = Vector3.Zero;
            traveller.velocity = new Vector3(2f, 0f, 1f);
            portal.OnTriggerEnter(traveller);
            if (!travels)
            {
                Assert.Equal(Vector3.Zero, traveller.position);
                continue;
            }
            var offset = traveller.position - exit.position;
            Assert.Equal(scatter[i % 2].X, offset.X, 4);
            // The scatter stays level in world space even though the exit is turned.
            Assert.Equal(0f, offset.Y);
            Assert.Equal(scatter[i % 2].Z, offset.Z, 4);
            var turn = exitTurn * MathF.PI / 180f;
            // At 90 degrees (2, 0, 1) becomes (0, 2, 1); Z is unchanged because the turn is about
            // that axis.
            Assert.Equal(2f * MathF.Cos(turn), traveller.velocity.X, 4);
            Assert.Equal(2f * MathF.Sin(turn), traveller.velocity.Y, 4);
            Assert.Equal(1f, traveller.velocity.Z, 4);
        }
    }
}
