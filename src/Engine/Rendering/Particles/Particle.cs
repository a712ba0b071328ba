using System.Numerics;

namespace Ragbreak.Engine.Rendering.Particles;

/// <summary>One live particle, in its emitter's simulation space.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float startSize;

    /// <summary>A fixed value from 0 to 1 per particle, for drawers that vary their look.</summary>
    public float variation;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float life => lifetime <= 0f ? 1f : age / lifetime;
}
