using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;

namespace Ragbreak.Engine.Hosting;

/// <summary>
/// One frame, in the engine's fixed order: input → UI events (button presses and clicks, on the
/// time of the frame before) → time → fixed steps (pending Starts, FixedUpdate, physics step, contact
/// callbacks) → pending Starts → Update → tweens → LateUpdate → render → end of frame (deferred
/// destroys, then a requested scene load). Render sees every body between its last two steps by
/// <see cref="stepFraction"/>; everything else sees the pose of the last step. While a scene is
/// being built in steps (<see cref="Scenes.isBuilding"/>) a frame only runs the next steps and
/// <see cref="renderWhileBuilding"/>: the game, run-long objects included, stands still. Given a
/// <see cref="profileClock"/>, the loop splits each frame's time up in <see cref="lastFrame"/>.
/// </summary>
public sealed class GameLoop
{
    /// <summary>Fixed steps per frame are capped so that a stalled frame does not run hundreds of them.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly IClock _clock;
    private double _lastClock;
    private double _accumulator;
    private FrameProfile _frame;

    public GameLoop(IClock clock)
    {
        _clock = clock;
        _lastClock = clock.Seconds;
    }

    /// <summary>Draws the frame; the desktop host sets it, headless runs leave it empty.</summary>
    public Action? render;

    /// <summary>
    /// Draws a frame while a scene is still being built, when the game has nothing new to show; the
    /// desktop host keeps the last picture up. Headless runs leave it empty.
    /// </summary>
    public Action? renderWhileBuilding;

    /// <summary>How far this frame has come from the last fixed step towards the next, 0..1: the accumulator over the step.</summary>
    public float stepFraction { get; private set; }

    /// <summary>
    /// The host's tick counter the parts of every frame are timed with, into <see cref="lastFrame"/>;
    /// without one (the default) frames are not timed.
    /// </summary>
    public Func<long>? profileClock { get; set; }

    /// <summary>The last frame ticked with a <see cref="profileClock"/>.</summary>
    public FrameProfile lastFrame => _frame;

    public void Tick(InputFrame input)
    {
        var start = BeginProfile();
        Scenes.BeginFrame();
        if (Scenes.isBuilding)
        {
            ContinueBuilding();
            EndProfile(start);
            return;
        }
        Input.Feed(input);
        UIEvents.Process();
        AdvanceTime();
        RunFixedSteps();
        var mark = Now();
        EngineRuntime.RunStarts();
        EngineRuntime.RunUpdate();
        Charge(ref _frame.behaviours, mark);
        TweenEngine.Update(Time.deltaTime, Time.unscaledDeltaTime);
        mark = Now();
        EngineRuntime.RunLateUpdate();
        Charge(ref _frame.behaviours, mark);
        if (render is not null) Render(render);
        EngineRuntime.FlushDestroys();
        Scenes.RunPendingLoad();
        EndProfile(start);
    }

    /// <summary>
    /// A frame of a scene still being built: only the build goes on, and the clock is held, so the
    /// scene's first live frame is one frame long however many frames the build took. Input is not
    /// fed: the first live frame compares what the devices hold then with what they held before
    /// the build, so a press or release made meanwhile still shows as an edge, and only a tap that
    /// began and ended within the build is not seen. A load asked for meanwhile drops the build
    /// without running more of it.
    /// </summary>
    private void ContinueBuilding()
    {
        if (Scenes.pendingLoad is null) Scenes.ContinueBuilding();
        _lastClock = _clock.Seconds;
        renderWhileBuilding?.Invoke();
        EngineRuntime.FlushDestroys();
        Scenes.RunPendingLoad();
    }

    public void SetPaused(bool paused) => EngineRuntime.BroadcastPause(paused);

    public void SetFocused(bool focused) => EngineRuntime.BroadcastFocus(focused);

    private void Render(Action draw)
    {
        Physics2D.ShowRenderPoses(stepFraction);
        try { draw(); }
        finally { Physics2D.ShowRealPoses(); }
    }

    private void AdvanceTime()
    {
        var now = _clock.Seconds;
        var real = Math.Max(0.0, now - _lastClock);
        _lastClock = now;
        var unscaled = (float)Math.Min(real, Time.maximumDeltaTime);
        Time.realtimeSinceStartup = now;
        Time.unscaledDeltaTime = unscaled;
        Time.unscaledTime += unscaled;
        Time.deltaTime = unscaled * Time.timeScale;
        Time.time += Time.deltaTime;
        Time.frameCount++;
    }

    private void RunFixedSteps()
    {
        var frameDelta = Time.deltaTime;
        _accumulator += frameDelta;
        var step = Time.fixedDeltaTime;
        var steps = 0;
        // A small tolerance keeps a 0.02 s frame from missing its step through rounding.
        while (_accumulator + 1e-6 >= step && steps < MaxFixedStepsPerFrame)
        {
            Time.inFixedTimeStep = true;
            Time.deltaTime = step;
            var mark = Now();
            EngineRuntime.RunStarts();
            EngineRuntime.RunFixedUpdate();
            Charge(ref _frame.behaviours, mark);
            mark = Now();
            Physics2D.Step(step);
            Charge(ref _frame.physics, mark);
            Time.fixedTime += step;
            Time.inFixedTimeStep = false;
            _accumulator -= step;
            steps++;
        }
        if (profileClock is not null) _frame.fixedSteps = steps;
        if (steps == MaxFixedStepsPerFrame && _accumulator > step) _accumulator = 0;
        if (_accumulator < 0) _accumulator = 0;
        stepFraction = step > 0f ? Math.Clamp((float)(_accumulator / step), 0f, 1f) : 0f;
        Time.deltaTime = frameDelta;
    }

    private long BeginProfile()
    {
        ContactDispatchClock.clock = profileClock;
        if (profileClock is null) return 0L;
        _frame = default;
        ContactDispatchClock.ticks = 0;
        return profileClock();
    }

    private void EndProfile(long start)
    {
        if (profileClock is null) return;
        _frame.total = profileClock() - start;
        // The physics steps' time includes the contact callbacks they dispatched.
        _frame.contacts = ContactDispatchClock.ticks;
        _frame.physics -= _frame.contacts;
    }

    private long Now() => profileClock?.Invoke() ?? 0L;

    private void Charge(ref long part, long since)
    {
        if (profileClock is not null) part += profileClock() - since;
    }
}
