using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Obstacles.Visuals;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>
/// A cloud of toxic gas: translucent purple puffs with green ones among them, swirling slowly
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
        var obstacle = RoundZone(root, radius, ObstacleType.Gas);

        var swirl = Child(root, "Swirl");
        swirl.AddComponent<Spinner>(s => s.degreesPerSecond = 25f);
        // Purple and green puffs come from two emitters: one puff fading from one colour to the other would pass through grey.
        var puffs = Puffs(swirl, 17, radius, 10f, 0.7f, 1.1f, HazardPalette.GasPurple, 0.55f);
        var wisps = Puffs(swirl, 18, radius, 5f, 0.45f, 0.75f, HazardPalette.GasGreen, 0.5f);
        root.AddComponent<ActiveLook>(a =>
        {
            a.obstacle = obstacle;
            a.parts.Add(puffs);
            a.parts.Add(wisps);
        });
        return obstacle;
    }

    private static ParticleEmitter Puffs(GameObject on, int order, float radius, float rate, float smallest, float largest, Color color, float alpha)
        => Emitter(on, order, e =>
        {
            e.prewarm = true;
            e.maxParticles = 40;
            e.rateOverTime = rate;
            e.emitShape = ParticleEmitShape.Circle;
            e.emitRadius = radius * 0.6f;
            e.startLifetime = new ParticleRange(1.6f, 2.4f);
            e.startSpeed = new ParticleRange(0.05f, 0.2f);
            e.spread = 360f;
            e.startSize = new ParticleRange(radius * smallest, radius * largest);
            e.sizeOverLifetime = new ParticleCurve((0f, 0.3f), (0.5f, 1f), (1f, 1.2f));
            e.colorOverLifetime = new ParticleGradient(
                (0f, color.WithAlpha(0f)),
                (0.25f, color.WithAlpha(alpha)),
                (0.7f, color.WithAlpha(alpha * 0.85f)),
                (1f, color.WithAlpha(0f)));
        });
}
