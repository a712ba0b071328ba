namespace Ragbreak.Engine.Rendering.Particles;

/// <summary>Local particles move with their emitter; world particles stay where they were born.</summary>
public enum ParticleSimulationSpace { Local = 0, World = 1 }
