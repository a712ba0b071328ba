/*
 * Taps a pull pin and checks where it slides. Switch flips isOn at once, while the position
 * follows over later frames, so each test steps the stage between taps. The pin must end at Home
 * or at Home + Travel, turn back when tapped mid-slide, and never leave the line between the two.
 */
using System.Numerics;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Mechanisms;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

public class PinTests
{
    private static readonly Vector2 Home = new(1f, 2f);
    private static readonly Vector2 Travel = new(-2.5f, 0f);

    [Fact]
    public void A_pin_grabbed_twice_slides_out_in_its_time_and_back_to_where_it_was_placed()
    {
        using var stage = new MechanismStage();
        var pin = MechanismStage.Place(Home, root => PullPinPrefab.Build(root, 2f, Travel), "Pin");
        stage.host.Step();

        pin.Switch();
        Assert.True(pin.isOn);
        stage.host.RunFor(0.3f);
        var midway = pin.transform.Position2D;
        // Together with the 0.3 s above this makes 0.75 s, enough for a full slide; the way back
        // gets the same time.
        stage.host.RunFor(0.45f);
        var outAt = pin.transform.Position2D;
        pin.Switch();
        Assert.False(pin.isOn);
        stage.host.RunFor(0.75f);

        Assert.InRange(midway.X, Home.X + Travel.X + 0.1f, Home.X - 0.1f);
        Assert.Equal(Home + Travel, outAt, Near);
        Assert.Equal(Home, pin.transform.Position2D, Near);
        Assert.Equal(2, stage.Played(Pin.SwitchSound));
    }

    [Fact]
    public void A_second_grab_mid_slide_turns_the_pin_back_home()
    {
        using var stage = new MechanismStage();
        var pin = MechanismStage.Place(Home, root => PullPinPrefab.Build(root, 2f, Travel), "Pin");
        stage.host.Step();

        pin.Switch();
        stage.host.RunFor(0.2f);
        pin.Switch();
        stage.host.RunFor(1f);

        Assert.False(pin.isOn);
        Assert.Equal(Home, pin.transform.Position2D, Near);
    }

    /// <summary>
    /// Each array lists the frames, of 0.02 s, in which the pin is tapped. A tap at 15 comes
    /// mid-slide, at 0.3 s; one at 40 comes after 0.8 s, when the slide is over.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 15 })]
    [InlineData(new[] { 0, 40, 50 })]
    [InlineData(new[] { 0, 40, 50, 55, 60, 62, 80, 82, 100, 101 })]
    [InlineData(new[] { 0, 40, 45, 47, 49, 51, 53, 55, 57 })]
    public void Whatever_the_taps_the_pin_stays_between_its_two_ends_and_comes_to_rest_at_one(int[] tapFrames)
    {
        using var stage = new MechanismStage();
        var pin = MechanismStage.Place(Home, root => PullPinPrefab.Build(root, 2f, Travel), "Pin");
        stage.host.Step();
        var far = Home + Travel;
        var worst = 0f;

        for (int frame = 0; frame <= tapFrames[^1] + 50; frame++)
        {
            if (Array.IndexOf(tapFrames, frame) >= 0) pin.Switch();
            stage.host.Step();
            // The largest deviation is kept, so a brief overshoot fails the test even if the pin
            // settles correctly later.
            worst = MathF.Max(worst, DistanceToSegment(pin.transform.Position2D, Home, far));
        }

        // Each tap flips the pin, so an odd number leaves it out and an even number leaves it
        // home.
        var tappedOut = tapFrames.Length % 2 == 1;
        Assert.InRange(worst, 0f, 1e-3f);
        Assert.Equal(tappedOut, pin.isOn);
        Assert.Equal(tappedOut ? far : Home, pin.transform.Position2D, Near);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        // Clamping makes points past an end measure to that end. For p = (1.5, 2), the share is
        // −1.25 / 6.25 = −0.2, clamped to 0, so the distance to Home is 0.5. The ends must differ,
        // or this divides by zero.
        var along = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (b - a) * along);
    }

    /// <summary>
    /// Positions within a thousandth count as equal. The hash is constant because nearly equal
    /// vectors must not hash differently.
    /// </summary>
    private static readonly IEqualityComparer<Vector2> Near = EqualityComparer<Vector2>.Create((a, b) => Vector2.Distance(a, b) < 1e-3f, _ => 0);
}
