/*
 * Checks the on/off switch: taps flip it, code can set it with or without a report, and its knob
 * slides to the new state. MakeToggle builds a screen-filling canvas with one switch in the middle
 * and a list that collects each reported state in order. Tests then tap or call the switch
 * directly and compare isOn, knobPosition and that list. The host has to be created before
 * MakeToggle is called.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Xunit;

namespace Ragbreak.Tests.Engine.UI;

public class ToggleTests
{
    private static readonly Vector2 Centre = new(270f, 480f);

    // The default 540 × 960 screen is half the reference size: a 200 × 100 switch covers 100 × 50 pixels at the centre.
    private static (Toggle Toggle, List<bool> Reports) MakeToggle(bool isOn = false)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
            r.sizeDelta = Vector2.Zero;
        });
        var go = new GameObject("Switch", canvas.transform);
        go.AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(200f, 100f));
        // The starting state is set while the component is added and the list subscribes only
        // afterwards, so the list holds only what happens after setup.
        var toggle = go.AddComponent<Toggle>(t => t.isOn = isOn);
        var reports = new List<bool>();
        toggle.onValueChanged += reports.Add;
        return (toggle, reports);
    }

    /// <summary>
    /// The third tap is at the corner, outside the switch, so two taps on it leave it off with
    /// exactly one report each.
    /// </summary>
    [Fact]
    public void Each_tap_flips_the_switch_and_reports_the_new_state_once()
    {
        using var host = new HeadlessHost();
        var (toggle, reports) = MakeToggle();

        host.TapScreen(Centre);
        Assert.True(toggle.isOn);
        host.TapScreen(Centre);
        host.TapScreen(new Vector2(20f, 20f));

        Assert.False(toggle.isOn);
        Assert.Equal([true, false], reports);
    }

    [Theory]
    [InlineData("interactable off")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("press slid off")]
    public void A_switch_that_cannot_be_used_or_a_press_that_leaves_it_does_not_flip(string state)
    {
        using var host = new HeadlessHost();
        var (toggle, reports) = MakeToggle();
        // The "press slid off" case matches nothing here, so its switch stays usable and only the
        // pointer's path in the next block can prevent the flip.
        switch (state)
        {
            case "interactable off": toggle.interactable = false; break;
            case "disabled": toggle.enabled = false; break;
            case "inactive": toggle.gameObject.SetActive(false); break;
        }

        if (state == "press slid off")
        {
            host.PointerMoveScreen(Centre);
            host.Input.primaryHeld = true;
            host.Step();
            host.PointerMoveScreen(new Vector2(20f, 20f));
            host.PointerUp();
        }
        else host.TapScreen(Centre);

        Assert.False(toggle.isOn);
        Assert.Empty(reports);
    }

    /// <summary>
    /// The silent call puts the knob at 1 with no frame in between. Of the three Set calls, the
    /// first repeats the state already held and the last repeats the one before it, so only the
    /// change to false is reported.
    /// </summary>
    [Fact]
    public void Filling_in_a_state_is_silent_and_shows_at_once_while_setting_reports_only_a_change()
    {
        using var host = new HeadlessHost();
        var (toggle, reports) = MakeToggle();
        host.Step();

        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(1f, toggle.knobPosition);
        toggle.Set(true);
        toggle.Set(false);
        toggle.Set(false);

        Assert.Equal([false], reports);
    }

    [Fact]
    public void The_knob_starts_where_the_state_is_and_slides_on_real_time_even_while_the_game_is_stopped()
    {
        using var host = new HeadlessHost();
        var (toggle, _) = MakeToggle(isOn: true);
        Assert.Equal(1f, toggle.knobPosition);
        // With the time scale at 0 game time stands still, so a knob driven by it would stay at 1.
        Time.timeScale = 0f;

        toggle.Set(false);
        // Half the slide should leave the knob near 0.5; the wide range leaves room for time
        // advancing in whole frames. The second run brings the total to one and a half slides,
        // enough to rest exactly at 0.
        host.RunFor(Toggle.SlideSeconds * 0.5f);
        Assert.InRange(toggle.knobPosition, 0.3f, 0.7f);
        host.RunFor(Toggle.SlideSeconds);

        Assert.Equal(0f, toggle.knobPosition);
    }
}
