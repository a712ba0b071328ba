using Raylib_cs;
using Ragbreak.Desktop.Overlays;
using Ragbreak.Desktop.Rendering.Scene3D;
using Ragbreak.Desktop.UI;
using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.Rendering;

/// <summary>
/// One frame on the window, in layers: the 2D world, the 3D rooms, the UI canvases, then the host's overlays.
/// A screenshot asked for is read from the finished picture before it is shown. The game's picture
/// of a frame that ends in a scene load is kept, and stands under the overlays while the next scene
/// is built.
/// </summary>
public sealed class FrameRenderer(WorldPass world, Scene3DPass rooms, CanvasPass canvases, OverlayStack overlays) : IDisposable
{
    private readonly HeldPicture _held = new();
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
        var keeping = Scenes.pendingLoad is not null;
        if (keeping) _held.BeginKeeping();
        // The 2D world paints over the colour anyway; this is for the depth the 3D pass tests against.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        world.Draw();
        rooms.Draw();
        canvases.Draw();
        if (keeping)
        {
            _held.EndKeeping();
            _held.Draw();
        }
        Finish();
    }

    /// <summary>A frame while a scene is being built: the kept picture, with the overlays live over it.</summary>
    public void RenderHeld()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _held.Draw();
        Finish();
    }

    public void Dispose() => _held.Dispose();

    private void Finish()
    {
        overlays.Draw();
        if (_capturePath is { } path)
        {
            _capturePath = null;
            screenshot = Screenshot.Take(path);
        }
        Raylib.EndDrawing();
    }
}
