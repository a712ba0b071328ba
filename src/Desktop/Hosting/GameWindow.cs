using Raylib_cs;
using Ragbreak.Desktop.Devices;
using Ragbreak.Desktop.Overlays;
using Ragbreak.Desktop.Rendering;
using Ragbreak.Desktop.Text;
using Ragbreak.Desktop.UI;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// The window and everything drawn in it: opens a resizable portrait window, builds the drawers,
/// and per frame passes the window's size and state on to the engine.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Ragbreak";
    public const int DefaultFrameRate = 60;

    private readonly GameFont _font;
    private readonly OverlayStack _overlays = new();
    private readonly ScreenPainter _painter;
    private readonly TextPainter _text;
    private readonly (int Top, int Bottom) _safeAreaInsets;
    private int _frameRate = -1;

    public GameWindow(bool throttle, (int Top, int Bottom) safeAreaInsets = default)
    {
        _safeAreaInsets = safeAreaInsets;
        // Raylib crashes rather than reporting when it finds no display to open a window on.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("No display to open the window on: DISPLAY and WAYLAND_DISPLAY are unset (on a server, run under xvfb-run).");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Screen.DefaultWidth, Screen.DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?).");
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Screen.DefaultWidth / 2, Screen.DefaultHeight / 2);
        Rlgl.DisableBackfaceCulling();
        this.throttle = throttle;

        var painter = _painter = new ScreenPainter();
        _font = GameFont.Load();
        var icons = new InlineIcons(painter);
        var text = _text = new TextPainter(_font, painter, icons);
        var rendererDrawers = new RendererDrawers();
        rendererDrawers.Add<ShapeRenderer>(new ShapeDrawer(painter));
        rendererDrawers.Add<TextRenderer>(new TextRendererDrawer(text));
        Rendering.Drawers.HazardDrawers.AddTo(rendererDrawers, painter);
        Rendering.Drawers.LimbDrawers.AddTo(rendererDrawers, painter);
        var look = new ControlLook();
        var uiDrawers = new UiDrawers();
        uiDrawers.Add<Engine.UI.Image>(new ImageDrawer(painter, look));
        uiDrawers.Add<Engine.UI.Text>(new TextDrawer(text));
        uiDrawers.Add<Engine.UI.Toggle>(new ToggleDrawer(painter, look));
        uiDrawers.Add<Game.UI.SkinIcon>(new SkinIconDrawer(icons, painter));
        _overlays.Add(new DebugConsoleOverlay(painter, text));
        renderer = new FrameRenderer(new WorldPass(painter, rendererDrawers), new Rendering.Scene3D.Scene3DPass(), new CanvasPass(uiDrawers, look, new ScissorClip()), _overlays);
        input = new WindowInput(_overlays);
        FollowWindow();
    }

    public FrameRenderer renderer { get; }

    public WindowInput input { get; }

    /// <summary>False for scripted runs, which go as fast as the machine draws.</summary>
    public bool throttle { get; }

    public bool closeRequested => Raylib.WindowShouldClose();

    public bool minimized => Raylib.IsWindowMinimized();

    public bool focused => Raylib.IsWindowFocused();

    /// <summary>Size, frame rate and input for the coming frame.</summary>
    public void BeginFrame()
    {
        FollowWindow();
        _overlays.Update();
        input.Read();
    }

    /// <summary>Adds a development overlay under the debug console, drawn with the window's painters.</summary>
    public T AddOverlay<T>(Func<ScreenPainter, TextPainter, T> create) where T : IOverlay
    {
        var overlay = create(_painter, _text);
        _overlays.AddBelow(overlay);
        return overlay;
    }

    public void Dispose()
    {
        renderer.Dispose();
        _font.Dispose();
        Raylib.CloseWindow();
    }

    private void FollowWindow()
    {
        Screen.width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.height = Math.Max(1, Raylib.GetScreenHeight());
        if (_safeAreaInsets != default)
        {
            // A window shrunk below the pretended insets keeps a safe area of at least a pixel.
            var bottom = Math.Min(_safeAreaInsets.Bottom, Screen.height - 1);
            var height = Math.Max(1, Screen.height - bottom - _safeAreaInsets.Top);
            Screen.safeAreaOverride = (new System.Numerics.Vector2(0f, bottom), new System.Numerics.Vector2(Screen.width, height));
        }
        var wanted = !throttle ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate;
        if (wanted == _frameRate) return;
        _frameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }
}
