using System.Numerics;

namespace Ragbreak.Engine;

/// <summary>What the host read from its devices for one frame: levels, not edges.</summary>
public sealed class InputFrame
{
    private readonly bool[] _keys = new bool[Enum.GetValues<KeyCode>().Length];

    /// <summary>Pointer in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 pointerPosition;

    public bool primaryHeld;

    /// <summary>Fingers on the screen; on a desktop, 1 while the primary button is held.</summary>
    public int touchCount;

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
        other.touchCount = touchCount;
        Array.Copy(_keys, other._keys, _keys.Length);
    }
}
