using System.Numerics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Rendering.Drawers;

/// <summary>Fills limb-shaped areas: a bent capsule or a disc grown or shrunk by a margin, each half one convex polygon.</summary>
public sealed class LimbPainter(ScreenPainter painter)
{
    private readonly Vector2[] _capsule = new Vector2[2 * (MaxArcSegments + 1)];

    private const int MaxArcSegments = 24;

    public ScreenPainter screen => painter;

    /// <summary>The limb's shape with its edge moved out by <paramref name="margin"/> pixels (in, when negative).</summary>
    public void Fill(in LimbGeometry limb, float margin, Color color)
    {
        var r = limb.radius + margin;
        if (r <= 0f || color.a <= 0f) return;
        if (limb.round)
        {
            painter.FillCircle(limb.middle, r, color);
            return;
        }
        Capsule(limb.top, limb.middle, r, color);
        Capsule(limb.middle, limb.bottom, r, color);
    }

    public void Capsule(Vector2 a, Vector2 b, float r, Color color)
    {
        if (r <= 0f || color.a <= 0f) return;
        var along = b - a;
        var length = along.Length();
        if (length < 0.5f)
        {
            painter.FillCircle(a, r, color);
            return;
        }
        var start = MathF.Atan2(along.Y, along.X) + MathF.PI / 2f;
        var segments = Math.Clamp(ScreenPainter.Segments(r) / 2, 6, MaxArcSegments);
        var n = 0;
        // Round end at b, then the round end at a: one convex outline.
        for (int i = 0; i <= segments; i++) _capsule[n++] = b + Polar(start - MathF.PI * i / segments, r);
        for (int i = 0; i <= segments; i++) _capsule[n++] = a + Polar(start + MathF.PI - MathF.PI * i / segments, r);
        painter.FillConvex(_capsule.AsSpan(0, n), color);
    }

    private static Vector2 Polar(float angle, float r) => new(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
}
