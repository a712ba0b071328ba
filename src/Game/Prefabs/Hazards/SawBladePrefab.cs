using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Obstacles.Visuals;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>
/// A saw blade: a steel disc with dark hooked teeth, a hub and three holes that show it turning,
/// inside a faint blur ring. A kinematic body spins it (its edge drags what it touches) with
/// continuous collision, so fast limbs cannot pass through between steps. Stops when inactive.
/// </summary>
public static class SawBladePrefab
{
    public const string Name = "SawBlade";
    public const float DefaultRadius = 0.8f;
    public const float SpinSpeed = -540f;
    private const int Teeth = 14;

    public static Prefab Create(float radius = DefaultRadius) => new(Name, root => Build(root, radius));

    public static Obstacle Build(GameObject root, float radius)
    {
        Place(root, Obstacle.ObstacleTag, ObstacleLayer);
        KinematicBody(root, continuous: true);
        root.AddComponent<CircleCollider2D>(c => c.radius = radius * 0.94f);
        var obstacle = AddObstacle<Obstacle>(root, ObstacleType.SawBlade);
        var spinner = root.AddComponent<Spinner>(s => s.degreesPerSecond = SpinSpeed);
        root.AddComponent<ActiveLook>(a =>
        {
            a.obstacle = obstacle;
            a.parts.Add(spinner);
        });

        Glow(Child(root, "Blur"), ShapeKind.Circle, new Vector2(radius * 2.16f), Color.white.WithAlpha(0.16f), 4);
        Polygon(Child(root, "Teeth"), TeethOutline(radius), HazardPalette.DarkSteel, 5);
        var disc = Child(root, "Disc");
        Circle(disc, radius * 0.8f, HazardPalette.Steel, 6);
        Circle(disc, radius * 0.62f, HazardPalette.SteelShade, 6, outline: 0.03f).topHighlight = false;
        for (int i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3f;
            Circle(Child(disc, $"Hole {i}", new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.4f), radius * 0.09f, HazardPalette.DarkSteel, 7, outline: 0.03f);
        }
        Circle(Child(disc, "Hub"), radius * 0.2f, HazardPalette.Machine, 7);
        Circle(Child(disc, "Bolt"), radius * 0.07f, HazardPalette.Steel, 8, outline: 0.03f);
        return obstacle;
    }

    /// <summary>Each tooth rises steeply from the rim and slopes back to the next: a hooked, clockwise-cutting edge.</summary>
    private static Vector2[] TeethOutline(float radius)
    {
        var points = new Vector2[Teeth * 2];
        for (int i = 0; i < Teeth; i++)
        {
            var a = MathF.Tau * i / Teeth;
            var next = MathF.Tau * (i + 0.22f) / Teeth;
            points[2 * i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.78f;
            points[2 * i + 1] = new Vector2(MathF.Cos(next), MathF.Sin(next)) * radius;
        }
        return points;
    }
}
