/*
 * Builds a clickable button from a trigger circle, a green disc, an open arc of line points and a
 * triangular arrow head, then puts the Restart component on the same root. Sizes inside the button
 * scale with the radius, and the arrow lies one sorting order above the disc.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Obstacles;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Mechanisms;

/// <summary>A round green button in the world with a white circular arrow: clicking it starts the level again.</summary>
public static class RestartButtonPrefab
{
    public const string Name = "RestartButton";
    public const float DefaultRadius = 0.45f;
    public static readonly Color Green = new(0.30f, 0.78f, 0.36f);

    public static Prefab Create(float radius = DefaultRadius) => new(Name, root => Build(root, radius));

    public static Restart Build(GameObject root, float radius)
    {
        // A trigger: the click finds it, bodies pass through.
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.isTrigger = true;
            c.radius = radius;
        });
        Circle(root, radius, Green, 30);

        const int points = 16;
        var arc = Child(root, "Arrow").AddComponent<LineRenderer>(l =>
        {
            l.useWorldSpace = false;
            l.startWidth = l.endWidth = radius * 0.16f;
            l.sortingOrder = 31;
        });
        arc.positionCount = points;
        var r = radius * 0.5f;
        const float start = 0.35f;
        const float sweep = MathF.Tau * 0.78f;
        for (int i = 0; i < points; i++)
        {
            // Dividing by points - 1 puts the last point exactly on start + sweep, about 5.25
            // radians, where the arrow head is attached.
            var a = start + sweep * i / (points - 1);
            arc.SetPosition(i, new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f));
        }
        var end = start + sweep;
        var tip = new Vector2(MathF.Cos(end), MathF.Sin(end)) * r;
        // The tangent at the arc's end, pointing the way the angle grows, so the head continues
        // the stroke counter-clockwise.
        var along = new Vector2(-MathF.Sin(end), MathF.Cos(end));
        var across = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var head = radius * 0.2f;
        // At radius 0.45 the head reaches 0.126 past the arc's end, inside a gap about 0.31 long.
        Polygon(Child(root, "Arrow Head"), [tip + along * head * 1.4f, tip - across * head, tip + across * head], Color.white, 31, outline: 0f).topHighlight = false;
        return root.AddComponent<Restart>();
    }
}
