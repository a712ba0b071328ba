namespace Ragbreak.Engine.Rendering.Particles;

/// <summary>A start value picked evenly between <see cref="min"/> and <see cref="max"/> for each particle.</summary>
public readonly record struct ParticleRange(float min, float max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Pick(ref ParticleRandom random) => min == max ? min : random.Range(min, max);
}
