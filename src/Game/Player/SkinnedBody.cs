using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Prefabs.Ragdolls;

namespace Ragbreak.Game.Player;

/// <summary>
/// The player character's body as it is drawn: the shapes of <see cref="sharedMesh"/> placed on the
/// skeleton's <see cref="bones"/>. Setting either binds the shapes again, so an outfit swap is the
/// new mesh on the same bones.
/// </summary>
public sealed class SkinnedBody : Behaviour
{
    private OutfitMesh? _mesh;
    private Transform[] _bones = Array.Empty<Transform>();
    private readonly List<GameObject> _drawn = new();

    public OutfitMesh? sharedMesh
    {
        get => _mesh;
        set { _mesh = value; Bind(); }
    }

    public Transform[] bones
    {
        get => _bones;
        set { _bones = value; Bind(); }
    }

    /// <summary>The drawn shapes, in the mesh's part order.</summary>
    public IReadOnlyList<GameObject> drawnParts => _drawn;

    private void Bind()
    {
        foreach (var part in _drawn)
        {
            // Hidden at once: the destroy itself waits for the end of the frame.
            part.SetActive(false);
            GameObject.Destroy(part);
        }
        _drawn.Clear();
        if (_mesh is null) return;
        foreach (var part in _mesh.parts)
        {
            if ((uint)part.bone >= (uint)_bones.Length || _bones[part.bone] is not { IsAlive: true } bone) continue;
            var shape = new GameObject(part.name, bone);
            shape.transform.localPosition = new Vector3(part.offset, 0f);
            shape.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, part.rotation * MathF.PI / 180f);
            if (part.limb) AddLimb(shape, part);
            else AddShape(shape, part);
            _drawn.Add(shape);
        }
    }

    private static void AddLimb(GameObject shape, OutfitPart part) => shape.AddComponent<SkinnedShapeRenderer>(r =>
    {
        r.shape = part.shape == ShapeKind.Circle ? ShapeKind.Circle : ShapeKind.Capsule;
        r.size = part.size;
        r.radius = part.radius;
        r.outlineWidth = part.outlineWidth;
        r.sortingOrder = part.order;
        r.SetMaterials(LimbMaterials.Make(part.name, part.color));
    });

    private static void AddShape(GameObject shape, OutfitPart part) => shape.AddComponent<ShapeRenderer>(r =>
    {
        r.shape = part.shape;
        r.size = part.size;
        r.radius = part.radius;
        r.points = part.points ?? Array.Empty<Vector2>();
        r.fillColor = part.color;
        r.outlineWidth = part.outlineWidth;
        r.sortingOrder = part.order;
    });
}
