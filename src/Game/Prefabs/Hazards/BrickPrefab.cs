using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Obstacles;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Hazards;

/// <summary>
/// A loose terracotta brick. A hanging brick waits kinematic where it is placed (and harmless, as
/// placed inactive) until a configured event activates it and it drops; a free brick falls at once.
/// Bricks never hurt a frozen ragdoll.
/// </summary>
public static class BrickPrefab
{
    public const string Name = "Brick";
    public static readonly Vector2 DefaultSize = new(0.5f, 0.26f);

    /// <summary>Kilograms per square unit: heavy for its size.</summary>
    public const float Density = 2.5f;

    public static Prefab Create(Vector2 size, bool hanging) => new(Name, root => Build(root, size, hanging));

    public static BrickPiece Build(GameObject root, Vector2 size, bool hanging)
    {
        Place(root, Obstacle.ObstacleTag, ObstacleLayer);
        root.AddComponent<BoxCollider2D>(c => c.size = size);
        root.AddComponent<Rigidbody2D>(rb =>
        {
            rb.bodyType = hanging ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
            rb.mass = Density * size.X * size.Y;
        });
        Look(root, size, HazardPalette.Terracotta, 6);
        return AddObstacle<BrickPiece>(root, ObstacleType.Brick, b => b.isActive = !hanging);
    }

    /// <summary>A brick's face: terracotta with a darker lower edge and two pits, so it reads as fired clay.</summary>
    public static void Look(GameObject on, Vector2 size, Color fill, int order)
    {
        Box(on, size, fill, order, outline: 0.05f);
        var lower = Box(Child(on, "Shade", new Vector2(0f, -size.Y * 0.3f)), new Vector2(size.X - 0.06f, size.Y * 0.25f), Ragbreak.Engine.Rendering.Color.Lerp(fill, HazardPalette.Outline, 0.2f), order, outline: 0f);
        lower.topHighlight = false;
        Circle(Child(on, "Pit", new Vector2(-size.X * 0.22f, size.Y * 0.05f)), 0.025f, Ragbreak.Engine.Rendering.Color.Lerp(fill, HazardPalette.Outline, 0.35f), order, outline: 0f).topHighlight = false;
        Circle(Child(on, "Pit 2", new Vector2(size.X * 0.18f, -size.Y * 0.02f)), 0.02f, Ragbreak.Engine.Rendering.Color.Lerp(fill, HazardPalette.Outline, 0.35f), order, outline: 0f).topHighlight = false;
    }
}
