using System.Numerics;

namespace Ragbreak.Engine;

/// <summary>
/// Pointer, touches and keys as the game reads them. The game loop feeds one <see cref="InputFrame"/>
/// per frame and the edges (down / up this frame) are derived from the previous frame.
/// Input belongs to the UI first: what the host's overlays hold (a press, the keyboard) never reaches
/// the game, and a press that lands on the game's own UI is marked as taken, so world code asks
/// <see cref="pointerTaken"/>.
/// </summary>
public static class Input
{
    private static readonly InputFrame Current = new();
    private static readonly InputFrame Previous = new();
    private static bool _pressOnUI;
    private static int _keyHolds;

    public static Vector2 mousePosition => Current.pointerPosition;

    public static int touchCount => Current.touchCount;

    /// <summary>Notches the wheel turned this frame, positive up; none while an overlay of the host holds the pointer.</summary>
    public static float mouseScrollDelta => Current.scrollWheel;

    /// <summary>
    /// The press under way is not the world's, from the frame it went down to the frame it came up:
    /// it landed on a button or a raycast-target image, or an overlay of the host holds it. The finger,
    /// the restart target and anything else acting on the world leave the pointer alone meanwhile.
    /// </summary>
    public static bool pointerTaken => _pressOnUI || Current.pointerTaken;

    /// <summary>Button 0 is the primary pointer; the game uses no other.</summary>
    public static bool GetMouseButton(int button) => button == 0 && Current.primaryHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && Current.primaryHeld && !Previous.primaryHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && !Current.primaryHeld && Previous.primaryHeld;

    // While a KeyboardHold holds the keys, every key reads up; one held down all along doesn't read
    // as pressed when the hold ends, as its press was never the world's.
    public static bool GetKey(KeyCode key) => _keyHolds == 0 && Current[key];

    public static bool GetKeyDown(KeyCode key) => _keyHolds == 0 && Current[key] && !Previous[key];

    public static bool GetKeyUp(KeyCode key) => _keyHolds == 0 && !Current[key] && Previous[key];

    internal static void Feed(InputFrame frame)
    {
        Current.CopyTo(Previous);
        frame.CopyTo(Current);
        if (Current.pointerTaken)
        {
            Current.primaryHeld = false;
            Current.touchCount = 0;
            Current.scrollWheel = 0f;
        }
        if (Current.keysTaken) Current.ReleaseAllKeys();
        // A new press, or none, starts out as the world's until the UI takes it.
        if (!Previous.primaryHeld) _pressOnUI = false;
    }

    /// <summary>The UI marks the press that just went down on it; the mark lasts until the press is lifted.</summary>
    internal static void TakePress() => _pressOnUI = true;

    internal static void HoldKeys() => _keyHolds++;

    internal static void ReleaseKeys() => _keyHolds = Math.Max(0, _keyHolds - 1);

    internal static void Reset()
    {
        var empty = new InputFrame();
        empty.CopyTo(Current);
        empty.CopyTo(Previous);
        _pressOnUI = false;
        _keyHolds = 0;
    }
}
