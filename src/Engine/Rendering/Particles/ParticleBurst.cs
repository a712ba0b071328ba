namespace Ragbreak.Engine.Rendering.Particles;

/// <summary><see cref="count"/> particles at once, <see cref="time"/> seconds into each cycle of the emitter.</summary>
public readonly record struct ParticleBurst(float time, int count);
