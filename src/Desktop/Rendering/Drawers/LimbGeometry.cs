using System.Numerics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Rendering.Drawers;

/// <summary>
/// A limb in screen pixels: a round head, or a capsule whose axis runs top, middle, bottom. The
/// bone-break weight kinks the lower half at the middle, up to <see cref="MaxBendDegrees"/>.
/// </summary>
public readonly struct LimbGeometry
{
    public const float MaxBendDegrees = 55f;

    private LimbGeometry(bool round, Vector2 top, Vector2 middle, Vector2 bottom, float radius, float bend, bool ribbed = false)
    {
        this.round = round;
        this.ribbed = ribbed;
        this.top = top;
        this.middle = middle;
        this.bottom = bottom;
        this.radius = radius;
        this.bend = bend;
    }

    public bool round { get; }

    /// <summary>An upright capsule hardly longer than it is wide: a chest, whose skeleton is a ribcage.</summary>
    public bool ribbed { get; }

    /// <summary>For a round limb all three are its centre.</summary>
    public Vector2 top { get; }

    public Vector2 middle { get; }

    public Vector2 bottom { get; }

    public float radius { get; }

    /// <summary>0 (straight) to 1 (fully kinked).</summary>
    public float bend { get; }

    public Vector2 centre => round ? middle : (top + bottom) * 0.5f;

    public static LimbGeometry Of(SkinnedShapeRenderer limb, in WorldView view)
    {
        var matrix = limb.transform.localToWorldMatrix;
        var scale = MatrixScale.Largest(matrix);
        var bend = limb.blendShapeCount > 0 ? limb.GetBlendShapeWeight(0) / SkinnedShapeRenderer.MaxBlendShapeWeight : 0f;
        if (limb.shape != ShapeKind.Capsule)
        {
            var c = view.ToScreen(Vector2.Transform(limb.offset, matrix));
            return new LimbGeometry(true, c, c, c, limb.radius * scale * view.pixelsPerUnit, bend);
        }
        var size = limb.size;
        var radius = MathF.Min(size.X, size.Y) * 0.5f;
        var half = MathF.Max(size.X, size.Y) * 0.5f - radius;
        var upright = size.Y >= size.X;
        var axis = upright ? Vector2.UnitY : Vector2.UnitX;
        var angle = bend * MaxBendDegrees * MathF.PI / 180f;
        var lower = Vector2.Transform(-axis * half, Matrix3x2.CreateRotation(angle));
        return new LimbGeometry(
            false,
            view.ToScreen(Vector2.Transform(limb.offset + axis * half, matrix)),
            view.ToScreen(Vector2.Transform(limb.offset, matrix)),
            view.ToScreen(Vector2.Transform(limb.offset + lower, matrix)),
            radius * scale * view.pixelsPerUnit,
            bend,
            upright && half < radius);
    }

    /// <summary>The point at <paramref name="t"/> (0 top, 1 bottom) along the axis.</summary>
    public Vector2 Along(float t) => t < 0.5f ? Vector2.Lerp(top, middle, t * 2f) : Vector2.Lerp(middle, bottom, t * 2f - 1f);

    /// <summary>Half the axis' length, in pixels.</summary>
    public float halfLength => round ? radius : MathF.Max(Vector2.Distance(top, middle), Vector2.Distance(middle, bottom));
}
