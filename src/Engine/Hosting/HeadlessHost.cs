using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Storage;

namespace Ragbreak.Engine.Hosting;

/// <summary>
/// Runs the engine without a window on a manual clock with scripted input, for tests.
/// Creating one resets every static; disposing it resets them again and removes its data folder.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataFolder;

    public HeadlessHost(string? dataFolder = null, float frameSeconds = 1f / 60f)
    {
        EngineStatics.ResetAll();
        EngineRuntime.RethrowExceptions = true;
        _ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("ragbreak-test-").FullName;
        Directory.CreateDirectory(DataFolder);
        Application.persistentDataPath = DataFolder;
        Prefs.Open(DataFolder);
        FrameSeconds = frameSeconds;
        WallClock.clock = Clock;
        Loop = new GameLoop(Clock);
    }

    public ManualClock Clock { get; } = new();

    public InputFrame Input { get; } = new();

    public GameLoop Loop { get; }

    public string DataFolder { get; }

    /// <summary>Real seconds each frame takes.</summary>
    public float FrameSeconds { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Loop.Tick(Input);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        var end = Clock.Seconds + seconds - 1e-9;
        while (Clock.Seconds < end) Step();
    }

    /// <summary>Steps until the condition holds; false if it did not within the timeout (real seconds).</summary>
    public bool Until(Func<bool> condition, float timeoutSeconds = 10f)
    {
        var end = Clock.Seconds + timeoutSeconds;
        while (!condition())
        {
            if (Clock.Seconds >= end) return false;
            Step();
        }
        return true;
    }

    public void PointerDown(Vector2 world)
    {
        PointerMove(world);
        Input.primaryHeld = true;
        Input.touchCount = 1;
        Step();
    }

    public void PointerMove(Vector2 world) => Input.pointerPosition = ToScreen(world);

    /// <summary>Moves the pointer in screen pixels (origin bottom-left), for UI taps.</summary>
    public void PointerMoveScreen(Vector2 screen) => Input.pointerPosition = screen;

    public void PointerUp()
    {
        Input.primaryHeld = false;
        Input.touchCount = 0;
        Step();
    }

    /// <summary>Taps a screen point: press for one frame, release the next.</summary>
    public void TapScreen(Vector2 screen)
    {
        PointerMoveScreen(screen);
        Input.primaryHeld = true;
        Input.touchCount = 1;
        Step();
        PointerUp();
    }

    /// <summary>Holds the key for one frame and releases it the next.</summary>
    public void PressKey(KeyCode key)
    {
        Input[key] = true;
        Step();
        Input[key] = false;
        Step();
    }

    public void Dispose()
    {
        EngineStatics.ResetAll();
        if (_ownsDataFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static Vector2 ToScreen(Vector2 world)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("Pointer input in world space needs a camera in the scene.");
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }
}
