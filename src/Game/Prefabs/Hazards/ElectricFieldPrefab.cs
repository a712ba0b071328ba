/*
 * Builds a shock hazard: two posts, a trigger box between their emitters and two bolts joining
 * them. Create wraps Build in a Prefab. Build makes the zone first, which also settles the root's
 * tag and layer, then the posts, because the bolts need the emitter transforms that Post returns
 * as their end points. One ActiveLook on the root links the visuals to the obstacle: flickers and
 * arcs go into its parts, while the post shapes stay out of that list.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Obstacles.Visuals;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>
/// Two posts with glowing cyan emitters and bolts crackling between them, redrawn every few frames.
/// The band between the emitters shocks whatever enters it; an inactive field shows dark posts
/// only. The object's position is the middle between the posts' feet.
/// </summary>
public static class ElectricFieldPrefab
{
    public const string Name = "Electric";
    public const float DefaultGap = 2.4f;
    public const float PostHeight = 1.15f;

    public static Prefab Create(float gap = DefaultGap) => new(Name, root => Build(root, gap));

    public static Obstacle Build(GameObject root, float gap)
    {
        // The box runs exactly from cap to cap: 0.3 is twice the cap radius of 0.15, so a gap of
        // 2.4 gives a width of 2.1, from -1.05 to 1.05. The gap must stay above 0.3 to leave any
        // width.
        var obstacle = BoxZone(root, new Vector2(gap - 0.3f, 0.5f), new Vector2(0f, PostHeight), ObstacleType.Electric);
        var look = root.AddComponent<ActiveLook>(a => a.obstacle = obstacle);

        var left = Post(root, "Left Post", -gap * 0.5f, look);
        var right = Post(root, "Right Post", gap * 0.5f, look);
        look.parts.Add(Arc(root, "Arc", left, right, 0.22f, 11));
        look.parts.Add(Arc(root, "Second Arc", left, right, 0.32f, 29));
        return obstacle;
    }

    private static Transform Post(GameObject root, string name, float x, ActiveLook look)
    {
        var post = Child(root, name, new Vector2(x, 0f));
        Box(Child(post, "Foot", new Vector2(0f, 0.07f)), new Vector2(0.46f, 0.14f), HazardPalette.DarkSteel, 8);
        Box(Child(post, "Pole", new Vector2(0f, PostHeight * 0.5f)), new Vector2(0.2f, PostHeight), HazardPalette.Machine, 7);
        var node = Child(post, "Emitter", new Vector2(0f, PostHeight));
        // ElectricGlow has an alpha of 0.38, so it is made opaque here for a solid cap.
        var cap = Circle(node, 0.15f, HazardPalette.ElectricGlow.WithAlpha(1f), 9);
        look.parts.Add(node.AddComponent<Flicker>(f =>
        {
            f.target = cap;
            f.dim = new Color(0.25f, 0.7f, 0.85f);
            f.bright = HazardPalette.ElectricCore;
            f.speed = 6f;
            // The post's x doubles as its phase, -1.2 and 1.2 at the default gap, so the two caps
            // differ.
            f.phase = x;
        }));
        return node.transform;
    }

    private static ElectricArc Arc(GameObject root, string name, Transform from, Transform to, float jitter, uint seed)
    {
        var holder = Child(root, name);
        // The wide translucent line sorts at 16, just below the thin bright core at 17, which
        // gives the bolt its halo.
        var glow = Child(holder, "Glow").AddComponent<LineRenderer>(l =>
        {
            l.startWidth = l.endWidth = 0.24f;
            l.startColor = l.endColor = HazardPalette.ElectricGlow;
            l.sortingOrder = 16;
        });
        var core = Child(holder, "Core").AddComponent<LineRenderer>(l =>
        {
            l.startWidth = l.endWidth = 0.05f;
            l.startColor = l.endColor = HazardPalette.ElectricCore;
            l.sortingOrder = 17;
        });
        return holder.AddComponent<ElectricArc>(a =>
        {
            a.core = core;
            a.glow = glow;
            a.from = from;
            a.to = to;
            a.jitter = jitter;
            a.seed = seed;
        });
    }
}
