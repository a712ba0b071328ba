using System.Numerics;

namespace Ragbreak.Desktop.Devices;

/// <summary>The window reports pixels from its top-left corner; the engine counts from the bottom-left.</summary>
public static class PointerConversion
{
    public static Vector2 WindowToScreen(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);
}
