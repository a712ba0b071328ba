/*
 * Pins when a tween may be played again and what it starts from. Restart works on a tween that has
 * completed on its own and makes it read its start value afresh; in the other states tested it
 * throws. The tests change the tweened variable between runs to tell a fresh start value from a
 * remembered one.
 */
using Ragbreak.Engine.Tweening;
using Xunit;

namespace Ragbreak.Tests.Engine.Tweening;

public sealed class RestartTests
{
    [Fact]
    public void A_completed_tween_played_again_starts_from_the_value_it_finds_and_completes_again()
    {
        using var host = TweenHost.Create();
        var value = 0f;
        var completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.RunFor(1.5f);
        value = 4f;

        tween.Restart();
        Assert.Equal(4f, value);
        host.Step();
        // One frame of 1/16 s covers 6/16 of the way from 4 to 10, giving 4.375. Starting from the
        // old 0 would give 0.625.
        Assert.Equal(4.375f, value, 4);
        host.RunFor(1f);

        Assert.Equal((10f, 2), (value, completions));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_played_again_in_the_frame_it_completed_moves_once_a_frame()
    {
        using var host = TweenHost.Create();
        var value = 0f;
        var restarts = 0;
        // Declared before it is assigned because the completion callback refers to the tween
        // itself.
        ValueTween? tween = null;
        tween = Tweens.To(() => value, v => value = v, 10f, 0.125f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Only the first completion restarts; without this guard the tween would start over
            // each time it ended.
            if (restarts++ > 0) return;
            value = 0f;
            tween!.Restart();
        });
        host.RunFor(0.125f);
        Assert.Equal(0f, value);

        host.Step();

        // The tween lasts two frames, so a single move gives 5. A second move in the same frame
        // would already reach 10.
        Assert.Equal(5f, value, 4);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method.
    /// </summary>
    public enum Unfinished { Playing, KilledMidway, InSequence }

    [Theory]
    [InlineData(Unfinished.Playing)]
    [InlineData(Unfinished.KilledMidway)]
    [InlineData(Unfinished.InSequence)]
    public void Only_a_completed_tween_on_its_own_can_be_played_again(Unfinished state)
    {
        using var host = TweenHost.Create();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f);
        if (state == Unfinished.InSequence) Tweens.Sequence().Append(tween);
        host.RunFor(0.5f);
        // A killed tween is inactive as a completed one is, so being inactive is not enough to
        // allow a restart.
        if (state == Unfinished.KilledMidway) tween.Kill();

        Assert.Throws<InvalidOperationException>(tween.Restart);
    }
}
