namespace Ragbreak.Engine.Rendering.Particles;

/// <summary>How a particle is drawn: a round dot, a square, or a streak along its velocity (sparks).</summary>
public enum ParticleRenderMode { Circle = 0, Square = 1, Stretched = 2 }
