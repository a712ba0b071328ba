using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Obstacles.Visuals;

/// <summary>
/// Small yellow and black bees circling a point on wobbling orbits, as data for the renderer: the
/// swarm only keeps its clock, and each bee's place follows from its index and that clock.
/// </summary>
public sealed class BeeSwarm : Renderer
{
    public int count = 8;

    /// <summary>Half-width and half-height of the orbits, in local units.</summary>
    public Vector2 radius = new(0.9f, 0.6f);

    public Vector2 center;

    /// <summary>Orbits per second of the quickest bee.</summary>
    public float speed = 0.6f;

    /// <summary>Body length in world units.</summary>
    public float beeSize = 0.16f;

    public Color bodyColor = new(1f, 0.82f, 0.15f);

    public Color stripeColor = new(0.1f, 0.08f, 0.05f);

    public Color wingColor = new(1f, 1f, 1f, 0.7f);

    private float _time;

    /// <summary>Where bee <paramref name="index"/> is (local units), which way it flies (radians) and how far its wings are open (0..1).</summary>
    public void GetBee(int index, out Vector2 position, out float heading, out float wings)
    {
        var golden = index * 2.39996f;
        var own = speed * (0.7f + 0.3f * Frac(index * 0.618f));
        var direction = index % 3 == 2 ? -1f : 1f;
        var angle = golden + direction * _time * own * MathF.Tau;
        var wobble = 1f + 0.18f * MathF.Sin(_time * 5.1f + golden * 1.7f);
        position = center + new Vector2(MathF.Cos(angle) * radius.X, MathF.Sin(angle) * radius.Y) * wobble;
        // The tangent of the orbit: bees face where they fly.
        heading = MathF.Atan2(MathF.Cos(angle) * radius.Y * direction, -MathF.Sin(angle) * radius.X * direction);
        wings = 0.5f + 0.5f * MathF.Sin(_time * 60f + index);
    }

    protected override void Update() => _time += Time.deltaTime;

    private static float Frac(float v) => v - MathF.Floor(v);
}
