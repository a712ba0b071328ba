/*
 * Checks number tweens on a headless host whose clock moves only when a test calls RunFor, so each
 * expected value can be worked out by hand. A test creates the host, starts a tween that writes
 * into a local variable, runs some seconds and then reads the variable and the tween's flags. The
 * host must exist before the tween and live until the last check, hence the using at the top of
 * each test.
 */
using Ragbreak.Engine.Tweening;
using Xunit;

namespace Ragbreak.Tests.Engine.Tweening;

public class ValueTweenTests
{
    /// <summary>
    /// Linear gives 10 × t. OutQuad gives 10 × (1 − (1 − t)²), so at 0.25 s it is 10 × (1 − 0.5625)
    /// = 4.375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 2.5f)]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.OutQuad, 0.25f, 4.375f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    public void A_value_follows_its_ease_over_the_duration(Ease ease, float seconds, float expected)
    {
        using var host = TweenHost.Create();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(ease);

        host.RunFor(seconds);

        Assert.Equal(expected, value, 5);
    }

    [Fact]
    public void Without_an_ease_the_default_out_quad_applies()
    {
        using var host = TweenHost.Create();
        var value = 0f;
        var tween = Tweens.Value(0f, 10f, 1f, v => value = v);

        host.RunFor(0.5f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(7.5f, value, 5);
    }

    /// <summary>
    /// Five frames make 0.3125 s, so the fifth one steps past the 0.3 s duration. OutBack swings
    /// beyond its target on the way, so the end value must be set exactly, which is why the
    /// comparison has no tolerance. The further 0.5 s would show a second completion.
    /// </summary>
    [Fact]
    public void The_last_frame_overshoots_onto_the_exact_end_value_and_completes_once()
    {
        using var host = TweenHost.Create();
        var value = 0.1f;
        var completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 0.3f, 0.3f).SetEase(Ease.OutBack).OnComplete(() => completions++);

        host.RunFor(0.3125f);
        host.RunFor(0.5f);

        Assert.Equal(0.3f, value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Seven frames end just short of the 0.5 s delay, so no update has come when the value is
    /// changed to 6. At 1 s in all the tween is half way from 6 to 10, giving 8; a start value read
    /// at creation would give 5.
    /// </summary>
    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        using var host = TweenHost.Create();
        var value = 0f;
        var updates = 0;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnUpdate(() => updates++);

        host.RunFor(0.4375f);
        Assert.Equal(0, updates);
        value = 6f;
        host.RunFor(0.5625f);
        Assert.Equal(8f, value, 5);
        host.RunFor(0.5f);
        Assert.Equal(10f, value);
    }

    /// <summary>
    /// The whole seconds count finished passes and the fraction is the place in the current one.
    /// Yoyo runs odd passes backwards: 11.25 s is a quarter into pass 11, counted from 0, hence
    /// 0.75. Two yoyo passes finish back at 0, and -1 loops never finish.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.25f, 0.25f, true)]
    [InlineData(LoopType.Restart, 3, 1.25f, 0.25f, true)]
    [InlineData(LoopType.Restart, 3, 2.75f, 0.75f, true)]
    [InlineData(LoopType.Restart, 2, 3f, 1f, false)]
    [InlineData(LoopType.Yoyo, 3, 0.25f, 0.25f, true)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 0.75f, true)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 0.25f, true)]
    [InlineData(LoopType.Yoyo, 3, 4f, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, 3f, 0f, false)]
    [InlineData(LoopType.Yoyo, -1, 11.25f, 0.75f, true)]
    [InlineData(LoopType.Restart, -1, 11.25f, 0.25f, true)]
    public void Loops_restart_or_play_back_and_forth(LoopType type, int loops, float seconds, float expected, bool stillActive)
    {
        using var host = TweenHost.Create();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

        host.RunFor(seconds);

        Assert.Equal(expected, value, 5);
        Assert.Equal(stillActive, tween.IsActive);
    }

    [Fact]
    public void Completing_an_endless_yoyo_ends_its_current_pass()
    {
        using var host = TweenHost.Create();
        var value = 0f;
        var completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);

        // At 1.25 s the second pass is running back towards 0, so completing it lands on 0 and not
        // on the target of 1.
        host.RunFor(1.25f);
        tween.Complete();

        Assert.Equal(0f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_paused_tween_holds_and_resumes_where_it_stood()
    {
        using var host = TweenHost.Create();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);

        host.RunFor(0.25f);
        tween.Pause();
        // The paused second is as long as the whole tween, so any time counted during the pause
        // would push the value past 0.25.
        host.RunFor(1f);
        Assert.Equal(0.25f, value, 5);
        Assert.False(tween.IsPlaying);

        tween.Play();
        host.RunFor(0.25f);
        Assert.Equal(0.5f, value, 5);
    }
}
