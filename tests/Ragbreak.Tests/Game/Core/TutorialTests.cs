/*
 * Checks the tutorial hand's timeline by running a headless host for set times and reading two
 * things: how often the start and end events fired, and where the fingertip is on screen. The
 * nested Stage builds the camera and the hidden hand, places the three path points and counts the
 * events. Show starts the looping passes, and OnClick lets the current pass run out before the
 * hand is hidden.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Game.Scenes;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

public sealed class TutorialTests
{
    // The camera looks at the origin with 60 pixels a unit (half-height 8 on a 960-pixel screen).
    private static readonly Vector3 Start = new(-3f, -1f, 0f);
    private static readonly Vector3 Middle = new(0f, 2f, 0f);
    private static readonly Vector3 End = new(3f, -4f, 0f);
    private static readonly Vector2 StartPixel = new(270f - 180f, 480f - 30f);
    /// <summary>
    /// The screen centre is (270, 480), so two units up at 60 pixels a unit gives (270, 600).
    /// </summary>
    private static readonly Vector2 MiddlePixel = new(270f, 480f + 120f);
    private static readonly Vector2 EndPixel = new(270f + 180f, 480f - 60f);

    [Fact]
    public void A_pass_presses_at_the_start_reaches_the_end_at_2_5_s_and_is_back_at_3_s_whatever_the_camera_does_later()
    {
        using var stage = new Stage();
        stage.Tutorial.Show();
        // Moving the camera after Show must not shift the path, because its screen points are
        // already fixed by then.
        stage.Camera.transform.position = new Vector3(5f, 5f, 0f);

        // At 0.45 s the press has fired once and the hand still rests at the start.
        stage.Host.RunFor(0.45f);
        Assert.Equal((1, 0), stage.Events);
        AssertAt(StartPixel, stage.Fingertip);

        // At 1.45 s the hand must be well away from both ends, which rules out a jump from one to
        // the other.
        stage.Host.RunFor(1f);
        Assert.True(Vector2.Distance(stage.Fingertip, StartPixel) > 30f && Vector2.Distance(stage.Fingertip, EndPixel) > 30f);

        // This brings the clock to 2.4 s, just before the end event; the next 0.15 s crosses 2.5
        // s.
        stage.Host.RunFor(0.95f);
        Assert.Equal((1, 0), stage.Events);
        stage.Host.RunFor(0.15f);
        Assert.Equal((1, 1), stage.Events);
        AssertAt(EndPixel, stage.Fingertip);

        // At 2.95 s the hand is still resting at the end. The last 0.1 s crosses 3 s, where the
        // next pass begins with a second press.
        stage.Host.RunFor(0.4f);
        AssertAt(EndPixel, stage.Fingertip);
        Assert.Equal((1, 1), stage.Events);
        stage.Host.RunFor(0.1f);
        Assert.Equal((2, 1), stage.Events);
        AssertAt(StartPixel, stage.Fingertip);
    }

    [Fact]
    public void The_path_curves_smoothly_through_the_middle_point_rather_than_along_straight_lines()
    {
        using var stage = new Stage();
        stage.Tutorial.Show();
        var closest = float.MaxValue;
        var widest = 0f;

        for (var t = 0f; t < 3f; t += stage.Host.FrameSeconds)
        {
            stage.Host.Step();
            closest = MathF.Min(closest, Vector2.Distance(stage.Fingertip, MiddlePixel));
            // Taking the smaller of the two distances measures how far the hand is from the nearer
            // straight segment. A path made of straight lines would keep this close to zero.
            widest = MathF.Max(widest, MathF.Min(OffLine(stage.Fingertip, StartPixel, MiddlePixel), OffLine(stage.Fingertip, MiddlePixel, EndPixel)));
        }

        Assert.True(closest < 3f, $"the hand passed {closest} pixels from the middle point");
        Assert.True(widest > 10f, $"the hand strayed at most {widest} pixels from the straight lines");
    }

    private static float OffLine(Vector2 point, Vector2 a, Vector2 b)
    {
        // Clamping keeps the projection on the segment, so a point past either end is measured to
        // that end. The points a and b must differ, as their squared distance is the divisor.
        var along = Math.Clamp(Vector2.Dot(point - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, a + (b - a) * along);
    }

    [Fact]
    public void Starting_play_1_s_into_a_pass_lets_the_hand_finish_and_hides_it_2_s_later()
    {
        using var stage = new Stage();
        stage.Tutorial.Show();
        stage.Host.RunFor(1f);

        stage.Tutorial.OnClick();
        // The clock is now at 2.6 s, so the pass begun before the click has still reached its end.
        stage.Host.RunFor(1.6f);
        Assert.Equal((1, 1), stage.Events);
        AssertAt(EndPixel, stage.Fingertip);
        // At 2.95 s the hand is still shown; the following 0.1 s passes 3 s, two seconds after the
        // click.
        stage.Host.RunFor(0.35f);
        Assert.True(stage.Tutorial.gameObject.activeSelf);

        stage.Host.RunFor(0.1f);
        Assert.False(stage.Tutorial.gameObject.activeSelf);
        // Longer than a whole pass, so a loop that was still running would add events.
        stage.Host.RunFor(4f);
        Assert.Equal((1, 1), stage.Events);
        Assert.False(stage.Tutorial.gameObject.activeSelf);
    }

    [Fact]
    public void On_a_level_without_a_tutorial_starting_play_leaves_the_hidden_hand_hidden()
    {
        using var stage = new Stage();

        stage.Tutorial.OnClick();
        // Outlasts the 2 s hiding delay, so a delayed action that touched the hidden hand would
        // show up.
        stage.Host.RunFor(3f);

        Assert.False(stage.Tutorial.gameObject.activeSelf);
        Assert.Equal((0, 0), stage.Events);
    }

    /// <summary>
    /// The points at which the hand is destroyed: at rest after 0.2 s, under way after 1 s, or
    /// after 1 s with the hiding already scheduled.
    /// </summary>
    public enum Moment { Resting, Moving, AfterPlayStarted }

    [Theory]
    [InlineData(Moment.Resting)]
    [InlineData(Moment.Moving)]
    [InlineData(Moment.AfterPlayStarted)]
    public void A_destroyed_hand_is_left_alone_by_its_timeline(Moment moment)
    {
        using var stage = new Stage();
        stage.Tutorial.Show();
        stage.Host.RunFor(moment == Moment.Resting ? 0.2f : 1f);
        if (moment == Moment.AfterPlayStarted) stage.Tutorial.OnClick();

        GameObject.Destroy(stage.Tutorial.gameObject);
        stage.Host.RunFor(7f);

        // The press had fired before the destruction. Seven more seconds cover the end event and
        // later passes, none of which may fire.
        Assert.Equal((1, 0), stage.Events);
    }

    [Fact]
    public void The_hand_is_built_hidden_and_none_of_it_catches_the_pointer()
    {
        using var stage = new Stage();

        // The hand is built inactive, so a search without includeInactive would find no images.
        var images = stage.Tutorial.gameObject.GetComponentsInChildren<Image>(includeInactive: true);

        Assert.False(stage.Tutorial.gameObject.activeSelf);
        // Assert.All passes on an empty list, so this keeps the next check meaningful.
        Assert.NotEmpty(images);
        Assert.All(images, image => Assert.False(image.raycastTarget));
    }

    private static void AssertAt(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected the fingertip at {expected}, found it at {actual}");

    private sealed class Stage : IDisposable
    {
        private int _starts;
        private int _ends;

        public Stage()
        {
            Host = new HeadlessHost();
            Camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            Tutorial = TutorialPrefab.Build(SceneUi.Canvas("Level UI"));
            Tutorial.startPoint!.position = Start;
            Tutorial.midPoint!.position = Middle;
            Tutorial.endPoint!.position = End;
            Tutorial.onStart.AddListener(() => _starts++);
            Tutorial.onEnd.AddListener(() => _ends++);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public Camera Camera { get; }

        public Tutorial Tutorial { get; }

        public (int Starts, int Ends) Events => (_starts, _ends);

        /// <summary>The hand's pivot, its fingertip, in screen pixels.</summary>
        public Vector2 Fingertip
        {
            get
            {
                // The pivot is a fraction of the rectangle. A rectangle at (80, 400) sized 20 by
                // 50 with pivot (0.5, 1) would give (90, 450).
                var hand = Tutorial.handTransform!;
                var (min, size) = hand.ScreenRect;
                return min + size * hand.pivot;
            }
        }

        public void Dispose() => Host.Dispose();
    }
}
