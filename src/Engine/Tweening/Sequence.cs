namespace Ragbreak.Engine.Tweening;

/// <summary>
/// A timeline of tweens, waits and callbacks. The tweens it holds are driven by it alone. Moving
/// forward, everything on the way happens in time order even when one frame crosses several steps;
/// a yoyo's reversed passes show the tweens running backwards but fire no callbacks. A step whose
/// target has been destroyed is skipped while the rest of the timeline goes on.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly struct Step
    {
        public Step(float time, Tween? tween, Action? callback)
        {
            Time = time;
            Tween = tween;
            Callback = callback;
        }

        public float Time { get; }

        public Tween? Tween { get; }

        public Action? Callback { get; }

        public float End => Tween is null ? Time : Time + Tween.TotalDuration;
    }

    /// <summary>Sorted by start time; steps starting together keep the order they were added in.</summary>
    private readonly List<Step> _steps = new();
    private float _duration;
    private float _lastAppendTime;

    /// <summary>Callbacks at time 0 are still due for the pass that is starting.</summary>
    private bool _passStartPending;

    internal Sequence() { }

    public override float Duration => _duration;

    /// <summary>Adds the tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        var at = _duration;
        Add(at, tween);
        _lastAppendTime = at;
        return this;
    }

    /// <summary>Adds the tween alongside the one appended last, starting with it.</summary>
    public Sequence Join(Tween tween)
    {
        Add(_lastAppendTime, tween);
        return this;
    }

    /// <summary>Adds the tween at <paramref name="time"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ThrowIfNegative(time);
        Add(time, tween);
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfNegative(seconds);
        ThrowIfStarted();
        _duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfNegative(time);
        ThrowIfStarted();
        Place(new Step(time, null, callback));
        return this;
    }

    private void Add(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (tween.owner is not null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (tween.IsStarted || !tween.IsActive) throw new ArgumentException("Only a tween that has not started can join a sequence.", nameof(tween));
        if (float.IsInfinity(tween.TotalDuration)) throw new ArgumentException("A tween that loops forever cannot be part of a sequence.", nameof(tween));
        for (Tween? t = this; t is not null; t = t.owner)
            if (t == tween) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        tween.owner = this;
        Place(new Step(time, tween, null));
    }

    private void Place(Step step)
    {
        var index = _steps.Count;
        while (index > 0 && _steps[index - 1].Time > step.Time) index--;
        _steps.Insert(index, step);
        _duration = Math.Max(_duration, step.End);
    }

    private protected override void Begin() => _passStartPending = true;

    private protected override void Render(float from, float to)
    {
        if (_duration <= 0f)
        {
            PlayForward(0f, 0f);
            return;
        }
        if (to < from)
        {
            var (pass, time) = Locate(to);
            SeekSilently(IsReversedPass(pass) ? _duration - time : time);
            _passStartPending = to <= 0f;
            return;
        }
        var (firstPass, firstTime) = Locate(from);
        var (lastPass, lastTime) = Locate(to);
        Move(firstPass, firstTime, firstPass == lastPass ? lastTime : _duration);
        for (var pass = firstPass + 1; pass <= lastPass && !Halted; pass++)
        {
            if (LoopType == LoopType.Restart) SeekSilently(0f);
            _passStartPending = !IsReversedPass(pass);
            Move(pass, 0f, pass == lastPass ? lastTime : _duration);
        }
    }

    private bool Halted => IsKilled || HasDeadTarget;

    private void Move(int pass, float from, float to)
    {
        if (IsReversedPass(pass)) SeekSilently(_duration - to);
        else PlayForward(from, to);
    }

    /// <summary>
    /// Plays from <paramref name="from"/> to <paramref name="to"/> in this pass, stopping at every step's
    /// start and end and at every callback so that they happen in time order.
    /// </summary>
    private void PlayForward(float from, float to)
    {
        var inclusive = _passStartPending && from <= 0f;
        _passStartPending = false;
        var cursor = from;
        while (true)
        {
            var next = NextStop(cursor, to, inclusive);
            for (int i = 0; i < _steps.Count; i++)
            {
                if (Halted) return;
                var step = _steps[i];
                if (step.Callback is not null)
                {
                    if ((inclusive ? step.Time >= cursor : step.Time > cursor) && step.Time <= next) step.Callback();
                }
                else if (step.Time <= next) Drive(step, next);
            }
            if (next >= to) return;
            cursor = next;
            inclusive = false;
        }
    }

    private float NextStop(float cursor, float to, bool inclusive)
    {
        var next = to;
        for (int i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            Consider(step.Time);
            if (step.Tween is not null) Consider(step.End);
        }
        return next;

        void Consider(float time)
        {
            if ((inclusive ? time >= cursor : time > cursor) && time < next) next = time;
        }
    }

    /// <summary>
    /// Shows the timeline at <paramref name="time"/> without firing its callbacks: steps that start later
    /// go back to their start values, latest first, then the others play up to the time, earliest first,
    /// so that the step in charge of a value at that time writes it last.
    /// </summary>
    private void SeekSilently(float time)
    {
        var split = 0;
        while (split < _steps.Count && _steps[split].Time <= time) split++;
        for (int i = _steps.Count - 1; i >= split; i--)
            if (_steps[i].Tween is { IsStarted: true }) Drive(_steps[i], _steps[i].Time);
        for (int i = 0; i < split; i++)
            if (_steps[i].Tween is { IsStarted: true }) Drive(_steps[i], time);
    }

    /// <summary>Puts a step's tween where the timeline's <paramref name="time"/> has it; a step whose target is gone is skipped.</summary>
    private static void Drive(Step step, float time)
    {
        var tween = step.Tween!;
        if (tween.IsKilled || tween.HasDeadTarget) return;
        // At or past its end the tween gets its exact total, so rounding cannot keep it from completing.
        tween.GoTo(time >= step.End ? tween.TotalDuration : time - step.Time);
    }

    private protected override void OnKilled(bool silently)
    {
        for (int i = 0; i < _steps.Count; i++)
        {
            var tween = _steps[i].Tween;
            if (tween is null) continue;
            if (silently) tween.KillSilently();
            else tween.Kill();
        }
    }

    private void ThrowIfStarted()
    {
        if (IsStarted || IsKilled) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    private static void ThrowIfNegative(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Times in a sequence cannot be negative.");
    }
}
