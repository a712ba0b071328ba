using System.Numerics;

namespace Ragbreak.Engine.Rendering.Particles;

/// <summary>
/// Particles as data, simulated on game time (slow motion slows them, a stopped clock freezes them):
/// a steady rate and timed bursts per cycle, a lifetime, speed, direction and spread at birth, then
/// gravity and drag, with size and colour following curves over each particle's life. Particles
/// live in a fixed pool of <see cref="maxParticles"/>; emissions beyond it are dropped, so a
/// running emitter allocates nothing. The same <see cref="seed"/> gives the same particles.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private const float PrewarmStep = 1f / 30f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private float _cycleTime;
    private float _rateCarry;
    private ParticleRandom _random;

    public bool playOnAwake = true;

    /// <summary>Starts again at the end of each cycle; otherwise emission stops after one.</summary>
    public bool looping = true;

    /// <summary>A looping emitter starts as if it had already run one cycle (flames already burning).</summary>
    public bool prewarm;

    /// <summary>Seconds of one cycle; bursts are timed within it.</summary>
    public float duration = 5f;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;

    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    public int maxParticles = 100;

    public ParticleRange startLifetime = 1f;

    /// <summary>Units per second.</summary>
    public ParticleRange startSpeed = 1f;

    /// <summary>Diameter in world units, before <see cref="sizeOverLifetime"/>.</summary>
    public ParticleRange startSize = 0.1f;

    /// <summary>Direction of travel at birth, degrees counter-clockwise from the emitter's x axis.</summary>
    public float angle = 90f;

    /// <summary>Width of the cone of directions around <see cref="angle"/>, in degrees; 360 sends them every way.</summary>
    public float spread;

    /// <summary>Acceleration in units per second squared, along the simulation space's axes; positive y makes flames rise.</summary>
    public Vector2 gravity;

    /// <summary>Share of the velocity lost per second.</summary>
    public float drag;

    public ParticleEmitShape emitShape = ParticleEmitShape.Point;

    /// <summary>Radius of the birth disc, for <see cref="ParticleEmitShape.Circle"/>.</summary>
    public float emitRadius = 0.5f;

    /// <summary>Size of the birth box, for <see cref="ParticleEmitShape.Box"/>.</summary>
    public Vector2 emitSize = Vector2.One;

    /// <summary>Centre of the birth shape in the emitter's local space.</summary>
    public Vector2 emitOffset;

    public ParticleCurve sizeOverLifetime = ParticleCurve.One;

    public ParticleGradient colorOverLifetime = ParticleGradient.Constant(Color.white);

    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;

    /// <summary>
    /// For world-space particles: the height at which a falling particle lands and stays until its life
    /// ends, so droplets settle on the ground instead of sinking through it. None: they fall freely.
    /// </summary>
    public float? floor;

    public ParticleRenderMode renderMode = ParticleRenderMode.Circle;

    /// <summary>For <see cref="ParticleRenderMode.Stretched"/>: the streak is the distance travelled in this many seconds.</summary>
    public float stretch = 0.05f;

    /// <summary>The random sequence; 0 derives one from where the emitter stands when it wakes, so placed copies differ.</summary>
    public uint seed;

    public int particleCount => _count;

    /// <summary>The live particles, valid until the emitter next moves on.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    public bool isEmitting => _emitting;

    /// <summary>Emitting, or still showing particles after it stopped.</summary>
    public bool isPlaying => _emitting || _count > 0;

    public void Play()
    {
        EnsurePool();
        var wasEmitting = _emitting;
        _emitting = true;
        if (wasEmitting) return;
        _cycleTime = 0f;
        _rateCarry = 0f;
        if (prewarm && looping)
            for (var t = 0f; t < duration; t += PrewarmStep) Simulate(PrewarmStep);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them too.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Births <paramref name="count"/> particles now, as far as the pool has room.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        if (count <= 0 || _count >= _particles.Length) return;
        var world = simulationSpace == ParticleSimulationSpace.World;
        var matrix = world ? transform.localToWorldMatrix : Matrix4x4.Identity;
        var turn = world ? transform.RotationZ : 0f;
        for (int k = 0; k < count && _count < _particles.Length; k++)
        {
            ref var p = ref _particles[_count++];
            var local = BirthPoint();
            var degrees = angle + turn + (_random.Next01() - 0.5f) * spread;
            var radians = degrees * MathF.PI / 180f;
            p.position = world ? Flatten(Vector3.Transform(new Vector3(local, 0f), matrix)) : local;
            p.velocity = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * startSpeed.Pick(ref _random);
            p.age = 0f;
            p.lifetime = MathF.Max(startLifetime.Pick(ref _random), 1e-4f);
            p.startSize = startSize.Pick(ref _random);
            p.variation = _random.Next01();
        }
    }

    /// <summary>Moves the emitter on by <paramref name="seconds"/> at once, as a frame of that length would.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        EnsurePool();
        Age(seconds);
        if (_emitting) EmitOverTime(seconds);
    }

    /// <summary>Turns particle positions into world positions: the emitter's pose for local particles, nothing for world ones.</summary>
    public Matrix4x4 SimulationToWorld()
        => simulationSpace == ParticleSimulationSpace.Local ? transform.localToWorldMatrix : Matrix4x4.Identity;

    /// <summary>Diameter in world units now, before any scale of a local emitter.</summary>
    public float SizeOf(in Particle particle) => particle.startSize * sizeOverLifetime.Evaluate(particle.life);

    public Color ColorOf(in Particle particle) => colorOverLifetime.Evaluate(particle.life);

    protected internal override void Awake()
    {
        _random = new ParticleRandom(seed != 0 ? seed : SeedFromPlace());
        EnsurePool();
        if (playOnAwake) Play();
    }

    protected internal override void Update()
    {
        if (_count == 0 && !_emitting) return;
        Simulate(Time.deltaTime);
    }

    private void Age(float dt)
    {
        var damping = 1f / (1f + drag * dt);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter to the look; swapping the last one in keeps the pool packed.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * damping;
            p.position += p.velocity * dt;
            if (floor is { } ground && p.position.Y < ground && simulationSpace == ParticleSimulationSpace.World)
            {
                p.position.Y = ground;
                p.velocity = Vector2.Zero;
            }
        }
    }

    private void EmitOverTime(float dt)
    {
        _rateCarry += rateOverTime * dt;
        var due = (int)_rateCarry;
        _rateCarry -= due;
        Emit(due);

        var from = _cycleTime;
        var to = from + dt;
        FireBursts(from, to);
        if (to < duration)
        {
            _cycleTime = to;
            return;
        }
        if (!looping)
        {
            _emitting = false;
            _cycleTime = duration;
            return;
        }
        _cycleTime = duration > 0f ? (to - duration) % duration : 0f;
        FireBursts(0f, _cycleTime);
    }

    /// <summary>Bursts timed in [from, to), and one exactly at <paramref name="from"/> (time 0 of a cycle).</summary>
    private void FireBursts(float from, float to)
    {
        for (int i = 0; i < bursts.Length; i++)
        {
            var t = bursts[i].time;
            if (t >= from && (t < to || t == from)) Emit(bursts[i].count);
        }
    }

    private Vector2 BirthPoint()
    {
        switch (emitShape)
        {
            case ParticleEmitShape.Circle:
                var r = emitRadius * MathF.Sqrt(_random.Next01());
                var a = _random.Next01() * MathF.Tau;
                return emitOffset + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            case ParticleEmitShape.Box:
                return emitOffset + new Vector2((_random.Next01() - 0.5f) * emitSize.X, (_random.Next01() - 0.5f) * emitSize.Y);
            default:
                return emitOffset;
        }
    }

    private void EnsurePool()
    {
        var capacity = Math.Max(maxParticles, 0);
        if (_particles.Length == capacity) return;
        var grown = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        _particles.AsSpan(0, _count).CopyTo(grown);
        _particles = grown;
    }

    private uint SeedFromPlace()
    {
        var p = transform.Position2D;
        var h = 2166136261u;
        h = (h ^ (uint)BitConverter.SingleToInt32Bits(p.X)) * 16777619u;
        h = (h ^ (uint)BitConverter.SingleToInt32Bits(p.Y)) * 16777619u;
        return h;
    }

    private static Vector2 Flatten(Vector3 v) => new(v.X, v.Y);
}
