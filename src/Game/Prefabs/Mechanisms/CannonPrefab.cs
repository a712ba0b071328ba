/*
 * Builds the cannon's object tree once, then leaves callbacks to run it. A shot raises onActivate,
 * whose listeners launch the missile and play the recoil and smoke; when the missile lands, its
 * onLanded callback moves the impact emitter there and fires it. The missile, barrel, rest
 * position and emitters are shared with those callbacks as captured locals, so they are set up
 * before the listeners that use them.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Engine.Tweening;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Hazards;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Mechanisms;

/// <summary>
/// A cannon: a dark barrel on a wooden wheel with its missile loaded in the muzzle. Every shot
/// kicks the barrel back, blows a smoke puff from the muzzle and launches the missile along the
/// barrel (the object's x axis; rotate it to aim); a puff marks where the missile lands. Level
/// data adds its own listeners to the shot beside these.
/// </summary>
public static class CannonPrefab
{
    public const string Name = "Cannon";
    /// <summary>
    /// Measured from the root. The barrel is centred at x 0.22 and is 1.15 long, so it ends at
    /// 0.795 and this point sits just inside its mouth, on its centre line.
    /// </summary>
    public static readonly Vector2 Muzzle = new(0.78f, 0.38f);

    public static Prefab Create(bool loop = false, float interval = 2f) => new(Name, root => Build(root, loop, interval));

    public static Cannon Build(GameObject root, bool loop, float interval)
    {
        Place(root, "Untagged", ObstacleLayer);
        var missile = Child(root, MissilePrefab.Name, Muzzle - new Vector2(0.32f, 0f));
        var flight = MissilePrefab.Build(missile);

        var barrel = Child(root, "Barrel", new Vector2(0.22f, 0.38f));
        barrel.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Static);
        var bore = barrel.AddComponent<BoxCollider2D>(c => c.size = new Vector2(1.15f, 0.44f));
        // The missile starts at x 0.46 (0.78 - 0.32), inside a bore spanning -0.355 to 0.795, so
        // the two colliders would otherwise overlap from the start. MissilePrefab.Build has to run
        // first, because this lookup counts on the missile having a collider.
        Physics2D.IgnoreCollision(bore, missile.GetComponent<Collider2D>()!);
        Capsule(barrel, new Vector2(1.15f, 0.44f), HazardPalette.Barrel, 8);
        Box(Child(barrel, "Muzzle Ring", new Vector2(0.5f, 0f)), new Vector2(0.14f, 0.52f), HazardPalette.DarkSteel, 9);
        Box(Child(barrel, "Band", new Vector2(-0.1f, 0f)), new Vector2(0.1f, 0.48f), HazardPalette.DarkSteel, 9, outline: 0.04f);
        var wheel = Child(root, "Wheel", new Vector2(0f, 0.3f));
        Circle(wheel, 0.3f, HazardPalette.Wood, 10);
        Circle(Child(wheel, "Hub"), 0.09f, HazardPalette.DarkSteel, 11, outline: 0.04f);

        // Silent until a shot calls Emit. World space leaves a drifting puff where it was blown if
        // the cannon then moves or turns. Particles live 1.1 s at most, so at the default 2 s
        // interval one puff is gone before the next.
        var smoke = Emitter(Child(root, "Smoke", Muzzle + new Vector2(0.12f, 0f)), 12, e =>
        {
            e.playOnAwake = false;
            e.simulationSpace = ParticleSimulationSpace.World;
            e.maxParticles = 30;
            e.angle = 0f;
            e.spread = 70f;
            e.startSpeed = new ParticleRange(0.6f, 1.8f);
            e.drag = 2.5f;
            e.gravity = new Vector2(0f, 0.5f);
            e.startLifetime = new ParticleRange(0.6f, 1.1f);
            e.startSize = new ParticleRange(0.25f, 0.45f);
            e.sizeOverLifetime = ParticleCurve.Linear(0.6f, 1.4f);
            e.colorOverLifetime = new ParticleGradient((0f, HazardPalette.FlameYellow.WithAlpha(0.9f)), (0.15f, HazardPalette.Smoke.WithAlpha(0.7f)), (1f, HazardPalette.Smoke.WithAlpha(0f)));
        });
        var impact = Emitter(Child(root, "Impact"), 19, e =>
        {
            e.playOnAwake = false;
            e.simulationSpace = ParticleSimulationSpace.World;
            e.maxParticles = 24;
            e.spread = 360f;
            e.startSpeed = new ParticleRange(0.8f, 2.4f);
            e.drag = 3f;
            e.startLifetime = new ParticleRange(0.35f, 0.7f);
            e.startSize = new ParticleRange(0.2f, 0.4f);
            e.sizeOverLifetime = ParticleCurve.Linear(1f, 0.2f);
            e.colorOverLifetime = new ParticleGradient((0f, HazardPalette.FlameYellow), (0.4f, HazardPalette.FlameOrange), (1f, HazardPalette.Smoke.WithAlpha(0f)));
        });
        // The landing point is a world position, hence transform.position. The emitter moves
        // before it emits so that the burst appears there, and its world-space particles are not
        // carried along by a later move.
        flight.onLanded = at =>
        {
            impact.transform.position = new Vector3(at, 0f);
            impact.Emit(18);
        };

        var cannon = root.AddComponent<Cannon>(c =>
        {
            c.missile = missile;
            c.loopWhileActive = loop;
            c.eventTriggerLoopInterval = interval;
        });
        var barrelRest = barrel.transform.localPosition;
        cannon.onActivate.AddListener(flight.Launch);
        cannon.onActivate.AddListener(() =>
        {
            // A shot within 0.35 s of the last finds the barrel still recoiling. Stopping that
            // tween and restoring the rest position first keeps each kick starting from the same
            // place, so the offsets cannot add up.
            Tweens.Kill(barrel.transform);
            barrel.transform.localPosition = barrelRest;
            barrel.transform.PunchPosition(new Vector3(-0.22f, 0f, 0f), 0.35f, vibrato: 4, elasticity: 0.5f);
            smoke.Emit(14);
        });
        return cannon;
    }
}
