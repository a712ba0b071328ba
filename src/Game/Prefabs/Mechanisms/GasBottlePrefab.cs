using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Hazards;
using Ragbreak.Platform.Haptics;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Mechanisms;

/// <summary>
/// A green gas cylinder with a warning band and a valve. Struck, it hisses out a jet of gas at
/// once, and when it goes off (its after-explosion event) it bursts into a cloud and is gone.
/// What it sets off is level data: wire its events to an explosion, a gas cloud, a cannon.
/// </summary>
public static class GasBottlePrefab
{
    public const string Name = "GasBottle";
    public const string BurstSound = "GasBurst";
    public static readonly Vector2 Size = new(0.5f, 1.1f);
    public static readonly Color Body = new(0.30f, 0.60f, 0.44f);

    public static Prefab Create(bool frozen = false) => new(Name, root => Build(root, frozen));

    /// <summary><paramref name="frozen"/> stands the bottle where it is placed, so only a hit (not gravity) moves it.</summary>
    public static GasBottle Build(GameObject root, bool frozen)
    {
        Place(root, "Untagged", ObstacleLayer);
        var shell = root.AddComponent<CapsuleCollider2D>(c => c.size = Size);
        var body = root.AddComponent<Rigidbody2D>(rb =>
        {
            rb.bodyType = frozen ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
            rb.useFullKinematicContacts = frozen;
            rb.mass = 1.2f;
        });

        var look = Child(root, "Cylinder");
        Capsule(look, Size, Body, 8);
        Box(Child(look, "Band", new Vector2(0f, 0.05f)), new Vector2(Size.X - 0.02f, 0.16f), HazardPalette.FlameYellow, 9, outline: 0.03f).topHighlight = false;
        Box(Child(look, "Valve", new Vector2(0f, Size.Y * 0.5f + 0.06f)), new Vector2(0.16f, 0.14f), HazardPalette.Machine, 7, outline: 0.04f);
        Box(Child(look, "Handle", new Vector2(0f, Size.Y * 0.5f + 0.15f)), new Vector2(0.3f, 0.06f), HazardPalette.DarkSteel, 7, outline: 0.03f);

        var hiss = Gas(Child(root, "Hiss", new Vector2(0f, Size.Y * 0.5f + 0.15f)), 0.12f, 90f, 50f);
        var burst = Gas(Child(root, "Burst"), 0.45f, 90f, 360f);

        var bottle = root.AddComponent<GasBottle>(g =>
        {
            g.activateSound = BurstSound;
            g.activateHapticPresetType = HapticPreset.HeavyImpact;
        });
        bottle.onHitToObstacle.AddListener(() => hiss.Emit(10));
        bottle.afterExplosion.AddListener(() =>
        {
            burst.Emit(28);
            look.SetActive(false);
            shell.enabled = false;
            body.simulated = false;
        });
        return bottle;
    }

    private static ParticleEmitter Gas(GameObject on, float size, float angle, float spread)
        => Emitter(on, 17, e =>
        {
            e.playOnAwake = false;
            e.simulationSpace = ParticleSimulationSpace.World;
            e.maxParticles = 40;
            e.angle = angle;
            e.spread = spread;
            e.startSpeed = new ParticleRange(0.8f, 2.2f);
            e.drag = 1.8f;
            e.startLifetime = new ParticleRange(0.9f, 1.6f);
            e.startSize = new ParticleRange(size * 1.5f, size * 2.5f);
            e.sizeOverLifetime = ParticleCurve.Linear(0.5f, 1.6f);
            // One hue that thins out: blending green into purple passes through grey.
            e.colorOverLifetime = new ParticleGradient((0f, HazardPalette.GasGreen.WithAlpha(0.5f)), (0.6f, HazardPalette.GasGreen.WithAlpha(0.3f)), (1f, HazardPalette.GasGreen.WithAlpha(0f)));
        });
}
