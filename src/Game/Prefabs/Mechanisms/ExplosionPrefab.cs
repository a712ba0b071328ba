/*
 * Prepares every effect in an idle state and hands one callback to ExplosionForceHandler, which
 * owns the trigger. When that callback runs, it plays the ring and flash through BlastRing, emits
 * the three particle bursts and asks for a haptic pulse. One radius feeds the force range, the
 * ring's limit and most particle speeds and sizes, so a larger blast also looks larger. Sorting
 * orders run from smoke (18) through fireball, flash and ring to sparks (22) in front.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Core;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Obstacles.Visuals;
using Ragbreak.Game.Prefabs.Hazards;
using Ragbreak.Platform.Haptics;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Mechanisms;

/// <summary>
/// An explosion waiting to go off: nothing shows until something calls its Explode. Then a flash
/// and a shock ring race out to the blast radius, a fireball blooms, sparks fly and smoke drifts up,
/// the camera kicks, and every body in range is shoved away from the centre.
/// </summary>
public static class ExplosionPrefab
{
    public const string Name = "Explosion";

    public static Prefab Create(float radius = 2f, float magnitude = 10f) => new(Name, root => Build(root, radius, magnitude));

    public static ExplosionForceHandler Build(GameObject root, float radius, float magnitude)
    {
        Place(root, "Untagged", ObstacleLayer);
        var ringHolder = Child(root, "Shock");
        var ring = ringHolder.AddComponent<LineRenderer>(l =>
        {
            l.startColor = l.endColor = new Color(1f, 0.85f, 0.5f, 0.9f);
            l.sortingOrder = 21;
        });
        var flash = Glow(Child(root, "Flash"), ShapeKind.Circle, Vector2.One, new Color(1f, 0.95f, 0.75f, 0.85f), 20);
        // BlastRing drives both the ring and the flash, so both are created before it. Its limit
        // is the same radius the force handler gets, which ties the visible edge to the real
        // reach.
        var blast = ringHolder.AddComponent<BlastRing>(b =>
        {
            b.ring = ring;
            b.flash = flash;
            b.maxRadius = radius;
        });

        // Speed and size scale with the radius: at 2 the particles start at 2.4 to 5.2 units per
        // second and are 0.6 to 1 unit across, before the size curve.
        var fireball = Burst(Child(root, "Fireball"), 19, e =>
        {
            e.startSpeed = new ParticleRange(radius * 1.2f, radius * 2.6f);
            e.drag = 4f;
            e.startLifetime = new ParticleRange(0.35f, 0.65f);
            e.startSize = new ParticleRange(radius * 0.3f, radius * 0.5f);
            e.sizeOverLifetime = new ParticleCurve((0f, 0.5f), (0.3f, 1f), (1f, 0.3f));
            e.colorOverLifetime = new ParticleGradient((0f, new Color(1f, 1f, 0.85f)), (0.25f, HazardPalette.FlameYellow), (0.6f, HazardPalette.FlameOrange.WithAlpha(0.8f)), (1f, new Color(0.5f, 0.12f, 0.05f, 0f)));
        });
        // Starts transparent and peaks a fifth of the way through its life, 0.18 to 0.3 s in, so
        // the smoke shows up as the fireball fades. The positive gravity lifts it, while the
        // sparks' negative gravity pulls them down.
        var smoke = Burst(Child(root, "Smoke"), 18, e =>
        {
            e.startSpeed = new ParticleRange(radius * 0.3f, radius * 0.9f);
            e.drag = 1.5f;
            e.gravity = new Vector2(0f, 0.7f);
            e.startLifetime = new ParticleRange(0.9f, 1.5f);
            e.startSize = new ParticleRange(radius * 0.3f, radius * 0.45f);
            e.sizeOverLifetime = ParticleCurve.Linear(0.6f, 1.5f);
            e.colorOverLifetime = new ParticleGradient((0f, HazardPalette.Smoke.WithAlpha(0f)), (0.2f, HazardPalette.Smoke.WithAlpha(0.6f)), (1f, HazardPalette.Smoke.WithAlpha(0f)));
        });
        // Only the speed follows the radius here; the 0.05 size is fixed, so sparks stay thin in a
        // blast of any size.
        var sparks = Burst(Child(root, "Sparks"), 22, e =>
        {
            e.renderMode = ParticleRenderMode.Stretched;
            e.startSpeed = new ParticleRange(radius * 2f, radius * 4f);
            e.drag = 1.2f;
            e.gravity = new Vector2(0f, -6f);
            e.startLifetime = new ParticleRange(0.4f, 0.8f);
            e.startSize = 0.05f;
            e.colorOverLifetime = new ParticleGradient((0f, new Color(1f, 0.95f, 0.7f)), (1f, HazardPalette.FlameOrange.WithAlpha(0f)));
        });

        return root.AddComponent<ExplosionForceHandler>(h =>
        {
            h.explosionRadius = radius;
            h.explosionForceMagnitude = magnitude;
            // Each count fits under the cap of 32 set in Burst. A second explosion while particles
            // are still alive would want 48 fireball particles or 36 sparks, so raise the cap
            // along with these counts.
            h.onExploded = () =>
            {
                blast.Play();
                fireball.Emit(24);
                smoke.Emit(12);
                sparks.Emit(18);
                FxController.Haptic(HapticPreset.HeavyImpact);
            };
        });
    }

    /// <summary>
    /// Applies the settings the three bursts share, then runs the caller's configure last, so a
    /// burst can override any of them. With playOnAwake off, nothing appears until Emit is called.
    /// </summary>
    private static ParticleEmitter Burst(GameObject on, int order, Action<ParticleEmitter> configure)
        => Emitter(on, order, e =>
        {
            e.playOnAwake = false;
            e.simulationSpace = ParticleSimulationSpace.World;
            e.maxParticles = 32;
            e.spread = 360f;
            configure(e);
        });
}
