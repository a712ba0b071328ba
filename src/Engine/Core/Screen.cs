using System.Numerics;

namespace Ragbreak.Engine.Core;

/// <summary>The window or device screen in pixels, as the host reports it.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int width { get; set; } = DefaultWidth;

    public static int height { get; set; } = DefaultHeight;

    /// <summary>The area not covered by notches or system bars, origin bottom-left; the desktop has none.</summary>
    public static (Vector2 Min, Vector2 Size)? safeAreaOverride { get; set; }

    public static Vector2 safeAreaMin => safeAreaOverride?.Min ?? Vector2.Zero;

    public static Vector2 safeAreaSize => safeAreaOverride?.Size ?? new Vector2(width, height);

    internal static void Reset()
    {
        width = DefaultWidth;
        height = DefaultHeight;
        safeAreaOverride = null;
    }
}
