using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Obstacles.Visuals;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>
/// A pool of lava: deep red below, orange above, a bright crust rolling slowly along the top, a
/// glow that breathes over it, orange bubbles and the odd spark. The liquid is a trigger. Lava is
/// the one hazard that does not bring a brick wall down.
/// </summary>
public static class LavaPoolPrefab
{
    public const string Name = "Lava";
    public static readonly Vector2 DefaultSize = new(2.4f, 0.8f);

    public static Prefab Create(Vector2 size) => new(Name, root => Build(root, size));

    public static Obstacle Build(GameObject root, Vector2 size)
    {
        var obstacle = PoolParts.Build(root, size, ObstacleType.Lava, Look, Bubbles);
        Emitter(Child(root, "Sparks"), PoolParts.LiquidOrder + 2, e =>
        {
            e.maxParticles = 12;
            e.rateOverTime = 1.2f * size.X;
            e.simulationSpace = ParticleSimulationSpace.World;
            e.renderMode = ParticleRenderMode.Stretched;
            e.emitShape = ParticleEmitShape.Box;
            e.emitSize = new Vector2(size.X * 0.8f, 0.05f);
            e.emitOffset = new Vector2(0f, size.Y * 0.5f);
            e.startLifetime = new ParticleRange(0.5f, 0.9f);
            e.startSpeed = new ParticleRange(1f, 1.8f);
            e.spread = 50f;
            e.gravity = new Vector2(0f, -2f);
            e.startSize = 0.045f;
            e.colorOverLifetime = new ParticleGradient((0f, HazardPalette.LavaCrust), (1f, HazardPalette.LavaBody.WithAlpha(0f)));
        });
        return obstacle;
    }

    private static void Look(LiquidSurface s)
    {
        s.bodyColor = HazardPalette.LavaBody;
        s.deepColor = HazardPalette.LavaDeep;
        s.crestColor = HazardPalette.LavaCrust;
        s.crestWidth = 0.12f;
        s.waveHeight = 0.04f;
        s.waveLength = 1.6f;
        s.waveSpeed = 0.25f;
        s.glowHeight = 0.5f;
        s.glowColor = new Color(1f, 0.45f, 0.08f, 0.3f);
        s.glowSpeed = 0.4f;
    }

    private static void Bubbles(ParticleEmitter e)
        => e.colorOverLifetime = new ParticleGradient((0f, HazardPalette.LavaBody), (0.8f, HazardPalette.LavaCrust), (1f, new Color(1f, 0.92f, 0.6f)));
}
