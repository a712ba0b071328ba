using Raylib_cs;
using Ragbreak.Desktop.Overlays;
using Ragbreak.Desktop.Rendering.Scene3D;
using Ragbreak.Desktop.UI;

namespace Ragbreak.Desktop.Rendering;

/// <summary>
/// One frame on the window, in layers: the 2D world, the 3D rooms, the UI canvases, then the host's overlays.
/// A screenshot asked for is read from the finished picture before it is shown.
/// </summary>
public sealed class FrameRenderer(WorldPass world, Scene3DPass rooms, CanvasPass canvases, OverlayStack overlays)
{
    private string? _capturePath;

    /// <summary>The last screenshot taken, once the frame that took it has been drawn.</summary>
    public Screenshot? screenshot { get; private set; }

    /// <summary>Saves the next frame to <paramref name="path"/> (PNG) and keeps its pixels in <see cref="screenshot"/>.</summary>
    public void CaptureNextFrame(string path)
    {
        _capturePath = path;
        screenshot = null;
    }

    public void Render()
    {
        Raylib.BeginDrawing();
        // The 2D world paints over the colour anyway; this is for the depth the 3D pass tests against.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        world.Draw();
        rooms.Draw();
        canvases.Draw();
        overlays.Draw();
        if (_capturePath is { } path)
        {
            _capturePath = null;
            screenshot = Screenshot.Take(path);
        }
        Raylib.EndDrawing();
    }
}
