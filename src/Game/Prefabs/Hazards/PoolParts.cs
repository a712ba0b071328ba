using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Obstacles.Visuals;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>
/// What acid and lava pools share: a dark basin, the liquid drawn over whatever sinks into it, a
/// trigger over the liquid that takes down the ragdolls it kills, and bubbles that rise from the
/// bottom and pop at the surface.
/// </summary>
internal static class PoolParts
{
    /// <summary>Drawn over ragdoll limbs and the faces on them, so a body in the pool looks submerged.</summary>
    public const int LiquidOrder = 18;

    public static Obstacle Build(GameObject root, Vector2 size, ObstacleType type, Action<LiquidSurface> look, Action<ParticleEmitter> bubbles, bool dissolves = false)
    {
        var obstacle = BoxZone(root, size, Vector2.Zero, type);
        root.AddComponent<PoolLiquid>(l =>
        {
            l.size = size;
            l.dissolves = dissolves;
        });

        Box(Child(root, "Basin", new Vector2(0f, -0.06f)), size + new Vector2(0.24f, 0.12f), HazardPalette.DarkSteel, 3);
        var liquid = Child(root, "Liquid");
        liquid.AddComponent<LiquidSurface>(s =>
        {
            s.size = size;
            s.sortingOrder = LiquidOrder;
            look(s);
        });
        Emitter(Child(root, "Bubbles"), LiquidOrder + 1, e =>
        {
            e.prewarm = true;
            e.maxParticles = 30;
            e.rateOverTime = 3f * size.X;
            e.emitShape = ParticleEmitShape.Box;
            e.emitSize = new Vector2(size.X * 0.85f, size.Y * 0.3f);
            e.emitOffset = new Vector2(0f, -size.Y * 0.2f);
            e.startLifetime = new ParticleRange(0.9f, 1.4f);
            e.startSpeed = new ParticleRange(size.Y * 0.35f, size.Y * 0.55f);
            e.spread = 10f;
            e.startSize = new ParticleRange(0.08f, 0.16f);
            // Swells as it rises, bulges at the top, then pops.
            e.sizeOverLifetime = new ParticleCurve((0f, 0.4f), (0.8f, 1f), (0.9f, 1.5f), (1f, 0f));
            bubbles(e);
        });
        return obstacle;
    }
}
