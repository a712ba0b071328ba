using Raylib_cs;
using Ragbreak.Desktop.Overlays;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.Devices;

/// <summary>
/// Reads the mouse and keyboard into the frame the game sees. The mouse is the finger; a press that
/// starts on an overlay belongs to the overlay until it is released, and the keys belong to an overlay
/// that reads them: the frame marks both as taken, and the engine keeps them from the game.
/// </summary>
public sealed class WindowInput(OverlayStack overlays)
{
    private bool _overlayOwnsPress;

    public InputFrame frame { get; } = new();

    public void Read()
    {
        var pointer = PointerConversion.WindowToScreen(Raylib.GetMousePosition(), Screen.height);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed) _overlayOwnsPress = overlays.TakePress(pointer);
        // Marked through the frame it is released on, so the game never sees that press come up either.
        frame.pointerTaken = _overlayOwnsPress;
        if (_overlayOwnsPress)
        {
            if (!held)
            {
                overlays.Release(pointer);
                _overlayOwnsPress = false;
            }
        }
        // A click quicker than a frame still reaches the game: held now, released on the next frame.
        else if (pressed) held = true;
        frame.pointerPosition = pointer;
        frame.primaryHeld = held;
        frame.touchCount = held ? 1 : 0;
        frame.keysTaken = overlays.HoldsKeyboard;
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
            frame[pairs[i].Code] = Raylib.IsKeyDown(pairs[i].Key);
        var wheel = Raylib.GetMouseWheelMove();
        frame.scrollWheel = overlays.Scroll(pointer, wheel) ? 0f : wheel;
    }
}
