/*
 * Checks how the engine's static clocks advance when a headless host drives the game loop with
 * simulated frames. Each test builds the host before it touches Time or WallClock, because these
 * are static and read from the running host. Where component callbacks matter, a probe component
 * is added after the host exists, then the host steps and the test compares what the probe
 * recorded with the values Time reports afterwards. The expected step counts rest on a fixed step
 * of 0.02 seconds.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Xunit;

namespace Ragbreak.Tests.Engine;

public class TimeTests
{
    /// <summary>
    /// Expected steps are frames × frameSeconds × timeScale / 0.02. Sixty frames of 1/60 s at scale
    /// 1 make one second and so 50 steps. Four frames of 0.05 s are worth 2.5 steps each, and the
    /// total of 10 is reached only if the unused half step carries over to the next frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 60, 50)]
    [InlineData(0.5f, 1f / 60f, 60, 25)]
    [InlineData(0f, 1f / 60f, 60, 0)]
    [InlineData(2f, 1f / 60f, 60, 100)]
    [InlineData(1f, 0.02f, 10, 10)]
    [InlineData(1f, 0.05f, 4, 10)]
    [InlineData(1f, 1f / 144f, 144, 50)]
    public void Fixed_steps_and_deltas_follow_scaled_time(float timeScale, float frameSeconds, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(frameSeconds: frameSeconds);
        var probe = new GameObject("Probe").AddComponent<TimeProbe>();
        Time.timeScale = timeScale;

        host.Step(frames);

        Assert.Equal(expectedSteps, probe.fixedSteps);
        Assert.Equal(frames, Time.frameCount);
        Assert.Equal(frameSeconds, Time.unscaledDeltaTime, 1e-6f);
        Assert.Equal(frameSeconds * timeScale, Time.deltaTime, 1e-6f);
        Assert.Equal(frameSeconds * timeScale, probe.lastUpdateDelta, 1e-6f);
        // The running totals get a wider tolerance than the deltas because rounding adds up over
        // as many as 144 float additions.
        Assert.Equal(frames * frameSeconds, Time.unscaledTime, 1e-4f);
        Assert.Equal(frames * frameSeconds * timeScale, Time.time, 1e-4f);
        Assert.Equal(expectedSteps * Time.fixedDeltaTime, Time.fixedTime, 1e-4f);
        Assert.Equal(frames * (double)frameSeconds, Time.realtimeSinceStartup, 1e-6);
    }

    [Fact]
    public void Inside_a_fixed_step_delta_time_is_the_fixed_step_and_afterwards_the_frame_delta()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var probe = new GameObject("Probe").AddComponent<TimeProbe>();
        // The frame is worth 0.05 × 0.8 = 0.04 scaled seconds, exactly two fixed steps, so the
        // frame delta of 0.04 can be told apart from the 0.02 seen inside a step.
        Time.timeScale = 0.8f;
        host.Step();
        Assert.Equal([0.02f, 0.02f], probe.fixedDeltas);
        Assert.All(probe.fixedInStep, Assert.True);
        Assert.False(Time.inFixedTimeStep);
        Assert.Equal(0.04f, Time.deltaTime, 1e-6f);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }

    /// <summary>
    /// The clamp applies before the scale: a 1 s stall becomes 0.1 s, then 0.05 s at half speed,
    /// which holds two whole steps. In the third row 0.25 s lies under the 0.3 s limit and passes
    /// unclamped, but its 12 whole steps are cut to the cap.
    /// </summary>
    [Theory]
    // A stalled frame is clamped to maximumDeltaTime; beyond the per-frame cap, fixed steps are dropped.
    [InlineData(0.1f, 1f, 1f, 0.1f, 5)]
    [InlineData(0.1f, 1f, 0.5f, 0.05f, 2)]
    [InlineData(0.3f, 0.25f, 1f, 0.25f, GameLoop.MaxFixedStepsPerFrame)]
    [InlineData(1f, 3f, 1f, 1f, GameLoop.MaxFixedStepsPerFrame)]
    public void A_stalled_frame_is_clamped_and_runs_a_bounded_number_of_fixed_steps(
        float maximumDeltaTime, float stallSeconds, float timeScale, float expectedDelta, int expectedSteps)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var probe = new GameObject("Probe").AddComponent<TimeProbe>();
        Time.maximumDeltaTime = maximumDeltaTime;
        Time.timeScale = timeScale;

        // Advancing the clock and ticking the loop directly makes one frame as long as the stall,
        // where Step would use the host's 0.02 s.
        host.Clock.Advance(stallSeconds);
        host.Loop.Tick(host.Input);

        Assert.Equal(expectedSteps, probe.fixedSteps);
        Assert.Equal(expectedDelta, Time.deltaTime, 1e-6f);
        // Real time counts the whole stall, since neither the clamp nor the scale applies to it.
        Assert.Equal(stallSeconds, Time.realtimeSinceStartup, 1e-6);

        // Steps beyond the cap are not owed to later frames.
        probe.fixedSteps = 0;
        Time.timeScale = 1f;
        // A normal 0.02 s frame must run one step. The half-speed row brings 0.01 s along as a
        // remainder, and 0.03 s still holds just one.
        host.Step();
        Assert.Equal(1, probe.fixedSteps);
    }

    [Fact]
    public void A_paused_game_keeps_real_time_running()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Time.timeScale = 0f;
        host.Step(50);
        Assert.Equal(0f, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(1f, Time.unscaledTime, 1e-4f);
        Assert.Equal(1.0, Time.realtimeSinceStartup, 1e-6);
    }

    [Fact]
    public void Negative_time_scales_and_backward_clocks_are_refused()
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Clock.Advance(-0.1));
        // A refused assignment must leave the earlier scale in place.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_wall_clock_comes_from_the_host_and_moves_with_it()
    {
        var start = new DateTime(2030, 5, 1, 8, 0, 0, DateTimeKind.Utc);
        // The block ends the host's life before the last assertion, which expects the wall clock
        // to throw once no host supplies it.
        using (var host = new HeadlessHost())
        {
            var before = WallClock.UtcNow;
            host.RunFor(2f);
            Assert.Equal(2.0, (WallClock.UtcNow - before).TotalSeconds, 1e-3);
            host.Clock.JumpWallClock(TimeSpan.FromHours(5));
            // The jump adds to the two seconds already run, so the difference is 18000 + 2
            // seconds.
            Assert.Equal(5 * 3600 + 2.0, (WallClock.UtcNow - before).TotalSeconds, 1e-3);
            WallClock.clock = new ManualClock(start);
            Assert.Equal(start, WallClock.UtcNow);
        }
        Assert.Throws<InvalidOperationException>(() => WallClock.UtcNow);
    }

    /// <summary>
    /// Records what Time reports while the callbacks run, since by the time the test can look,
    /// deltaTime holds the frame's value again.
    /// </summary>
    private sealed class TimeProbe : Behaviour
    {
        public int fixedSteps;
        public float lastUpdateDelta;
        public readonly List<float> fixedDeltas = new();
        public readonly List<bool> fixedInStep = new();

        protected internal override void FixedUpdate()
        {
            fixedSteps++;
            fixedDeltas.Add(Time.deltaTime);
            fixedInStep.Add(Time.inFixedTimeStep);
        }

        protected internal override void Update() => lastUpdateDelta = Time.deltaTime;
    }
}
