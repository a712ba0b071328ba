using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Obstacles.Visuals;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>
/// A honeycomb of amber hexagons with a dark entrance and a swarm of bees orbiting it. The swarm's
/// reach is a round trigger around the comb; bees go away while the hive is inactive.
/// </summary>
public static class BeeHivePrefab
{
    public const string Name = "BeeHive";
    public const float DefaultRadius = 1.1f;
    private const float Cell = 0.21f;

    public static Prefab Create(float radius = DefaultRadius) => new(Name, root => Build(root, radius));

    public static Obstacle Build(GameObject root, float radius)
    {
        var obstacle = RoundZone(root, radius, ObstacleType.HoneyComb);

        var comb = Child(root, "Comb");
        var spacing = Cell * MathF.Sqrt(3f);
        Polygon(Child(comb, "Cell 0"), RegularPolygon(6, Cell, default, 30f), HazardPalette.Amber, 8);
        for (int i = 0; i < 6; i++)
        {
            var a = (60f * i) * MathF.PI / 180f;
            var centre = new Vector2(MathF.Cos(a), MathF.Sin(a)) * spacing;
            Polygon(Child(comb, $"Cell {i + 1}"), RegularPolygon(6, Cell, centre, 30f), i % 2 == 0 ? HazardPalette.AmberDark : HazardPalette.Amber, 8);
        }
        Circle(Child(comb, "Entrance", new Vector2(0f, -0.02f)), 0.08f, HazardPalette.Outline, 9, outline: 0f);

        var swarm = Child(root, "Swarm").AddComponent<BeeSwarm>(s =>
        {
            s.count = 9;
            s.radius = new Vector2(radius * 0.85f, radius * 0.6f);
            s.sortingOrder = 18;
        });
        root.AddComponent<ActiveLook>(a =>
        {
            a.obstacle = obstacle;
            a.parts.Add(swarm);
        });
        return obstacle;
    }
}
