using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Obstacles.Visuals;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>
/// A cloud of toxic gas: translucent purple puffs that turn green as they age, swirling slowly
/// about the centre. Placed inactive it is not there at all; activated, it billows out from the
/// middle. The round zone is a trigger.
/// </summary>
public static class GasCloudPrefab
{
    public const string Name = "Gas";
    public const float DefaultRadius = 1.1f;

    public static Prefab Create(float radius = DefaultRadius) => new(Name, root => Build(root, radius));

    public static Obstacle Build(GameObject root, float radius)
    {
        Place(root, Obstacle.ObstacleTag, ObstacleLayer);
        KinematicBody(root);
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.isTrigger = true;
            c.radius = radius;
        });
        var obstacle = AddObstacle<Obstacle>(root, ObstacleType.Gas);

        var swirl = Child(root, "Swirl");
        swirl.AddComponent<Spinner>(s => s.degreesPerSecond = 25f);
        var puffs = Emitter(swirl, 17, e =>
        {
            e.prewarm = true;
            e.maxParticles = 40;
            e.rateOverTime = 10f;
            e.emitShape = ParticleEmitShape.Circle;
            e.emitRadius = radius * 0.6f;
            e.startLifetime = new ParticleRange(1.6f, 2.4f);
            e.startSpeed = new ParticleRange(0.05f, 0.2f);
            e.spread = 360f;
            e.startSize = new ParticleRange(radius * 0.7f, radius * 1.1f);
            e.sizeOverLifetime = new ParticleCurve((0f, 0.3f), (0.5f, 1f), (1f, 1.2f));
            e.colorOverLifetime = new ParticleGradient(
                (0f, HazardPalette.GasPurple.WithAlpha(0f)),
                (0.2f, HazardPalette.GasPurple.WithAlpha(0.4f)),
                (0.65f, HazardPalette.GasGreen.WithAlpha(0.36f)),
                (1f, HazardPalette.GasGreen.WithAlpha(0f)));
        });
        root.AddComponent<ActiveLook>(a =>
        {
            a.obstacle = obstacle;
            a.parts.Add(puffs);
        });
        return obstacle;
    }
}
