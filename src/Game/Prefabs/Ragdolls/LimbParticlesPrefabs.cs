using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Enemies;

namespace Ragbreak.Game.Prefabs.Ragdolls;

/// <summary>The particles of limb effects: a cartoon spurt of blood where a joint tears, embers rising off a burning limb.</summary>
public static class LimbParticlesPrefabs
{
    private static readonly Color BloodRed = new(0.86f, 0.07f, 0.12f);
    private static readonly Color Ember = new(1f, 0.62f, 0.15f);
    private static readonly Color Smoke = new(0.25f, 0.22f, 0.22f, 0.5f);

    /// <summary>A burst of red droplets that fall where they were thrown, not with the limb, and land on the floor below.</summary>
    public static readonly Prefab Blood = new("Blood", root =>
    {
        root.AddComponent<ParticleEmitter>(p =>
        {
            p.looping = false;
            p.duration = 0.2f;
            p.rateOverTime = 0f;
            p.bursts = [new ParticleBurst(0f, 14)];
            p.maxParticles = 14;
            p.startLifetime = new ParticleRange(0.45f, 0.9f);
            p.startSpeed = new ParticleRange(1.5f, 3.8f);
            p.startSize = new ParticleRange(0.07f, 0.15f);
            p.angle = 90f;
            p.spread = 160f;
            p.gravity = new Vector2(0f, -12f);
            p.simulationSpace = ParticleSimulationSpace.World;
            p.sizeOverLifetime = ParticleCurve.Linear(1f, 0.4f);
            p.colorOverLifetime = new ParticleGradient((0f, BloodRed), (0.75f, BloodRed), (1f, BloodRed.WithAlpha(0f)));
            p.sortingOrder = 30;
        });
        root.AddComponent<ParticleFloorFinder>();
    });

    /// <summary>Embers that rise off the limb while it burns, switched by <see cref="LimbEmbers"/>.</summary>
    public static void AddEmbers(GameObject limb, int order)
    {
        var embers = new GameObject("Embers", limb.transform);
        var emitter = embers.AddComponent<ParticleEmitter>(p =>
        {
            p.playOnAwake = false;
            p.rateOverTime = 14f;
            p.maxParticles = 16;
            p.startLifetime = new ParticleRange(0.4f, 0.8f);
            p.startSpeed = new ParticleRange(0.3f, 0.9f);
            p.startSize = new ParticleRange(0.04f, 0.09f);
            p.angle = 90f;
            p.spread = 50f;
            p.gravity = new Vector2(0f, 1.5f);
            p.emitShape = ParticleEmitShape.Circle;
            p.emitRadius = 0.15f;
            p.simulationSpace = ParticleSimulationSpace.World;
            p.sizeOverLifetime = ParticleCurve.Linear(1f, 0.2f);
            p.colorOverLifetime = new ParticleGradient((0f, Ember), (0.6f, Ember), (1f, Smoke.WithAlpha(0f)));
            p.sortingOrder = order;
        });
        limb.AddComponent<LimbEmbers>(e => e.embers = emitter);
    }
}
