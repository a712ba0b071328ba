/*
 * Checks which clock a tween follows: scaled game time by default, or unscaled time after
 * UseRealTime. The tests change Time.timeScale while a TweenHost runs and compare progress with
 * the time that clock has counted. The last test checks the moment from which a tween made inside
 * a component's update starts counting.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Tests.Engine.Core;
using Xunit;

namespace Ragbreak.Tests.Engine.Tweening;

public class TimeModeTests
{
    [Fact]
    public void A_time_scale_of_zero_freezes_game_time_tweens_but_not_real_time_ones()
    {
        using var host = TweenHost.Create();
        float game = 0f, real = 0f;
        Tweens.Value(0f, 1f, 1f, v => game = v).SetEase(Ease.Linear);
        Tweens.Value(0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).UseRealTime();
        Time.timeScale = 0f;

        host.RunFor(0.5f);

        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 5);
    }

    [Fact]
    public void A_time_scale_of_a_fifth_makes_a_one_second_tween_take_five()
    {
        using var host = TweenHost.Create();
        var value = 0f;
        var tween = Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        Time.timeScale = 0.2f;

        host.RunFor(2.5f);
        Assert.Equal(0.5f, value, 4);
        // This makes 4.875 s in all, or 0.975 of the tween. The checks stop a little before and
        // after the five seconds, so rounding at the exact end cannot decide the result.
        host.RunFor(2.375f);
        Assert.True(tween.IsActive);
        host.RunFor(0.25f);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_real_time_timeline_keeps_its_pace_through_the_slow_motion_it_starts()
    {
        using var host = TweenHost.Create();
        var journal = new List<string>();
        Tweens.Sequence()
            .AppendInterval(0.125f)
            .AppendCallback(() => { Time.timeScale = 0.2f; journal.Add($"slow@{Time.unscaledTime}"); })
            .AppendInterval(1f)
            .AppendCallback(() => { Time.timeScale = 1f; journal.Add($"normal@{Time.unscaledTime}"); })
            .UseRealTime();

        host.RunFor(2f);

        // On game time the one-second interval would last five seconds at a scale of 0.2, and the
        // second entry would not appear within this run.
        Assert.Equal(["slow@0.125", "normal@1.125"], journal);
    }

    [Fact]
    public void A_tween_made_during_a_frames_update_counts_its_time_from_that_frame()
    {
        using var host = TweenHost.Create();
        var value = float.NaN;
        var madeAt = float.NaN;
        // Creates the tween from within the second frame's update, at 2 × 0.0625 = 0.125 s.
        Recorder.On(new GameObject("Maker"), "Maker", new List<string>(), r => r.onUpdate = _ =>
        {
            if (Time.frameCount != 2) return;
            madeAt = Time.time;
            Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        });

        host.RunFor(0.625f);

        Assert.Equal(0.125f, madeAt);
        // 0.625 − 0.125 leaves half a second. Counting the creating frame as well would give
        // 0.5625.
        Assert.Equal(0.5f, value, 5);
    }
}
