using System.Numerics;

namespace Ragbreak.Engine;

/// <summary>
/// Pointer, touches and keys as the game reads them. The game loop feeds one <see cref="InputFrame"/>
/// per frame and the edges (down / up this frame) are derived from the previous frame.
/// </summary>
public static class Input
{
    private static readonly InputFrame Current = new();
    private static readonly InputFrame Previous = new();

    public static Vector2 mousePosition => Current.pointerPosition;

    public static int touchCount => Current.touchCount;

    /// <summary>Button 0 is the primary pointer; the game uses no other.</summary>
    public static bool GetMouseButton(int button) => button == 0 && Current.primaryHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && Current.primaryHeld && !Previous.primaryHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && !Current.primaryHeld && Previous.primaryHeld;

    public static bool GetKey(KeyCode key) => Current[key];

    public static bool GetKeyDown(KeyCode key) => Current[key] && !Previous[key];

    public static bool GetKeyUp(KeyCode key) => !Current[key] && Previous[key];

    internal static void Feed(InputFrame frame)
    {
        Current.CopyTo(Previous);
        frame.CopyTo(Current);
    }

    internal static void Reset()
    {
        var empty = new InputFrame();
        empty.CopyTo(Current);
        empty.CopyTo(Previous);
    }
}
