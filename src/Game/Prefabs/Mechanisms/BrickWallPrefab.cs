using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Hazards;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Mechanisms;

/// <summary>
/// A brick wall in running bond. The wall's own box takes the hits; each brick is a kinematic body
/// a little inside it, so nothing touches a brick before the wall gives way. When it does, every
/// brick becomes a falling brick hazard of its own. Each brick carries its own share of mortar, so
/// nothing of the wall is left standing once the bricks are gone. The object's position is the
/// middle of the wall's foot.
/// </summary>
public static class BrickWallPrefab
{
    public const string Name = "BrickWall";
    public const int DefaultColumns = 3;
    public const int DefaultRows = 7;
    public static readonly Vector2 BrickSize = new(0.5f, 0.26f);
    private const float Joint = 0.04f;

    private static readonly Color[] Tones =
    [
        HazardPalette.Terracotta,
        Color.Lerp(HazardPalette.Terracotta, new Color(0.9f, 0.5f, 0.3f), 0.35f),
        Color.Lerp(HazardPalette.Terracotta, HazardPalette.Outline, 0.12f),
    ];

    public static Prefab Create(int columns = DefaultColumns, int rows = DefaultRows, float requiredVelocity = 35f)
        => new(Name, root => Build(root, columns, rows, requiredVelocity));

    public static BrickActivator Build(GameObject root, int columns, int rows, float requiredVelocity)
    {
        Place(root, "Untagged", ObstacleLayer);
        var size = new Vector2(columns * BrickSize.X, rows * BrickSize.Y);
        root.AddComponent<BoxCollider2D>(c =>
        {
            c.size = size;
            c.offset = new Vector2(0f, size.Y * 0.5f);
        });

        for (int row = 0; row < rows; row++)
        {
            // Every other row starts with half a brick, so the joints never line up.
            var shifted = row % 2 == 1;
            var x = -size.X * 0.5f;
            var column = 0;
            while (x < size.X * 0.5f - 0.01f)
            {
                var width = shifted && (column == 0 || x + BrickSize.X > size.X * 0.5f + 0.01f) ? BrickSize.X * 0.5f : BrickSize.X;
                width = MathF.Min(width, size.X * 0.5f - x);
                var centre = new Vector2(x + width * 0.5f, (row + 0.5f) * BrickSize.Y);
                Brick(root, $"Brick {row},{column}", centre, new Vector2(width, BrickSize.Y), Tones[(row * 7 + column * 3) % Tones.Length]);
                x += width;
                column++;
            }
        }
        return root.AddComponent<BrickActivator>(a => a.requiredVelocityToActivate = requiredVelocity);
    }

    /// <summary>A brick filling its cell of the wall, mortar round its face.</summary>
    private static void Brick(GameObject wall, string name, Vector2 centre, Vector2 cell, Color tone)
    {
        var size = cell - new Vector2(Joint);
        var brick = Child(wall, name, centre);
        brick.tag = Obstacle.ObstacleTag;
        brick.AddComponent<BoxCollider2D>(c => c.size = size);
        brick.AddComponent<Rigidbody2D>(rb =>
        {
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.mass = BrickPrefab.Density * size.X * size.Y;
        });
        brick.AddComponent<WallBrick>();
        AddObstacle<BrickPiece>(brick, ObstacleType.Brick);
        Box(Child(brick, "Mortar"), cell, HazardPalette.Mortar, 4, outline: 0f).topHighlight = false;
        BrickPrefab.Look(brick, size, tone, 5);
    }
}
