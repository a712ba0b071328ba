using Ragbreak.Game.Core;
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Player;

namespace Ragbreak.Game.Prefabs.Interaction;

/// <summary>
/// A wooden crate the finger can carry: a box body on the "Draggable" layer, drawn as a frame with a
/// lighter panel and a diagonal brace, so it reads as a crate in greyscale too. Heavy enough to press
/// a button, light enough to be flung.
/// </summary>
public static class DraggableCratePrefab
{
    public const string Name = "Crate";
    public const string DraggableTag = "Draggable";
    public const int DraggableLayer = GameLayers.Draggable;

    /// <summary>Kilograms per square unit: a one-unit crate weighs about a limb and a half.</summary>
    public const float Density = 1.5f;

    public static readonly Vector2 DefaultSize = new(1f, 1f);

    public static readonly Color Wood = new(0.79f, 0.54f, 0.29f);
    public static readonly Color Panel = new(0.87f, 0.65f, 0.40f);
    public static readonly Color Brace = new(0.62f, 0.39f, 0.20f);

    private const float FrameWidth = 0.12f;

    public static Prefab Create(Vector2 size, bool frozen) => new(Name, root => Build(root, size, frozen));

    /// <summary><paramref name="frozen"/> hangs the crate where it is placed until it is first grabbed.</summary>
    public static Draggable Build(GameObject root, Vector2 size, bool frozen)
    {
        // A tag or layer the level gave the crate wins; buttons know crates by the tag, the finger by the layer.
        if (root.tag == "Untagged") root.tag = DraggableTag;
        if (root.layer == 0) root.layer = DraggableLayer;
        var frame = root.AddComponent<ShapeRenderer>(r =>
        {
            r.shape = ShapeKind.Box;
            r.size = size;
            r.fillColor = Wood;
        });
        var inner = size - new Vector2(2f * FrameWidth);
        var panel = new GameObject("Panel", root.transform);
        panel.AddComponent<ShapeRenderer>(r =>
        {
            r.shape = ShapeKind.Box;
            r.size = inner;
            r.fillColor = Panel;
            r.outlineWidth = 0.04f;
            r.sortingOrder = 1;
        });
        var brace = new GameObject("Brace", root.transform);
        brace.transform.RotationZ = MathF.Atan2(inner.Y, inner.X) * 180f / MathF.PI;
        brace.AddComponent<ShapeRenderer>(r =>
        {
            r.shape = ShapeKind.Box;
            r.size = new Vector2(inner.Length() * 0.92f, MathF.Min(size.X, size.Y) * 0.16f);
            r.fillColor = Brace;
            r.outlineWidth = 0.04f;
            r.topHighlight = false;
            r.sortingOrder = 2;
        });

        root.AddComponent<BoxCollider2D>(c => c.size = size);
        root.AddComponent<Rigidbody2D>(rb =>
        {
            rb.bodyType = frozen ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
            rb.mass = Density * size.X * size.Y;
        });
        return root.AddComponent<Draggable>(d => d.meshRenderer = frame);
    }
}
