/*
 * Checks tweens that follow a shape of their own, namely punches, jumps and curved paths, as well
 * as fades and fills. Most tests start a tween on a TweenHost with linear easing, so that elapsed
 * time maps directly to progress, and compare the target's state at chosen moments. The expected
 * frame indices rest on steps of 1/16 s unless a test sets its own. Two tests skip the host and
 * question PathCurve directly.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;
using Xunit;

namespace Ragbreak.Tests.Engine.Tweening;

public class MotionTweenTests
{
    /// <summary>
    /// A punch of 0.2 over 0.5 s peaks at 1 + 0.2 after a quarter of its time, swings to 1 − 0.1 at
    /// three quarters and ends on exactly the starting scale.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 1.2f)]
    [InlineData(0.375f, 0.9f)]
    [InlineData(0.5f, 1f)]
    public void A_punch_kicks_out_swings_back_smaller_and_settles_where_it_started(float seconds, float expected)
    {
        using var host = TweenHost.Create();
        var transform = new GameObject("Machine").transform;
        transform.PunchScale(new Vector3(0.2f), 0.5f, vibrato: 1, elasticity: 1f).SetEase(Ease.Linear);

        host.RunFor(seconds);

        Assert.Equal(expected, transform.localScale.X, 5);
        // The punch vector has the same value on each axis, so the axes must stay equal.
        Assert.Equal(transform.localScale.X, transform.localScale.Z);
    }

    [Fact]
    public void A_punch_without_elasticity_never_swings_past_its_start()
    {
        using var host = TweenHost.Create();
        var transform = new GameObject("Label").transform;
        transform.PunchPosition(new Vector3(0f, 1f, 0f), 1f, vibrato: 3, elasticity: 0f).SetEase(Ease.Linear);
        var lowest = 0f;

        // Twenty frames of 1/16 s outlast the one-second punch, so the resting position is covered
        // as well.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, transform.localPosition.Y);
        }

        Assert.Equal(0f, lowest);
        Assert.Equal(Vector3.Zero, transform.localPosition);
    }

    [Fact]
    public void A_jump_hops_its_power_above_the_line_and_lands_on_the_end()
    {
        using var host = TweenHost.Create();
        var skull = new GameObject("Skull").transform;
        skull.JumpTo(new Vector3(4f, 0f, 0f), jumpPower: 2f, jumps: 2, duration: 1f).SetEase(Ease.Linear);
        var heights = new List<float>();

        for (int i = 0; i < 16; i++)
        {
            host.Step();
            heights.Add(skull.position.Y);
        }

        // Two jumps in one second take 0.5 s each. Index 3 is the fourth frame, at 0.25 s and the
        // top of the first hop; index 7 is the landing at 0.5 s, and index 11 the second top.
        Assert.Equal(2f, heights[3], 5);
        Assert.Equal(0f, heights[7], 5);
        Assert.Equal(2f, heights[11], 5);
        Assert.InRange(heights.Max(), 1.9f, 2f);
        Assert.Equal(new Vector3(4f, 0f, 0f), skull.position);
    }

    [Fact]
    public void A_curved_path_passes_through_every_waypoint_and_ends_on_the_last()
    {
        using var host = TweenHost.Create();
        // The waypoints are about 4.24 units apart in total, so an even pace moves the coin
        // roughly 0.017 per frame and some frame falls within 0.01 of each waypoint. Frames of
        // 1/16 s would step right past them.
        host.FrameSeconds = 1f / 256f;
        var coin = new GameObject("Coin").transform;
        var waypoints = new[] { new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 1f, 0f) };
        coin.FollowPath(waypoints, 1f).SetEase(Ease.Linear);
        var closest = new float[waypoints.Length];
        Array.Fill(closest, float.MaxValue);

        for (int i = 0; i < 256; i++)
        {
            host.Step();
            for (int w = 0; w < waypoints.Length; w++)
                closest[w] = MathF.Min(closest[w], Vector3.Distance(coin.position, waypoints[w]));
        }

        Assert.All(closest, d => Assert.InRange(d, 0f, 0.01f));
        Assert.Equal(waypoints[^1], coin.position);
    }

    [Fact]
    public void A_catmull_rom_segment_bends_through_its_neighbours_where_a_line_would_not()
    {
        var points = new[] { new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f) };
        var curve = new PathCurve(Vector3.Zero, points, PathType.CatmullRom, 10);
        var line = new PathCurve(Vector3.Zero, points, PathType.Linear, 10);

        // The result fits the usual Catmull-Rom midpoint with the neighbour before the start
        // mirrored to (−1, −1): y = (1 + 9 × 0 + 9 × 1 − 0) / 16 = 0.625.
        Assert.Equal(new Vector3(0.5f, 0.625f, 0f), curve.PointOnSegment(0, 0.5f));
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), line.PointOnSegment(0, 0.5f));
        // Evaluate takes progress along the whole path, not within a segment. Both segments are
        // equally long, so 0.5 is the point where they meet.
        Assert.Equal(new Vector3(1f, 1f, 0f), line.Evaluate(0.5f));
    }

    [Fact]
    public void A_path_that_starts_on_its_first_waypoint_does_not_loop_on_the_spot()
    {
        var from = new Vector3(0f, 0f, 0f);
        var through = new[] { new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f) };
        var plain = new PathCurve(from, through, PathType.CatmullRom, 10);
        // Repeating the start would add a segment of no length and give the curve a wrong
        // neighbour to bend around. Equal length and an equal point at 0.3 show that the repeat
        // has no effect.
        var repeated = new PathCurve(from, [from, .. through], PathType.CatmullRom, 10);

        Assert.Equal(plain.Length, repeated.Length);
        Assert.Equal(plain.Evaluate(0.3f), repeated.Evaluate(0.3f));
    }

    [Fact]
    public void Fades_change_only_alpha_and_fills_move_the_fill_amount()
    {
        using var host = TweenHost.Create();
        var image = new GameObject("Bar").AddComponent<Image>();
        image.color = new Color(1f, 0.5f, 0.25f);
        var label = new GameObject("Label").AddComponent<TextRenderer>();
        image.FadeTo(0f, 1f).SetEase(Ease.Linear);
        // Fade and fill run on the same image at once and must not replace each other.
        image.FillTo(0.5f, 1f).SetEase(Ease.Linear);
        label.FadeTo(0f, 1f).SetEase(Ease.Linear);

        host.RunFor(0.5f);

        // The colour channels differ from one another, so a fade that touched any of them would
        // show.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), image.color);
        Assert.Equal(0.75f, image.fillAmount);
        Assert.Equal(0.5f, label.color.a);
    }
}
