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
/// A pull pin: a gold rod with a ring handle at its left end, on the layer the finger grabs. Each
/// grab slides it (in 0.65 s) to <c>travel</c> away from where it was placed, or back again. Things
/// resting on it ride along or drop when it pulls out from under them.
/// </summary>
public static class PullPinPrefab
{
    public const string Name = "Pin";
    public const float DefaultLength = 2.4f;
    public const int DraggableLayer = GameLayers.Draggable;
    public const float Thickness = 0.18f;
    public const float RingRadius = 0.24f;

    public static Prefab Create(float length, Vector2 travel) => new(Name, root => Build(root, length, travel));

    public static Pin Build(GameObject root, float length, Vector2 travel)
    {
        Place(root, "Untagged", DraggableLayer);
        root.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Kinematic);
        root.AddComponent<BoxCollider2D>(c => c.size = new Vector2(length, Thickness));
        var ringCentre = new Vector2(-length * 0.5f - RingRadius + 0.04f, 0f);
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.radius = RingRadius + 0.05f;
            c.offset = ringCentre;
        });

        var rod = Box(Child(root, "Rod"), new Vector2(length, Thickness), HazardPalette.Gold, 7);
        Box(Child(root, "Tip", new Vector2(length * 0.5f - 0.05f, 0f)), new Vector2(0.1f, Thickness + 0.04f), HazardPalette.AmberDark, 8, outline: 0.04f);
        var ring = Child(root, "Ring", ringCentre);
        // The ring shares the rod's material, so the drag highlight the pin sets on the rod rings the handle too.
        Ring(ring, "Outline", 0.2f, HazardPalette.Outline, 6).SetMaterials(rod.material);
        Ring(ring, "Gold", 0.1f, HazardPalette.Gold, 7);

        // The marker moves with the rod; the pin takes its world position once, when it wakes.
        var switchPoint = Child(root, "Switch Position", travel);
        return root.AddComponent<Pin>(p =>
        {
            p.meshRenderer = rod;
            p.switchPosition = switchPoint.transform;
        });
    }

    private static LineRenderer Ring(GameObject parent, string name, float width, Color color, int order)
    {
        const int points = 28;
        var line = Child(parent, name).AddComponent<LineRenderer>(l =>
        {
            l.useWorldSpace = false;
            l.loop = true;
            l.startWidth = l.endWidth = width;
            l.startColor = l.endColor = color;
            l.sortingOrder = order;
        });
        line.positionCount = points;
        for (int i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            line.SetPosition(i, new Vector3(MathF.Cos(a) * RingRadius, MathF.Sin(a) * RingRadius, 0f));
        }
        return line;
    }
}
