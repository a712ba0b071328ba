using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Obstacles.Visuals;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>
/// A fire: glowing embers on the ground, flickering orange flames with a yellow heart, and sparks
/// rising out of them; the zone above the embers burns whatever enters it. Cold embers only while
/// inactive. The object's position is the middle of the embers.
/// </summary>
public static class FirePrefab
{
    public const string Name = "Fire";
    public const float DefaultWidth = 1.2f;
    public const float Height = 1.1f;

    public static Prefab Create(float width = DefaultWidth) => new(Name, root => Build(root, width));

    public static Obstacle Build(GameObject root, float width)
    {
        Place(root, Obstacle.ObstacleTag, ObstacleLayer);
        KinematicBody(root);
        root.AddComponent<BoxCollider2D>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector2(width, Height);
            c.offset = new Vector2(0f, Height * 0.5f);
        });
        var obstacle = AddObstacle<Obstacle>(root, ObstacleType.Fire);

        var embers = Child(root, "Embers", new Vector2(0f, 0.08f));
        var bed = Capsule(embers, new Vector2(width, 0.18f), HazardPalette.Ember, 9);
        var glow = embers.AddComponent<Flicker>(f =>
        {
            f.target = bed;
            f.dim = HazardPalette.Ember;
            f.bright = HazardPalette.EmberGlow;
            f.speed = 1.7f;
        });

        var flames = Emitter(Child(root, "Flames"), 16, e =>
        {
            e.prewarm = true;
            e.maxParticles = 80;
            e.rateOverTime = 36f * width;
            e.emitShape = ParticleEmitShape.Box;
            e.emitSize = new Vector2(width * 0.8f, 0.05f);
            e.emitOffset = new Vector2(0f, 0.14f);
            e.startLifetime = new ParticleRange(0.5f, 0.85f);
            e.startSpeed = new ParticleRange(0.7f, 1.2f);
            e.spread = 18f;
            e.gravity = new Vector2(0f, 1.8f);
            e.startSize = new ParticleRange(0.34f, 0.52f);
            e.sizeOverLifetime = new ParticleCurve((0f, 0.6f), (0.25f, 1f), (1f, 0.12f));
            e.colorOverLifetime = new ParticleGradient(
                (0f, HazardPalette.FlameYellow.WithAlpha(0.9f)),
                (0.3f, HazardPalette.FlameOrange.WithAlpha(0.85f)),
                (0.75f, new Color(0.85f, 0.25f, 0.06f, 0.55f)),
                (1f, new Color(0.45f, 0.1f, 0.05f, 0f)));
        });
        var heart = Emitter(Child(root, "Heart"), 17, e =>
        {
            e.prewarm = true;
            e.maxParticles = 40;
            e.rateOverTime = 22f * width;
            e.emitShape = ParticleEmitShape.Box;
            e.emitSize = new Vector2(width * 0.55f, 0.05f);
            e.emitOffset = new Vector2(0f, 0.14f);
            e.startLifetime = new ParticleRange(0.3f, 0.5f);
            e.startSpeed = new ParticleRange(0.5f, 0.9f);
            e.spread = 12f;
            e.gravity = new Vector2(0f, 1f);
            e.startSize = new ParticleRange(0.18f, 0.28f);
            e.sizeOverLifetime = ParticleCurve.Linear(1f, 0.2f);
            e.colorOverLifetime = new ParticleGradient((0f, new Color(1f, 1f, 0.85f, 0.95f)), (1f, HazardPalette.FlameYellow.WithAlpha(0f)));
        });
        var sparks = Emitter(Child(root, "Sparks"), 18, e =>
        {
            e.maxParticles = 20;
            e.rateOverTime = 5f * width;
            e.simulationSpace = ParticleSimulationSpace.World;
            e.renderMode = ParticleRenderMode.Stretched;
            e.emitShape = ParticleEmitShape.Box;
            e.emitSize = new Vector2(width * 0.7f, 0.1f);
            e.emitOffset = new Vector2(0f, 0.3f);
            e.startLifetime = new ParticleRange(0.6f, 1.1f);
            e.startSpeed = new ParticleRange(1.2f, 2.2f);
            e.spread = 40f;
            e.gravity = new Vector2(0f, 0.4f);
            e.drag = 0.8f;
            e.startSize = 0.04f;
            e.colorOverLifetime = new ParticleGradient((0f, new Color(1f, 0.95f, 0.6f)), (1f, HazardPalette.FlameOrange.WithAlpha(0f)));
        });

        root.AddComponent<ActiveLook>(a =>
        {
            a.obstacle = obstacle;
            a.parts.Add(flames);
            a.parts.Add(heart);
            a.parts.Add(sparks);
            a.parts.Add(glow);
        });
        return obstacle;
    }
}
