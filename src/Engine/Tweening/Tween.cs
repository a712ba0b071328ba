using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Tweening;

/// <summary>
/// Something that plays over time: a single animated value (<see cref="ValueTween"/>) or a timeline
/// of them (<see cref="Sequence"/>). A tween plays from the frame after it was made, on game time
/// unless told to use real time, and is thrown away once it completes or is killed.
/// Configure it with the methods of <see cref="TweenSettings"/> before it starts.
/// </summary>
public abstract class Tween
{
    private float _position;
    private bool _started;
    private bool _complete;
    private bool _killed;
    private bool _paused;

    internal Action? onComplete;
    internal Action? onUpdate;
    internal Action? onKill;

    /// <summary>The sequence that drives this tween, if any; the engine only drives tweens without one.</summary>
    internal Sequence? owner;

    /// <summary>The frame it was made or last played again in: it first moves in the frame after.</summary>
    internal int createdFrame { get; private set; }

    private protected Tween() => createdFrame = Time.frameCount;

    /// <summary>Seconds of one pass, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds before the first pass starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Passes to play: 1 plays once, -1 loops until killed.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Whether it advances with the unscaled frame time, so slow motion and pauses of time do not touch it.</summary>
    public bool UsesRealTime { get; internal set; }

    /// <summary>What the tween animates; <see cref="Tweens.Kill"/> finds it by this, and a destroyed target stops it.</summary>
    public object? Target { get; internal set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !_killed && !(_complete && owner is null);

    public bool IsPlaying => IsActive && !_paused;

    public bool IsComplete => _complete;

    /// <summary>Seconds from the start to the end of the last pass; infinite for endless loops.</summary>
    internal float TotalDuration
    {
        get
        {
            var pass = Duration;
            if (pass <= 0f) return Delay;
            return Loops < 0 ? float.PositiveInfinity : Delay + pass * Loops;
        }
    }

    /// <summary>Where the last pass ends, counted after the delay (finite loops only).</summary>
    private float EndOfLastPass => Duration <= 0f ? 0f : Duration * Loops;

    internal bool IsStarted => _started;

    internal bool IsKilled => _killed;

    internal bool IsPaused => _paused;

    /// <summary>A tween on a destroyed object must not touch it again.</summary>
    internal bool HasDeadTarget => Target is Component { IsAlive: false } or GameObject { IsAlive: false };

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and reports
    /// completion. A tween whose target is destroyed stops without callbacks either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (HasDeadTarget)
        {
            KillSilently();
            return;
        }
        if (complete && !_complete)
        {
            Complete();
            return;
        }
        _killed = true;
        OnKilled(silently: false);
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end, reports completion and stops. An endless loop ends with its current pass.</summary>
    public void Complete()
    {
        if (_killed) return;
        if (HasDeadTarget)
        {
            KillSilently();
            return;
        }
        if (Loops < 0 && Duration > 0f) Loops = PassAt(Math.Max(_position - Delay, 0f)) + 1;
        GoTo(TotalDuration);
        if (owner is null) Kill();
    }

    /// <summary>
    /// Plays a completed tween again from its start with its settings and callbacks, as if it had just
    /// been made: it first moves in the next frame and reads its start values anew. A tween played
    /// again this way costs nothing new, where making another would.
    /// </summary>
    public void Restart()
    {
        if (!_complete || owner is not null)
            throw new InvalidOperationException("Only a completed tween that runs on its own can be played again.");
        _position = 0f;
        _started = false;
        _complete = false;
        _killed = false;
        createdFrame = Time.frameCount;
        TweenEngine.Readd(this);
    }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Stops without any callback: the target is gone.</summary>
    internal void KillSilently()
    {
        if (_killed) return;
        _killed = true;
        OnKilled(silently: true);
    }

    internal void Advance(float deltaTime) => GoTo(_position + deltaTime);

    /// <summary>
    /// Puts the tween at <paramref name="position"/> seconds from its start (delay included), firing what
    /// lies on the way when it moves forward.
    /// </summary>
    internal void GoTo(float position)
    {
        var total = TotalDuration;
        position = Math.Clamp(position, 0f, total);
        if (_started && position == _position && (position < total || _complete)) return;
        var from = Math.Max(_position - Delay, 0f);
        _position = position;
        if (position < Delay)
        {
            if (_started) Render(from, 0f);
            _complete = false;
            return;
        }
        if (!_started)
        {
            _started = true;
            from = 0f;
            Begin();
        }
        // The end is taken as a whole so that rounding cannot leave it a hair short of what sits there.
        Render(from, position >= total ? EndOfLastPass : position - Delay);
        if (_killed) return;
        onUpdate?.Invoke();
        if (position < total)
        {
            _complete = false;
            return;
        }
        if (_complete || _killed) return;
        _complete = true;
        onComplete?.Invoke();
    }

    /// <summary>Which pass a position after the delay falls in; a position on a boundary starts the next pass.</summary>
    internal int PassAt(float local)
    {
        var pass = Duration;
        if (pass <= 0f) return 0;
        var index = (int)MathF.Floor(local / pass);
        if (Loops > 0) index = Math.Min(index, Loops - 1);
        return Math.Max(index, 0);
    }

    /// <summary>The pass and the time within it, before a yoyo's reversal.</summary>
    internal (int Pass, float Time) Locate(float local)
    {
        if (Loops > 0 && local >= EndOfLastPass) return (Loops - 1, Duration);
        var pass = PassAt(local);
        return (pass, Math.Clamp(local - pass * Duration, 0f, Duration));
    }

    private protected bool IsReversedPass(int pass) => LoopType == LoopType.Yoyo && pass % 2 == 1;

    /// <summary>Called once, when the first pass starts: the moment to read start values.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the tween at <paramref name="to"/> seconds after its delay, coming from <paramref name="from"/>.</summary>
    private protected abstract void Render(float from, float to);

    private protected virtual void OnKilled(bool silently) { }

    internal void ThrowIfNested(string what)
    {
        if (owner is not null) throw new InvalidOperationException($"The {what} of a tween inside a sequence is fixed when it joins.");
    }
}
