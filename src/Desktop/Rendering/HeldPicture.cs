using System.Numerics;
using Raylib_cs;
using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.Rendering;

/// <summary>
/// The game's last picture, kept off screen so it can stay up while the next scene is built: the
/// window's own buffers hold nothing dependable once a frame is shown.
/// </summary>
public sealed class HeldPicture : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

    /// <summary>What is drawn from here to <see cref="EndKeeping"/> goes into the kept picture instead of the window.</summary>
    public void BeginKeeping()
    {
        if (!_loaded || _target.Texture.Width != Screen.width || _target.Texture.Height != Screen.height)
        {
            if (_loaded) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(Screen.width, Screen.height);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
    }

    public void EndKeeping() => Raylib.EndTextureMode();

    /// <summary>Puts the kept picture on the window, stretched to its size; nothing before one is kept.</summary>
    public void Draw()
    {
        if (!_loaded) return;
        var texture = _target.Texture;
        // Render textures are stored bottom row first.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0f, 0f, Screen.width, Screen.height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }
}
