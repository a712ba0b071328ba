/*
 * Checks that bodies are drawn at poses blended between their last two physics steps, while game
 * logic keeps reading the pose of the last step. Mover makes a ball with constant velocity, so its
 * expected position at a given moment is plain arithmetic. The render callback samples transforms
 * while the drawn poses are in place; reads made after Step, and those PoseProbe makes in its
 * callbacks, see the logic pose. The tests also cover bodies moved outside a step and a still body
 * parented to a moving one.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Tests.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Engine.Hosting;

public class InterpolationTests
{
    private const float Step = Time.DefaultFixedDeltaTime;
    private const float Speed = 3f;
    private const float Spin = 90f;
    private const float Close = 1e-4f;

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void A_moving_body_is_drawn_between_its_last_two_steps_while_logic_reads_the_last(int framesPerSecond)
    {
        using var host = new HeadlessHost(frameSeconds: 1f / framesPerSecond);
        var (body, probe) = Mover(Vector2.Zero);
        // Without drag the spin stays constant, so the angle at any time is simply Spin times that
        // time.
        body.angularDrag = 0f;
        body.angularVelocity = Spin;
        // A plain child off the body's centre shows whether children are drawn with the blended
        // pose of their parent, rotation included.
        var face = new GameObject("Face", body.transform);
        face.transform.localPosition = new Vector3(0f, 1f, 0f);
        host.RunFor(0.05f);
        var drawn = new List<(Vector2 position, float angle, Vector2 face)>();
        host.Loop.render = () => drawn.Add((body.transform.Position2D, body.transform.RotationZ, face.transform.Position2D));

        for (int frame = 0; frame < framesPerSecond / 2; frame++)
        {
            host.Step();
            var fraction = host.Loop.stepFraction;
            // The fraction is how far the frame's time has run past the last step, measured in
            // steps.
            Assert.Equal((Time.time - Time.fixedTime) / Step, fraction, Close);
            var last = Time.fixedTime;
            // Drawing lags one step behind: at fraction 0 the body is drawn at the step before the
            // last, at 0.25 it is three quarters of a step behind the last, and near 1 it nears
            // the last.
            var between = last - Step + fraction * Step;
            var (position, angle, facePosition) = drawn[^1];
            Assert.Equal(Speed * between, position.X, Close);
            Assert.Equal(Spin * between, angle, 1e-3f);
            var radians = Spin * between * MathF.PI / 180f;
            // Turning the local offset (0, 1) by the angle gives (-sin, cos), which is added to
            // the body's blended position.
            Assert.Equal(Speed * between - MathF.Sin(radians), facePosition.X, Close);
            Assert.Equal(MathF.Cos(radians), facePosition.Y, Close);
            // Frames that run no physics step must still move the picture on.
            if (frame > 0) Assert.True(position.X > drawn[^2].position.X, $"frame {frame} was drawn where the one before it was");
            // Once the frame is over, the transform is back at the last step's pose.
            Assert.Equal(Speed * last, body.transform.Position2D.X, Close);
        }
        Assert.True(probe.worstLogicError < Close, $"logic read a pose {probe.worstLogicError} away from the last step's");
    }

    [Theory]
    [InlineData("transform moved")]
    [InlineData("body position set")]
    [InlineData("made kinematic")]
    [InlineData("created")]
    [InlineData("enabled again elsewhere")]
    [InlineData("simulated again")]
    public void A_body_put_somewhere_outside_a_step_is_drawn_there_and_never_on_its_way_from_before(string change)
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var (body, probe) = Mover(Vector2.Zero);
        host.RunFor(0.1f);
        var watched = body;
        // The change happens in Update, after the frame's physics steps and before its render. The
        // callback clears itself first, so later frames do not repeat it.
        probe.onUpdate = () =>
        {
            probe.onUpdate = null;
            switch (change)
            {
                case "transform moved": body.transform.position = new Vector3(10f, 0f, 0f); break;
                case "body position set": body.position = new Vector2(10f, 0f); break;
                case "made kinematic": body.isKinematic = true; break;
                // The render callback below reads the variable watched, not a copy, so it follows
                // the new ball from this frame on.
                case "created": watched = Mover(new Vector2(10f, 0f)).body; break;
                case "enabled again elsewhere":
                    body.gameObject.SetActive(false);
                    body.transform.position = new Vector3(10f, 0f, 0f);
                    body.gameObject.SetActive(true);
                    break;
                case "simulated again":
                    body.simulated = false;
                    body.simulated = true;
                    break;
            }
        };
        var drawn = new List<float>();
        host.Loop.render = () => drawn.Add(watched.transform.Position2D.X);

        host.Step();
        var putAt = watched.transform.Position2D.X;
        // The very first render must match exactly, with no blend from the old pose.
        Assert.Equal(putAt, drawn[0]);
        host.Step(6);
        // The ball only ever glides right, so a drawn x below putAt would mean a blend with a pose
        // from before the change.
        Assert.All(drawn, x => Assert.True(x >= putAt - Close, $"drawn at {x}, behind {putAt} where the body was put"));
    }

    [Fact]
    public void A_still_body_below_a_moving_one_is_drawn_where_it_really_is()
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var (carrier, _) = Mover(Vector2.Zero);
        var rider = PhysicsStage.Box("Rider", new Vector2(0f, 2f), RigidbodyType2D.Kinematic, size: 0.2f);
        // The rider has a body of its own and stays at (0, 2) while its parent glides. The
        // carrier's drawn pose differs from its real one by up to a step's travel, and that shift
        // must not reach the rider.
        rider.transform.SetParent(carrier.transform);
        host.RunFor(0.1f);
        var drawn = new List<Vector2>();
        host.Loop.render = () => drawn.Add(rider.transform.Position2D);

        host.Step(5);

        Assert.All(drawn, p => Assert.True(Vector2.Distance(p, new Vector2(0f, 2f)) < Close, $"the rider was drawn at {p}"));
        // Confirms that the carrier did move, without which the check on the rider would prove
        // nothing.
        Assert.True(carrier.transform.Position2D.X > 0.1f);
    }

    /// <summary>A ball gliding right at <see cref="Speed"/> without gravity, with a probe on it.</summary>
    private static (Rigidbody2D body, PoseProbe probe) Mover(Vector2 at)
    {
        // Gravity is shared by all bodies; at zero it leaves the velocity at Speed, which the
        // expected positions rely on.
        Physics2D.gravity = Vector2.Zero;
        var ball = PhysicsStage.Ball("Ball", at, radius: 0.25f);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.velocity = new Vector2(Speed, 0f);
        var probe = ball.AddComponent<PoseProbe>();
        return (body, probe);
    }

    /// <summary>Checks in every game callback that a mover made before the first frame is read at its last step's pose.</summary>
    private sealed class PoseProbe : Behaviour
    {
        public float worstLogicError;
        public Action? onUpdate;

        protected internal override void FixedUpdate() => Check();

        protected internal override void Update()
        {
            Check();
            onUpdate?.Invoke();
        }

        protected internal override void LateUpdate() => Check();

        /// <summary>
        /// Keeps the worst error seen, so one check at the end covers each callback of the run. The
        /// formula presumes a start at x = 0 and no moves from outside, so only the first test
        /// reads the result.
        /// </summary>
        private void Check() => worstLogicError = MathF.Max(worstLogicError, MathF.Abs(transform.Position2D.X - Speed * Time.fixedTime));
    }
}
