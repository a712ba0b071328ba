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
/// <see cref="stepFraction"/>; everything else sees the pose of the last step.
/// </summary>
public sealed class GameLoop
{
    /// <summary>Fixed steps per frame are capped so that a stalled frame does not run hundreds of them.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly IClock _clock;
    private double _lastClock;
    private double _accumulator;

    public GameLoop(IClock clock)
    {
        _clock = clock;
        _lastClock = clock.Seconds;
    }

    /// <summary>Draws the frame; the desktop host sets it, headless runs leave it empty.</summary>
    public Action? render;

    /// <summary>How far this frame has come from the last fixed step towards the next, 0..1: the accumulator over the step.</summary>
    public float stepFraction { get; private set; }

    public void Tick(InputFrame input)
    {
        Input.Feed(input);
        UIEvents.Process();
        AdvanceTime();
        RunFixedSteps();
        EngineRuntime.RunStarts();
        EngineRuntime.RunUpdate();
        TweenEngine.Update(Time.deltaTime, Time.unscaledDeltaTime);
        EngineRuntime.RunLateUpdate();
        if (render is not null) Render(render);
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
            EngineRuntime.RunStarts();
            EngineRuntime.RunFixedUpdate();
            Physics2D.Step(step);
            Time.fixedTime += step;
            Time.inFixedTimeStep = false;
            _accumulator -= step;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && _accumulator > step) _accumulator = 0;
        if (_accumulator < 0) _accumulator = 0;
        stepFraction = step > 0f ? Math.Clamp((float)(_accumulator / step), 0f, 1f) : 0f;
        Time.deltaTime = frameDelta;
    }
}
