using Ragbreak.Game.Core;
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Hazards;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Mechanisms;

/// <summary>
/// A steel platform with a light top edge and rivets. Standing still it is static ground; given a
/// travel it is a kinematic body gliding back and forth, carrying what stands on it.
/// </summary>
public static class PlatformPrefab
{
    public const string Name = "Platform";
    public const int GroundLayer = GameLayers.Ground;
    public static readonly Vector2 DefaultSize = new(2.4f, 0.3f);
    public static readonly Color Plate = new(0.33f, 0.37f, 0.43f);

    public static Prefab Create(Vector2 size, Vector2 travel, float seconds = 2f)
        => new(Name, root => Build(root, size, travel, seconds, waitForActivate: false));

    /// <summary>A zero <paramref name="travel"/> makes a static platform; the moving one is returned when there is one.</summary>
    public static MovingPlatform? Build(GameObject root, Vector2 size, Vector2 travel, float seconds, bool waitForActivate)
    {
        Place(root, "Untagged", GroundLayer);
        var moving = travel != Vector2.Zero;
        root.AddComponent<Rigidbody2D>(rb => rb.bodyType = moving ? RigidbodyType2D.Kinematic : RigidbodyType2D.Static);
        root.AddComponent<BoxCollider2D>(c => c.size = size);
        Box(root, size, moving ? Color.Lerp(Plate, HazardPalette.FlameYellow, 0.12f) : Plate, 2);
        var rivets = Math.Max(2, (int)(size.X / 0.8f) + 1);
        for (int i = 0; i < rivets; i++)
        {
            var x = -size.X * 0.5f + 0.18f + (size.X - 0.36f) * i / (rivets - 1);
            Circle(Child(root, $"Rivet {i}", new Vector2(x, 0f)), 0.045f, HazardPalette.DarkSteel, 3, outline: 0f).topHighlight = false;
        }
        if (!moving) return null;
        return root.AddComponent<MovingPlatform>(m =>
        {
            m.travel = travel;
            m.seconds = seconds;
            m.waitForActivate = waitForActivate;
        });
    }
}
