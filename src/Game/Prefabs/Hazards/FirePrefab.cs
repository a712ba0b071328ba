/*
 * Builds a burning zone and its layered visuals, with most amounts scaled by the fire's width.
 * Build makes the trigger box, the ember bed, the polygon tongues and three particle emitters,
 * then hands the parts that belong to a live fire to one ActiveLook. Tongues lays out pairs of
 * outer and inner flames and returns their renderers and flickers for that list; Tongue computes
 * the outline for both. Sorting orders interleave the layers, so a changed order can hide one
 * flame behind another.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Particles;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Obstacles.Visuals;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>
/// A fire: glowing embers on the ground, a row of flame tongues that waver and breathe, licks of
/// flame and a yellow heart rising off them, and sparks; the zone above the embers burns whatever enters it. Cold embers only while
/// inactive. The object's position is the middle of the embers.
/// </summary>
public static class FirePrefab
{
    public const string Name = "Fire";
    public const float DefaultWidth = 1.2f;
    /// <summary>
    /// Height of the burning zone, from the ground up, whatever the width. The tongues are sized
    /// separately: the tallest possible tip stands at 0.1 + 1.2 = 1.3 before any flicker scaling.
    /// </summary>
    public const float Height = 1.1f;

    /// <summary>
    /// FlameRim replaces the shared dark outline on the outer tongues; FlameDeep and FlameLight are
    /// the far ends of the outer and inner flickers.
    /// </summary>
    private static readonly Color FlameRim = new(0.82f, 0.22f, 0.05f);
    private static readonly Color FlameDeep = new(0.95f, 0.38f, 0.08f);
    private static readonly Color FlameLight = new(1f, 0.96f, 0.7f);

    public static Prefab Create(float width = DefaultWidth) => new(Name, root => Build(root, width));

    public static Obstacle Build(GameObject root, float width)
    {
        var obstacle = BoxZone(root, new Vector2(width, Height), new Vector2(0f, Height * 0.5f), ObstacleType.Fire);

        var embers = Child(root, "Embers", new Vector2(0f, 0.08f));
        var bed = Capsule(embers, new Vector2(width, 0.18f), HazardPalette.Ember, 9);
        // Only this flicker joins the ActiveLook parts, not the bed it colours, so the embers
        // remain as the cold look. Its dim colour equals the bed's own fill.
        var glow = embers.AddComponent<Flicker>(f =>
        {
            f.target = bed;
            f.dim = HazardPalette.Ember;
            f.bright = HazardPalette.EmberGlow;
            f.speed = 1.7f;
        });

        var tongues = Tongues(root, width);

        // Order 16 puts these licks over the outer tongues (15) and under the inner ones (17); the
        // heart (18) and sparks (19) come on top. Rate grows with width but the cap does not: at
        // the longest lifetime, 36 * 0.85 is about 31 live particles per unit of width, so 80 is
        // reached near a width of 2.6.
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
            // Positive y is up, so this pull speeds the flames upwards as they shrink.
            e.gravity = new Vector2(0f, 1.8f);
            e.startSize = new ParticleRange(0.26f, 0.4f);
            e.sizeOverLifetime = new ParticleCurve((0f, 0.6f), (0.25f, 1f), (1f, 0.12f));
            e.colorOverLifetime = new ParticleGradient(
                (0f, HazardPalette.FlameYellow.WithAlpha(0.9f)),
                (0.3f, HazardPalette.FlameOrange.WithAlpha(0.85f)),
                (0.75f, new Color(0.85f, 0.25f, 0.06f, 0.55f)),
                (1f, new Color(0.45f, 0.1f, 0.05f, 0f)));
        });
        var heart = Emitter(Child(root, "Heart"), 18, e =>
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
        var sparks = Emitter(Child(root, "Sparks"), 19, e =>
        {
            e.maxParticles = 20;
            e.rateOverTime = 5f * width;
            // World space lets sparks already in the air keep their own path if the fire moves.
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

        // Added last because its list needs every emitter and flicker built above.
        root.AddComponent<ActiveLook>(a =>
        {
            a.obstacle = obstacle;
            a.parts.Add(flames);
            a.parts.Add(heart);
            a.parts.Add(sparks);
            a.parts.Add(glow);
            a.parts.AddRange(tongues);
        });
        return obstacle;
    }

    /// <summary>
    /// Orange tongues with a deep red rim across the embers, each with a yellow one inside; every
    /// pair breathes out of step with its neighbours. Returns the renderers and their flickers.
    /// </summary>
    private static List<Behaviour> Tongues(GameObject root, float width)
    {
        var parts = new List<Behaviour>();
        // About one tongue per 0.42 units, but at least two. A width of 1.2 gives 2.86, rounded to
        // 3, with a spacing of 1.2 * 0.86 / 3 = 0.344 and tongues at -0.344, 0 and 0.344.
        var count = Math.Max(2, (int)MathF.Round(width / 0.42f));
        var spacing = width * 0.86f / count;
        for (int i = 0; i < count; i++)
        {
            var x = (i - (count - 1) * 0.5f) * spacing;
            // Heights look irregular but are the same on every build: the sine adds 0 to 0.3 and
            // even tongues get 0.15 more, so they stay between 0.75 and 1.2. The first three are
            // about 1.09, 0.85 and 1.19.
            var tall = 0.75f + 0.3f * MathF.Abs(MathF.Sin(i * 2.1f + 0.7f)) + (i % 2 == 0 ? 0.15f : 0f);
            var phase = i * 1.9f;
            var outer = Child(root, $"Tongue {i}", new Vector2(x, 0.1f));
            // At 1.35 times the spacing, neighbouring outer tongues overlap and leave no gap at
            // their widest point.
            var outerShape = Polygon(outer, Tongue(spacing * 1.35f, tall), HazardPalette.FlameOrange, 15, outline: 0.05f);
            outerShape.outlineColor = FlameRim;
            outerShape.topHighlight = false;
            var inner = Child(outer, "Core", new Vector2(0f, 0.02f));
            var innerShape = Polygon(inner, Tongue(spacing * 0.75f, tall * 0.55f), HazardPalette.FlameYellow, 17, outline: 0f);
            innerShape.topHighlight = false;
            parts.Add(outerShape);
            parts.Add(innerShape);
            // The callback captures the loop variable i itself, so the speed is right only if
            // AddComponent runs it before the next pass; phase is a fresh local in each pass. The
            // inner flicker below relies on the same timing.
            parts.Add(outer.AddComponent<Flicker>(f =>
            {
                f.target = outerShape;
                f.dim = FlameDeep;
                f.bright = HazardPalette.FlameOrange;
                f.speed = 2.6f + 0.35f * i;
                f.scaleAmount = 0.35f;
                f.phase = phase;
            }));
            parts.Add(inner.AddComponent<Flicker>(f =>
            {
                f.target = innerShape;
                f.dim = HazardPalette.FlameYellow;
                f.bright = FlameLight;
                f.speed = 3.4f + 0.3f * i;
                f.phase = phase + 0.8f;
            }));
        }
        return parts;
    }

    /// <summary>A flame tongue standing on its base at the origin: a round bottom that narrows to a point, counter-clockwise.</summary>
    private static Vector2[] Tongue(float width, float height)
    {
        // The outline has 19 points: the tip, 6 on each side and 6 along the bottom. The height
        // must exceed the radius r, or the sides would not run downwards from the tip.
        const int sidePoints = 6;
        const int bottomPoints = 7;
        var r = width * 0.5f;
        var points = new List<Vector2> { new(0f, height) };
        // Left side down from the tip along a gentle bulge, the round bottom, then the right side up.
        for (int i = 1; i <= sidePoints; i++)
        {
            var t = i / (float)sidePoints;
            // As t goes from 1/6 to 1, x swings out by a quarter sine and y falls evenly from the
            // tip to r, ending at (-r, r). The sine is flat there, so the side meets the round
            // bottom without a corner.
            points.Add(new Vector2(-r * MathF.Sin(t * MathF.PI * 0.5f), height + (r - height) * t));
        }
        // Both ends of the half circle are skipped, since the side loops already supply (-r, r)
        // and (r, r) and would duplicate them.
        for (int i = 1; i < bottomPoints; i++)
        {
            var a = MathF.PI + MathF.PI * i / bottomPoints;
            points.Add(new Vector2(MathF.Cos(a) * r, r + MathF.Sin(a) * r));
        }
        // Counts down so the right side climbs from (r, r) and keeps the counter-clockwise order;
        // it stops short of the tip, which is already the first point.
        for (int i = sidePoints; i >= 1; i--)
        {
            var t = i / (float)sidePoints;
            points.Add(new Vector2(r * MathF.Sin(t * MathF.PI * 0.5f), height + (r - height) * t));
        }
        return [.. points];
    }
}
