using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Obstacles.Visuals;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>A basin of lime green acid with a rolling pale crest and popping bubbles; the liquid is a trigger that dissolves the dead.</summary>
public static class AcidPoolPrefab
{
    public const string Name = "Acid";
    public static readonly Vector2 DefaultSize = new(2.4f, 0.8f);

    public static Prefab Create(Vector2 size) => new(Name, root => Build(root, size));

    public static Obstacle Build(GameObject root, Vector2 size) => PoolParts.Build(root, size, ObstacleType.Acid, Look, Bubbles, dissolves: true);

    private static void Look(LiquidSurface s)
    {
        // Clear enough to watch what sinks into it dissolve.
        s.bodyColor = HazardPalette.AcidBody.WithAlpha(0.8f);
        s.deepColor = HazardPalette.AcidDeep.WithAlpha(0.9f);
        s.crestColor = HazardPalette.AcidCrest;
        s.waveHeight = 0.05f;
        s.waveSpeed = 0.5f;
    }

    private static void Bubbles(ParticleEmitter e)
        => e.colorOverLifetime = new ParticleGradient((0f, HazardPalette.AcidCrest.WithAlpha(0.85f)), (1f, new Ragbreak.Engine.Rendering.Color(0.92f, 1f, 0.75f, 0.7f)));
}
