/*
 * Spins a crate directly, without a drag controller, to show that its rotation stays locked before
 * and during the first grab and is freed by OnRelease.
 */
using System.Numerics;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Game.Player;

public sealed class DraggableTests
{
    [Fact]
    public void A_crate_does_not_turn_until_it_has_been_let_go_of_once()
    {
        using var host = new HeadlessHost();
        var crate = DragStage.Crate(Vector2.Zero);
        var body = crate.GetComponent<Rigidbody2D>()!;
        // DragStage.Start is not used here, so gravity is turned off by hand.
        Physics2D.gravity = Vector2.Zero;

        body.angularVelocity = 180f;
        host.Step(10);
        Assert.Equal(0f, body.angularVelocity);
        Assert.InRange(body.rotation, -4f, 4f);

        crate.Grabbed();
        body.angularVelocity = 180f;
        host.Step(10);
        Assert.Equal(0f, body.angularVelocity);

        crate.OnRelease();
        body.angularVelocity = 180f;
        host.Step(10);
        // Ten frames at 180 degrees a second come to about 30 degrees.
        Assert.InRange(body.rotation, 20f, 40f);
    }
}
