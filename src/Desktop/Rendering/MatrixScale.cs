using System.Numerics;

namespace Ragbreak.Desktop.Rendering;

/// <summary>How much a placement matrix stretches what it places, to size round parts and dots on screen.</summary>
public static class MatrixScale
{
    /// <summary>The longer of its two axes in the plane, so a squashed object still gets the detail its long side needs.</summary>
    public static float Largest(in Matrix4x4 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}
