namespace Ragbreak.Engine.Rendering.Particles;

/// <summary>Where particles are born: at one point, anywhere in a disc, or anywhere in a box.</summary>
public enum ParticleEmitShape { Point = 0, Circle = 1, Box = 2 }
