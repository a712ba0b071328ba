using Ragbreak.Desktop.Audio;
using Ragbreak.Desktop.Editor;
using Ragbreak.Desktop.Logging;
using Ragbreak.Engine;
using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Scenes;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// One run of the game on the desktop: saves and paths set up for the data folder, the window open,
/// the game booted into its first scene. Frames are run one by one, by the player's loop or a script.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private readonly GameLoop _loop;
    private readonly SteppedClock? _steppedClock;
    private readonly QuitSignals _signals = new();
    private readonly RaylibAudioBackend _audio;
    private readonly LiveReload? _liveReload;
    private bool _paused;
    private bool _focused = true;
    private bool _closed;

    /// <param name="scripted">Plays exactly one 60th of a second per frame, unthrottled, ignoring focus: for the smoke test.</param>
    public DesktopSession(DesktopOptions options, bool scripted)
    {
        Log.AddSink(errors);
        this.scripted = scripted;

        var systemClock = new SystemClock();
        Application.persistentDataPath = options.DataDir;
        Application.contentPath = options.ContentDir ?? Path.Combine(AppContext.BaseDirectory, "Content");
        WallClock.clock = systemClock;
        // A player hears different variations each run; the scripted session keeps the default seed and replays exactly.
        if (!scripted) RandomSource.Seed(Environment.TickCount);
        Prefs.Open(options.DataDir);
        Log.Info($"Data folder: {options.DataDir}");

        window = new GameWindow(throttle: !scripted);
        // Opened after the window so Raylib's log level is already set; silent when the machine has no sound device.
        _audio = RaylibAudioBackend.Open();
        AudioDevice.backend = _audio;
        IClock frameClock = systemClock;
        if (scripted) frameClock = _steppedClock = new SteppedClock(1.0 / GameWindow.DefaultFrameRate);
        _loop = new GameLoop(frameClock) { render = window.renderer.Render };

        firstScene = GameBoot.Install();
        Scenes.LoadNow(firstScene);
        var files = new DiskLevelFiles();
        var kinds = LevelObjectKinds.Standard();
        if (options.DevMode)
        {
            _liveReload = new LiveReload(files, kinds);
            window.AddOverlay((painter, text) => new LiveReloadBanner(_liveReload, painter, text));
        }
        var editor = new LevelEditor(files, kinds);
        var editorOverlay = window.AddOverlay((painter, text) => new EditorOverlay(editor, painter, text));
        EditorActions.Register(editor, editorOverlay);
        // Without a level named, the editor opens on the level the save is at, which the first scene has just asked for.
        if (options.EditorLevel is { } level) EditorActions.Open(editor, level.Length > 0 ? level : Scenes.pendingLoad);
    }

    public GameWindow window { get; }

    public string firstScene { get; }

    public bool scripted { get; }

    /// <summary>Every error the game logged during the session.</summary>
    public ErrorWatch errors { get; } = new();

    public bool quitRequested => window.closeRequested || Application.isQuitRequested || _signals.received;

    public void RunFrame()
    {
        window.BeginFrame();
        if (!scripted) FollowWindowState();
        _steppedClock?.Advance();
        _liveReload?.Poll(Engine.Time.realtimeSinceStartup);
        _loop.Tick(window.input.frame);
        _audio.Update();
    }

    /// <summary>As a phone app going away: the game hears it is paused, then the save is made durable.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        if (!_paused) _loop.SetPaused(true);
        Prefs.Save();
    }

    public void Dispose()
    {
        try
        {
            Close();
        }
        finally
        {
            _audio.Dispose();
            window.Dispose();
            _signals.Dispose();
            Log.RemoveSink(errors);
        }
    }

    private void FollowWindowState()
    {
        var minimized = window.minimized;
        if (minimized != _paused)
        {
            _paused = minimized;
            _loop.SetPaused(minimized);
        }
        var focused = window.focused;
        if (focused != _focused)
        {
            _focused = focused;
            _loop.SetFocused(focused);
        }
    }
}
