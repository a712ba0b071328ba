/*
 * Checks how a sequence lays out tweens, intervals and callbacks on one timeline and plays them in
 * time order, whatever the frame length. The tests build a sequence, run a TweenHost and compare
 * values or a journal of callbacks. They also cover loops, nesting, pausing, completion by kill
 * and the changes a sequence refuses. Journal entries that contain times rely on frames of 1/16 s,
 * which floats represent exactly.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Tweening;
using Xunit;

namespace Ragbreak.Tests.Engine.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Runs from 0 to 1 in a straight line, so the value passed to apply equals the fraction of the
    /// tween that has elapsed.
    /// </summary>
    private static ValueTween Linear(float seconds, Action<float> apply) => Tweens.Value(0f, 1f, seconds, apply).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_and_intervals_place_tweens_on_the_timeline()
    {
        using var host = TweenHost.Create();
        float a = float.NaN, b = float.NaN, c = float.NaN, d = float.NaN;
        var sequence = Tweens.Sequence()
            .Append(Linear(1f, v => a = v))
            .Join(Linear(0.5f, v => b = v))
            .AppendInterval(0.5f)
            .Append(Linear(0.5f, v => c = v))
            .Insert(0.25f, Linear(0.5f, v => d = v));
        // The first tween fills 0 to 1 and the joined one starts with it. The interval reaches 1.5
        // and the last append 2. The insert at 0.25 ends at 0.75 and so does not lengthen the
        // timeline.
        Assert.Equal(2f, sequence.Duration);

        host.RunFor(0.5f);
        // At 0.5 s the inserted tween is 0.25 s into its 0.5 s, hence 0.5.
        Assert.Equal((0.5f, 1f, 0.5f), (a, b, d));
        Assert.True(float.IsNaN(c));

        host.RunFor(1.25f);
        Assert.Equal((1f, 1f, 0.5f), (a, d, c));

        host.RunFor(0.25f);
        Assert.Equal(1f, c);
        Assert.False(sequence.IsActive);
    }

    [Theory]
    [InlineData(0.0625f)]
    [InlineData(4f)]
    public void Steps_and_callbacks_happen_in_time_order_even_when_one_frame_crosses_them_all(float frameSeconds)
    {
        using var host = TweenHost.Create();
        host.FrameSeconds = frameSeconds;
        // Raised above the 4 s frame, which would otherwise be clamped and might not cross the
        // whole timeline.
        Time.maximumDeltaTime = 10f;
        var journal = new List<string>();
        Tweens.Sequence()
            .Append(Linear(1f, _ => { }).OnComplete(() => journal.Add("A")))
            .Join(Linear(0.5f, _ => { }).OnComplete(() => journal.Add("B")))
            .InsertCallback(0.6f, () => journal.Add("E"))
            .AppendInterval(0.5f)
            .AppendCallback(() => journal.Add("C"))
            .Insert(0.25f, Linear(0.5f, _ => { }).OnComplete(() => journal.Add("D")))
            .Append(Linear(0.5f, _ => { }).OnComplete(() => journal.Add("F")))
            .OnComplete(() => journal.Add("done"));

        host.RunFor(4f);

        // The due times are B 0.5, E 0.6, D 0.75, A 1, C 1.5 and F 2. This is neither the order in
        // which they were added nor one that a single long frame may upset.
        Assert.Equal(["B", "E", "D", "A", "C", "F", "done"], journal);
    }

    [Fact]
    public void A_tween_later_in_the_timeline_reads_its_start_after_the_steps_before_it_even_in_one_frame()
    {
        using var host = TweenHost.Create();
        host.FrameSeconds = 4f;
        Time.maximumDeltaTime = 10f;
        var x = 0f;
        var readAtStart = float.NaN;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 1f))
            .AppendCallback(() => x = 5f)
            .Append(Tweens.To(() => readAtStart = x, v => x = v, 2f, 1f));

        host.Step();

        // The getter must run when its tween begins, after the callback has set x to 5. Read while
        // the sequence was being built, it would have returned 0.
        Assert.Equal(5f, readAtStart);
        Assert.Equal(2f, x);
    }

    [Fact]
    public void Rounding_in_the_sums_of_delay_and_steps_cannot_skip_the_end_of_a_timeline()
    {
        using var host = TweenHost.Create();
        float first = 0f, second = 0f;
        var journal = new List<string>();
        // 0.7 + (0.35 + 0.3) - 0.7 comes out a hair below 0.35 + 0.3 in floats.
        Tweens.Sequence()
            .Append(Tweens.Value(0f, 1f, 0.35f, v => first = v).OnComplete(() => journal.Add("first")))
            .Append(Tweens.Value(0f, 1f, 0.3f, v => second = v).OnComplete(() => journal.Add("second")))
            .AppendCallback(() => journal.Add("end"))
            .SetDelay(0.7f);

        // The timeline ends at 0.7 + 0.65 = 1.35 s, so this run goes past the end and no step may
        // still be pending.
        host.RunFor(1.5f);

        Assert.Equal((1f, 1f), (first, second));
        Assert.Equal(["first", "second", "end"], journal);
    }

    [Fact]
    public void A_delayed_call_runs_once_at_its_time()
    {
        using var host = TweenHost.Create();
        var calls = new List<float>();
        Tweens.After(0.5f, () => calls.Add(Time.time));

        host.RunFor(2f);

        // The list holds a single entry although the run goes on for another 1.5 s.
        Assert.Equal([0.5f], calls);
    }

    [Fact]
    public void An_endless_timeline_fires_its_callbacks_again_each_pass()
    {
        using var host = TweenHost.Create();
        var journal = new List<string>();
        Tweens.Sequence()
            .AppendCallback(() => journal.Add($"start@{Time.time}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => journal.Add($"move@{Time.time}"))
            .AppendInterval(2.5f)
            .SetLoops(-1);

        host.RunFor(6.25f);

        // A callback at time 0 waits for the first frame, hence 0.0625. Later passes begin in the
        // frame that ends the one before, so they start at exactly 3 and 6.
        Assert.Equal(["start@0.0625", "move@0.5", "start@3", "move@3.5", "start@6"], journal);
    }

    /// <summary>
    /// A pass lasts 1.5 s, 0.5 of waiting and 1 of movement. At 1.75 s a restarted timeline is back
    /// in its wait with x at 0. A yoyo one has run back 0.25 s to position 1.25, where x is 0.75,
    /// and ends at 0 with its callback fired on the forward pass alone.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.75f, 0.25f, 0)]
    [InlineData(LoopType.Restart, 1.75f, 0f, 1)]
    [InlineData(LoopType.Restart, 2.5f, 0.5f, 1)]
    [InlineData(LoopType.Restart, 3.25f, 1f, 2)]
    [InlineData(LoopType.Yoyo, 1.75f, 0.75f, 1)]
    [InlineData(LoopType.Yoyo, 2.25f, 0.25f, 1)]
    [InlineData(LoopType.Yoyo, 3.25f, 0f, 1)]
    public void A_looping_timeline_rewinds_on_restart_and_plays_backwards_without_callbacks_on_yoyo(
        LoopType type, float seconds, float expected, int callbacks)
    {
        using var host = TweenHost.Create();
        var x = 0f;
        var calls = 0;
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2, type);

        host.RunFor(seconds);

        Assert.Equal(expected, x, 5);
        Assert.Equal(callbacks, calls);
    }

    [Fact]
    public void Killing_with_completion_runs_the_rest_of_the_timeline_to_its_end()
    {
        using var host = TweenHost.Create();
        var opacity = 0f;
        var journal = new List<string>();
        var flash = Tweens.Sequence()
            .Append(Tweens.Value(0f, 0.9f, 0.15f, v => opacity = v).SetEase(Ease.Linear))
            .Append(Tweens.Value(0.9f, 0f, 0.15f, v => opacity = v).SetEase(Ease.Linear))
            .AppendCallback(() => journal.Add("end"))
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));
        host.RunFor(0.125f);
        // 0.125 s of a 0.15 s rise to 0.9 gives 0.75, so the kill comes before the second tween
        // has begun.
        Assert.Equal(0.75f, opacity, 5);

        flash.Kill(complete: true);

        Assert.Equal(0f, opacity);
        // Completing still plays the steps that lie ahead, so the timeline's own callback comes
        // before complete and kill.
        Assert.Equal(["end", "complete", "kill"], journal);
        Assert.False(flash.IsActive);
    }

    [Fact]
    public void Tweens_inside_a_sequence_move_only_with_it()
    {
        using var host = TweenHost.Create();
        var value = 0f;
        var inner = Linear(1f, v => value = v);
        var sequence = Tweens.Sequence().Append(inner);
        sequence.Pause();

        host.RunFor(0.5f);
        Assert.Equal(0f, value);
        // The inner tween stands still because its sequence is paused, but it has not ended.
        Assert.True(inner.IsActive);

        sequence.Play();
        host.RunFor(0.25f);
        // Only the time since Play counts; the paused half second is not made up.
        Assert.Equal(0.25f, value, 5);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_keeps_its_own_timeline()
    {
        using var host = TweenHost.Create();
        var journal = new List<string>();
        var inner = Tweens.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(() => journal.Add($"inner@{Time.time}"));
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(inner)
            .AppendCallback(() => journal.Add($"outer@{Time.time}"))
            .SetLoops(2);

        host.RunFor(2f);

        // Both callbacks fall due at 0.75 in a pass, and the nested one goes first because it was
        // appended earlier. The second pass adds 0.75 to each time.
        Assert.Equal(["inner@0.75", "outer@0.75", "inner@1.5", "outer@1.5"], journal);
    }

    [Fact]
    public void A_sequence_refuses_changes_once_started_and_tweens_that_cannot_be_nested()
    {
        using var host = TweenHost.Create();
        var sequence = Tweens.Sequence().AppendInterval(1f);
        var running = Linear(1f, _ => { });
        var endless = Linear(1f, _ => { }).SetLoops(-1);
        // One frame starts everything made so far; before that, the sequence would still accept
        // changes.
        host.Step();

        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        // A sequence that has not started, so the refusals below are due to what is being
        // appended.
        var fresh = Tweens.Sequence();
        Assert.Throws<ArgumentException>(() => fresh.Append(running));
        Assert.Throws<ArgumentException>(() => fresh.Append(endless));
        Assert.Throws<ArgumentException>(() => fresh.Append(fresh));
    }
}
