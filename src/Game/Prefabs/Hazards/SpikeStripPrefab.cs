using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Obstacles.Visuals;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>
/// A row of light steel spikes on a dark base, shaded on one flank, with a glint that now and then
/// runs over a tip. Solid, so a ragdoll lying on it stays in contact and its joints wear through.
/// The object's position is the middle of the base's underside.
/// </summary>
public static class SpikeStripPrefab
{
    public const string Name = "Spikes";
    public const int DefaultCount = 5;
    public const float SpikeWidth = 0.36f;
    public const float SpikeHeight = 0.46f;
    public const float BaseHeight = 0.16f;

    public static Prefab Create(int count = DefaultCount) => new(Name, root => Build(root, count));

    public static Obstacle Build(GameObject root, int count)
    {
        Place(root, Obstacle.ObstacleTag, ObstacleLayer);
        var width = count * SpikeWidth;
        KinematicBody(root);
        root.AddComponent<BoxCollider2D>(c =>
        {
            c.size = new Vector2(width, BaseHeight + SpikeHeight * 0.8f);
            c.offset = new Vector2(0f, (BaseHeight + SpikeHeight * 0.8f) * 0.5f);
        });
        var obstacle = AddObstacle<Obstacle>(root, ObstacleType.Spike);

        var tips = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            var left = -width * 0.5f + i * SpikeWidth;
            var tip = new Vector2(left + SpikeWidth * 0.5f, BaseHeight + SpikeHeight);
            tips[i] = tip - new Vector2(0f, 0.06f);
            var spike = Child(root, $"Spike {i}");
            Polygon(spike, [new(left, BaseHeight), new(left + SpikeWidth, BaseHeight), tip], HazardPalette.Steel, 6);
            var shade = Polygon(Child(spike, "Shade"), [new(left + SpikeWidth * 0.5f, BaseHeight + 0.03f), new(left + SpikeWidth - 0.05f, BaseHeight + 0.03f), tip - new Vector2(0f, 0.08f)], HazardPalette.SteelShade, 7, outline: 0f);
            shade.topHighlight = false;
        }
        Box(Child(root, "Base", new Vector2(0f, BaseHeight * 0.5f)), new Vector2(width + 0.1f, BaseHeight), HazardPalette.DarkSteel, 8);

        var sparkle = Child(root, "Sparkle");
        Glow(sparkle, ShapeKind.Polygon, Vector2.Zero, Color.white.WithAlpha(0.95f), 9).points =
            [new(0f, -0.14f), new(0.035f, -0.035f), new(0.14f, 0f), new(0.035f, 0.035f), new(0f, 0.14f), new(-0.035f, 0.035f), new(-0.14f, 0f), new(-0.035f, -0.035f)];
        root.AddComponent<Glint>(g =>
        {
            g.sparkle = sparkle.transform;
            g.spots = tips;
        });
        return obstacle;
    }
}
