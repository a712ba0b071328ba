/*
 * Runs particle emitters in a headless host with a fixed frame of 0.05 seconds and checks
 * emission, lifetime, pooling, motion, seeding and the curves over a life. Each test gets its
 * emitter from one helper, whose quiet defaults emit nothing, so the particles counted come from
 * the rate, burst or manual emit that the test adds. The host must exist before the emitter is
 * made, and time moves only when the test steps or runs it.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Rendering.Particles;
using Xunit;

namespace Ragbreak.Tests.Engine.Rendering.Particles;

public sealed class ParticleEmitterTests
{
    /// <summary>
    /// One second is 20 frames, so the times used by the tests are whole numbers of frames.
    /// </summary>
    private const float Frame = 0.05f;

    private static ParticleEmitter Emitter(Action<ParticleEmitter> configure, Vector2 at = default)
    {
        // The holder starts inactive and is switched on only after position and settings are in
        // place, so whatever happens on waking sees the final values.
        var holder = new GameObject("Emitter", null, active: false);
        holder.transform.position = new Vector3(at, 0f);
        var emitter = holder.AddComponent<ParticleEmitter>(e =>
        {
            // A life of 100 seconds outlasts each run here and the pool of 1000 is never filled,
            // so neither disturbs a count by accident. The test's own settings come last and can
            // override these.
            e.startLifetime = 100f;
            e.rateOverTime = 0f;
            e.maxParticles = 1000;
            configure(e);
        });
        holder.SetActive(true);
        return emitter;
    }

    /// <summary>
    /// The expected count is rate × seconds × time scale: 10 × 2 × 1 = 20, and 20 × 1 × 0.5 = 10. A
    /// scale of 0 stops emission entirely.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 1f, 20)]
    [InlineData(10f, 2f, 1f, 20)]
    [InlineData(20f, 1f, 0.5f, 10)]
    [InlineData(20f, 1f, 0f, 0)]
    public void A_running_emitter_emits_at_its_rate_on_game_time(float rate, float seconds, float timeScale, int expected)
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var emitter = Emitter(e => e.rateOverTime = rate);
        Time.timeScale = timeScale;

        host.RunFor(seconds);

        Assert.Equal(expected, emitter.particleCount);
    }

    /// <summary>
    /// Each lifetime is tried 0.1 seconds, or two frames, before and after its end, which leaves
    /// room for rounding at the exact frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4f, 6)]
    [InlineData(0.5f, 0.6f, 0)]
    [InlineData(1.2f, 1.1f, 6)]
    [InlineData(1.2f, 1.3f, 0)]
    public void Particles_die_once_their_lifetime_has_passed(float lifetime, float seconds, int alive)
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var emitter = Emitter(e =>
        {
            e.startLifetime = lifetime;
            e.looping = false;
            // Without looping and with a duration longer than the run, the burst at time 0 fires
            // just once, so no second burst hides the deaths.
            e.duration = 10f;
            e.bursts = [new ParticleBurst(0f, 6)];
        });

        host.RunFor(seconds);

        Assert.Equal(alive, emitter.particleCount);
    }

    [Theory]
    [InlineData(true, 9, true)]
    [InlineData(false, 3, false)]
    public void Bursts_repeat_every_cycle_only_while_looping(bool looping, int expected, bool stillEmitting)
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var emitter = Emitter(e =>
        {
            e.looping = looping;
            e.duration = 1f;
            e.bursts = [new ParticleBurst(0f, 3)];
        });

        // With cycles of one second, 2.5 seconds hold burst times 0, 1 and 2, which makes 3 × 3 =
        // 9 particles. Without looping only the first fires, and emission ends after one second.
        host.RunFor(2.5f);

        Assert.Equal(expected, emitter.particleCount);
        Assert.Equal(stillEmitting, emitter.isEmitting);
    }

    [Fact]
    public void Falling_world_particles_land_on_their_floor_and_stay_there()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var emitter = Emitter(e =>
        {
            e.simulationSpace = ParticleSimulationSpace.World;
            e.gravity = new Vector2(0f, -12f);
            e.startSpeed = new ParticleRange(1f, 3f);
            e.spread = 160f;
            e.floor = -1f;
        }, at: new Vector2(0f, 0.5f));
        emitter.Emit(30);

        // Even a particle thrown straight up at 3 peaks at 0.875 after 0.25 seconds and reaches
        // the floor after about 0.81, so two seconds are enough for all thirty.
        host.RunFor(2f);

        Assert.Equal(30, emitter.particleCount);
        foreach (var p in emitter.particles)
        {
            Assert.Equal(-1f, p.position.Y, 4);
            // Velocity has to be cleared on landing, or gravity would go on adding to it while the
            // particle rests.
            Assert.Equal(Vector2.Zero, p.velocity);
        }
    }

    [Fact]
    public void The_pool_caps_live_particles_and_frees_room_as_they_die()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var emitter = Emitter(e =>
        {
            e.maxParticles = 5;
            e.startLifetime = 0.2f;
            // Keeps the emitter from starting by itself, so the manual calls are the only source.
            // Particles must still age while it is not playing.
            e.playOnAwake = false;
        });

        emitter.Emit(10);
        // The request for 10 is cut to the free room of 5; the surplus is dropped and not queued
        // for later.
        Assert.Equal(5, emitter.particleCount);
        host.RunFor(0.3f);
        // After 0.3 seconds all five have outlived their 0.2, so a count of 2 shows both that they
        // were removed and that their slots can be used again.
        emitter.Emit(2);
        Assert.Equal(2, emitter.particleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        // Spread, speed range and circle shape all depend on random draws, so a different seed has
        // many ways to show.
        void Spray(ParticleEmitter e)
        {
            e.rateOverTime = 40f;
            e.spread = 360f;
            e.startSpeed = new ParticleRange(1f, 3f);
            e.emitShape = ParticleEmitShape.Circle;
        }
        var first = Emitter(e => { Spray(e); e.seed = 7; });
        var twin = Emitter(e => { Spray(e); e.seed = 7; });
        var other = Emitter(e => { Spray(e); e.seed = 8; });

        host.RunFor(0.5f);

        // 40 per second for half a second gives 20, which also rules out two empty lists passing
        // as equal.
        Assert.Equal(20, first.particleCount);
        Assert.Equal(first.particles.ToArray(), twin.particles.ToArray());
        Assert.NotEqual(first.particles.ToArray(), other.particles.ToArray());
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 3f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_move_with_their_emitter_and_world_particles_stay_behind(ParticleSimulationSpace space, float expectedX)
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var emitter = Emitter(e =>
        {
            e.simulationSpace = space;
            // Without a speed of its own, the particle's x can change only through the emitter's
            // move.
            e.startSpeed = 0f;
            e.playOnAwake = false;
        });
        emitter.Emit(1);

        emitter.transform.position = new Vector3(3f, 0f, 0f);
        host.Step();

        // Stored positions are in the emitter's simulation space, so they are brought to world
        // space before comparing: 3 for local, 0 for world.
        var world = Vector2.Transform(emitter.particles[0].position, emitter.SimulationToWorld());
        Assert.Equal(expectedX, world.X, 4);
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_each_life()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var emitter = Emitter(e =>
        {
            e.startLifetime = 1f;
            e.startSize = 0.4f;
            e.sizeOverLifetime = new ParticleCurve((0f, 0f), (0.25f, 1f), (1f, 0.5f));
            e.colorOverLifetime = ParticleGradient.FadeOut(new Ragbreak.Engine.Rendering.Color(1f, 0.5f, 0f));
            e.playOnAwake = false;
        });
        emitter.Emit(1);

        host.RunFor(0.25f);
        var quarter = emitter.particles[0];
        // The runs add up, so this sample is taken at 0.75 of the one-second life.
        host.RunFor(0.5f);
        var late = emitter.particles[0];

        Assert.Equal(0.4f, emitter.SizeOf(quarter), 3);
        // At 0.75 the curve is 0.5 / 0.75, or two thirds, of the way from 1 down to 0.5. That
        // gives about 0.667, and times the start size 0.4 about 0.267.
        Assert.Equal(0.4f * (1f - 0.5f * (0.5f / 0.75f)), emitter.SizeOf(late), 3);
        // Alpha falls evenly from 1 to 0 over the life, so a quarter is left at 0.75.
        Assert.Equal(0.25f, emitter.ColorOf(late).a, 3);
    }
}
