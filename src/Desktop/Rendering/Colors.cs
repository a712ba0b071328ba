using EngineColor = Ragbreak.Engine.Rendering.Color;

namespace Ragbreak.Desktop.Rendering;

/// <summary>Conversions and small colour recipes shared by the drawers.</summary>
public static class Colors
{
    public static Raylib_cs.Color ToRaylib(EngineColor c, float alpha = 1f) => new(
        ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a * alpha));

    /// <summary>Towards white by <paramref name="amount"/>, alpha kept.</summary>
    public static EngineColor Lighten(EngineColor c, float amount) =>
        new(c.r + (1f - c.r) * amount, c.g + (1f - c.g) * amount, c.b + (1f - c.b) * amount, c.a);

    /// <summary>Towards black by <paramref name="amount"/>, alpha kept.</summary>
    public static EngineColor Darken(EngineColor c, float amount) =>
        new(c.r * (1f - amount), c.g * (1f - amount), c.b * (1f - amount), c.a);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
