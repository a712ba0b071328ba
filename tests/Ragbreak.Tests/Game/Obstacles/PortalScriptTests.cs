using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Obstacles;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

public class PortalScriptTests
{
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
        PortalScript.random = new Random(5);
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
            traveller.position = Vector3.Zero;
            traveller.velocity = new Vector3(2f, 0f, 1f);
            portal.OnTriggerEnter(traveller);
            if (!travels)
            {
                Assert.Equal(Vector3.Zero, traveller.position);
                continue;
            }
            var offset = traveller.position - exit.position;
            Assert.Equal(0f, offset.Y);
            Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 0f, PortalScript.ExitScatter + 1e-5f);
            var turn = exitTurn * MathF.PI / 180f;
            Assert.Equal(2f * MathF.Cos(turn), traveller.velocity.X, 4);
            Assert.Equal(2f * MathF.Sin(turn), traveller.velocity.Y, 4);
            Assert.Equal(1f, traveller.velocity.Z, 4);
        }
    }
}
