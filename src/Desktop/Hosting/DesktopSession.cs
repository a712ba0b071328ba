using System.Diagnostics;
using Ragbreak.Desktop.Audio;
using Ragbreak.Desktop.Editor;
using Ragbreak.Desktop.Logging;
using Ragbreak.Engine;
using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Audio;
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
    private int _frames;
    private TimeSpan? _firstLevelFrame;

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

        window = new GameWindow(throttle: !scripted, options.SafeAreaInsets);
        // Opened after the window so Raylib's log level is already set; silent when the machine has no sound device.
        _audio = RaylibAudioBackend.Open();
        AudioDevice.backend = _audio;
        IClock frameClock = systemClock;
        if (scripted) frameClock = _steppedClock = new SteppedClock(1.0 / GameWindow.DefaultFrameRate);
        _loop = new GameLoop(frameClock) { render = window.renderer.Render, renderWhileBuilding = window.renderer.RenderHeld };

        // Compiling comes first, as the first level waits for it; then about a fifth of a second of
        // synthesis. Neither holds up the first frame, nor, on one core, shares a frame with the game.
        var startUp = StartUpWork.Begin(CodeWarmer.GameAssemblies());
        firstScene = GameBoot.Install();
        // A big level opens over a few frames rather than stopping one.
        BuildPacing.Apply();
        // The scripted run opens its level on the same frame however fast the machine, so it replays exactly.
        if (!scripted) Scenes.loadHold = startUp.Hold();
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
        if (options.EditorLevel is { } level) editor.OpenOnceStarted(level);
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
        // The scripted run takes the sounds right after the level is first drawn, however fast the machine, so it replays exactly.
        if (!scripted) GameAudio.TakeRendered(wait: false);
        else if (_firstLevelFrame is not null) GameAudio.TakeRendered(wait: true);
        _steppedClock?.Advance();
        var drawsLevel = _firstLevelFrame is null && Scenes.active is { } scene && scene.name != firstScene && Scenes.isSettled;
        _liveReload?.Poll(Engine.Time.realtimeSinceStartup);
        _loop.Tick(window.input.frame);
        _audio.Update();
        _frames++;
        if (drawsLevel) ReportFirstLevelFrame();
    }

    /// <summary>Logs the time from the process's start to the end of the first frame that drew a level.</summary>
    private void ReportFirstLevelFrame()
    {
        using var process = Process.GetCurrentProcess();
        _firstLevelFrame = DateTime.Now - process.StartTime;
        Log.Info($"First level frame: {_firstLevelFrame.Value.TotalMilliseconds:F0} ms after the process started ({_frames} frames)");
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
