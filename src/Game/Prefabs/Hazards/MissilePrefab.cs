/*
 * Assembles a missile on the given root: a solid capsule collider, a kinematic body, the obstacle,
 * the drawn parts and a fire trail. Everything is laid out from Size around the root's origin with
 * the nose towards positive x. Build returns the MissileFlight rather than the obstacle, and that
 * component receives the trail emitter.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Obstacles;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>
/// A cannon's missile: a pale body with a red nose and fins, pointing along its x axis, trailing
/// fire while it flies. It burns what it strikes. See <see cref="MissileFlight"/> for how it flies;
/// the cannon template builds one into its barrel.
/// </summary>
public static class MissilePrefab
{
    public const string Name = "Missile";
    public static readonly Vector2 Size = new(0.72f, 0.24f);

    public static Prefab Create() => new(Name, root => Build(root));

    public static MissileFlight Build(GameObject root)
    {
        // Must come before the Child calls, because each child copies its parent's layer when it
        // is created.
        Place(root, Obstacle.ObstacleTag, ObstacleLayer);
        root.AddComponent<CapsuleCollider2D>(c => c.size = Size);
        root.AddComponent<Rigidbody2D>(rb =>
        {
            rb.bodyType = RigidbodyType2D.Kinematic;
            // Continuous detection keeps a fast missile from passing through thin things between
            // steps.
            rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        });
        AddObstacle<Obstacle>(root, ObstacleType.Cannon);

        var half = Size * 0.5f;
        // Sorted below the body, so only the tips show: they reach 0.22 from the axis, the body
        // 0.12.
        Polygon(Child(root, "Fins"), [new(-half.X, -half.Y - 0.1f), new(-half.X + 0.22f, 0f), new(-half.X, half.Y + 0.1f), new(-half.X - 0.06f, 0f)], HazardPalette.MissileRed, 5);
        Capsule(Child(root, "Body"), new Vector2(Size.X - 0.1f, Size.Y), HazardPalette.MissileBody, 6, new Vector2(-0.04f, 0f));
        // The tip lies at 0.42, which is 0.06 beyond the collider's end at 0.36, and the base at
        // 0.16 overlaps the body, which ends at 0.27.
        Polygon(Child(root, "Nose"), [new(half.X - 0.2f, -half.Y + 0.01f), new(half.X + 0.06f, 0f), new(half.X - 0.2f, half.Y - 0.01f)], HazardPalette.MissileRed, 7);
        Box(Child(root, "Band", new Vector2(-0.1f, 0f)), new Vector2(0.06f, Size.Y - 0.02f), HazardPalette.Barrel, 7, outline: 0f).topHighlight = false;

        var trail = Emitter(Child(root, "Trail", new Vector2(-half.X - 0.05f, 0f)), 4, e =>
        {
            // The trail does not start by itself; it is handed to MissileFlight below.
            e.playOnAwake = false;
            e.maxParticles = 40;
            e.rateOverTime = 45f;
            e.simulationSpace = ParticleSimulationSpace.World;
            // Emits backwards along negative x, and world space leaves the puffs behind the moving
            // missile.
            e.angle = 180f;
            e.spread = 25f;
            e.startLifetime = new ParticleRange(0.2f, 0.35f);
            e.startSpeed = new ParticleRange(0.5f, 1.2f);
            e.startSize = new ParticleRange(0.14f, 0.22f);
            e.sizeOverLifetime = ParticleCurve.Linear(1f, 0.3f);
            e.colorOverLifetime = new ParticleGradient((0f, HazardPalette.FlameYellow), (0.5f, HazardPalette.FlameOrange.WithAlpha(0.7f)), (1f, HazardPalette.Smoke.WithAlpha(0f)));
        });
        return root.AddComponent<MissileFlight>(m => m.trail = trail);
    }
}
