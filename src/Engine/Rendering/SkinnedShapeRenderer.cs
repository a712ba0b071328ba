using System.Numerics;

namespace Ragbreak.Engine.Rendering;

/// <summary>
/// A rounded shape (a circle or a capsule along its longer side) that deforms by blend-shape
/// weights from 0 to 100, the way a skinned mesh does. What each weight means and how the material
/// slots colour the shape is up to the drawer; the engine only keeps the values.
/// </summary>
public sealed class SkinnedShapeRenderer : Renderer
{
    public const float MaxBlendShapeWeight = 100f;

    private float[] _weights = new float[1];

    /// <summary>Circle or Capsule.</summary>
    public ShapeKind shape = ShapeKind.Capsule;

    /// <summary>Capsule extent (full width and height) in local units.</summary>
    public Vector2 size = new(0.2f, 0.5f);

    public float radius = 0.25f;

    public Vector2 offset;

    public Color outlineColor = new(0.08f, 0.09f, 0.12f);

    public float outlineWidth = 0.06f;

    public int blendShapeCount
    {
        get => _weights.Length;
        set => Array.Resize(ref _weights, Math.Max(value, 0));
    }

    public float GetBlendShapeWeight(int index) => _weights[CheckIndex(index)];

    /// <summary>Sets one deformation; values outside 0..100 are clamped.</summary>
    public void SetBlendShapeWeight(int index, float weight) => _weights[CheckIndex(index)] = Math.Clamp(weight, 0f, MaxBlendShapeWeight);

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)_weights.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The shape has {_weights.Length} blend shapes.");
        return index;
    }
}
