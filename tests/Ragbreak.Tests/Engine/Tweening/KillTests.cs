/*
 * Covers the ways a tween can end early: killed by handle, by target or all at once, through the
 * destruction of its target, or by an exception in its own callback. Each test starts tweens on a
 * TweenHost, runs it part of the way, ends something, then runs on to show that stopped tweens
 * stay still and the others keep going. Captured variables and journals record which setters and
 * callbacks ran, and in what order.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;
using Xunit;

namespace Ragbreak.Tests.Engine.Tweening;

public class KillTests
{
    /// <summary>
    /// A linear tween from 0 to 1 over one second stands at 0.25 when killed. Completing first
    /// writes the end value and reports complete before kill.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, "kill")]
    [InlineData(true, 1f, "complete,kill")]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_when_completing(bool complete, float expected, string calls)
    {
        using var host = TweenHost.Create();
        var value = 0f;
        var journal = new List<string>();
        var tween = Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear)
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));
        host.RunFor(0.25f);

        tween.Kill(complete);
        // The second call must do nothing; otherwise the journal would hold its entries twice.
        tween.Kill(complete);
        host.RunFor(1f);

        Assert.Equal(expected, value);
        Assert.Equal(calls, string.Join(",", journal));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens_and_an_object_covers_its_components()
    {
        using var host = TweenHost.Create();
        var first = new GameObject("First").transform;
        var second = new GameObject("Second").transform;
        var third = new GameObject("Third").transform;
        first.MoveTo(new Vector3(1f, 0f, 0f), 1f);
        first.ScaleTo(2f, 1f);
        second.MoveTo(new Vector3(1f, 0f, 0f), 1f);
        var survivor = third.MoveTo(new Vector3(1f, 0f, 0f), 1f);
        host.RunFor(0.25f);
        var firstAt = first.position;

        // Both the move and the scale tween have this transform as their target, hence two.
        Assert.Equal(2, Tweens.Kill(first));
        // The tween was started on the transform, yet killing by its game object finds it too.
        Assert.Equal(1, Tweens.Kill(second.gameObject));
        host.RunFor(0.25f);

        Assert.Equal(firstAt, first.position);
        Assert.True(survivor.IsActive);
        Assert.Equal(1, Tweens.KillAll());
        Assert.False(survivor.IsActive);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_without_touching_it_or_calling_back()
    {
        using var host = TweenHost.Create();
        var bar = new GameObject("Bar").AddComponent<Image>();
        var calls = 0;
        var fill = bar.FillTo(0f, 1f).OnUpdate(() => calls++).OnComplete(() => calls++).OnKill(() => calls++);
        // The delayed call is tied to the game object explicitly, and at 0.25 s it has not fired
        // yet.
        var timeline = Tweens.After(0.5f, () => calls++).SetTarget(bar.gameObject);
        host.RunFor(0.25f);
        var callsBefore = calls;
        var fillBefore = bar.fillAmount;

        GameObject.Destroy(bar.gameObject);
        // Completing would normally run the pending call, but with the target destroyed it must
        // end silently.
        timeline.Kill(complete: true);
        host.RunFor(1f);

        Assert.Equal(fillBefore, bar.fillAmount);
        Assert.Equal(callsBefore, calls);
        Assert.False(fill.IsActive);
        Assert.False(timeline.IsActive);
    }

    [Fact]
    public void Callbacks_may_kill_and_make_tweens_during_the_update_and_new_ones_start_next_frame()
    {
        using var host = TweenHost.Create();
        var victimTarget = new object();
        // NaN marks a setter that has not run, which a start value of 0 could not show.
        float victim = 0f, spawned = float.NaN;
        // Made before the tween that kills it, so in the frame at 0.25 s it still moves to 0.25
        // and then stops there.
        var victimTween = Tweens.Value(0f, 1f, 1f, v => victim = v).SetEase(Ease.Linear).SetTarget(victimTarget);
        Tweens.Value(0f, 1f, 0.25f, _ => { }).OnComplete(() =>
        {
            Tweens.Kill(victimTarget);
            Tweens.Value(0f, 1f, 1f, v => spawned = v).SetEase(Ease.Linear);
        });

        host.RunFor(0.25f);
        Assert.True(float.IsNaN(spawned));
        Assert.False(victimTween.IsActive);
        Assert.Equal(0.25f, victim);

        host.RunFor(0.5f);
        // Half a second after its creation the new tween stands at 0.5, so the frame that made it
        // added no time.
        Assert.Equal(0.5f, spawned, 5);
    }

    [Fact]
    public void A_faulty_callback_is_logged_and_ends_only_its_own_tween()
    {
        using var host = TweenHost.Create();
        // With rethrowing off, the exception is logged and the run continues, so the healthy tween
        // can be checked.
        EngineRuntime.RethrowExceptions = false;
        using var log = Log.Capture();
        var healthy = 0f;
        var faulty = Tweens.Value(0f, 1f, 1f, _ => { }).OnUpdate(() => throw new InvalidOperationException("broken"));
        Tweens.Value(0f, 1f, 1f, v => healthy = v).SetEase(Ease.Linear);

        host.RunFor(0.5f);

        Assert.False(faulty.IsActive);
        Assert.Equal(0.5f, healthy, 5);
        // Exactly one error line shows that the callback was not called again in the later frames.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken"));
    }
}
