using System.Numerics;

namespace Ragbreak.Engine;

/// <summary>What the host read from its devices for one frame: levels, not edges.</summary>
public sealed class InputFrame
{
    private readonly bool[] _keys = new bool[Enum.GetValues<KeyCode>().Length];

    /// <summary>Pointer in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 pointerPosition;

    public bool primaryHeld;

    /// <summary>Notches the wheel turned this frame: positive away from the player (up), negative towards.</summary>
    public float scrollWheel;

    /// <summary>Fingers on the screen; on a desktop, 1 while the primary button is held.</summary>
    public int touchCount;

    /// <summary>
    /// An overlay of the host owns this press, from the frame it went down to the frame it came up;
    /// the game sees no press at all meanwhile.
    /// </summary>
    public bool pointerTaken;

    /// <summary>An overlay of the host holds the keyboard (a console is open); the game sees every key up.</summary>
    public bool keysTaken;

    public bool this[KeyCode key]
    {
        get => _keys[(int)key];
        set => _keys[(int)key] = value;
    }

    public void ReleaseAllKeys() => Array.Clear(_keys);

    internal void CopyTo(InputFrame other)
    {
        other.pointerPosition = pointerPosition;
        other.primaryHeld = primaryHeld;
        other.scrollWheel = scrollWheel;
        other.touchCount = touchCount;
        other.pointerTaken = pointerTaken;
        other.keysTaken = keysTaken;
        Array.Copy(_keys, other._keys, _keys.Length);
    }
}
