/*
 * Checks the pool of flying labels that FxController keeps in static members: the label list, the
 * index of the next slot and the spawn timer. A test opens a host, calls CreateForRun to build the
 * pool, then requests labels with ShowAdNotReady. An accepted request shows the label at the
 * index, moves the index on and starts the timer; a request made while the timer runs is dropped.
 * The timer follows game time, while a label's animation follows real time.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Platform.DebugConsole;
using Xunit;

namespace Ragbreak.Tests.Game.Feedback;

using Scenes = Ragbreak.Engine.Core.Scenes;

public sealed class FlyingTextTests
{
    [Fact]
    public void The_run_starts_with_five_hidden_labels_on_a_canvas_that_survives_scene_loads()
    {
        using var host = new HeadlessHost();
        FxController.CreateForRun();
        // The scene's builder adds nothing, so the labels found after the load can be none but
        // those made before it.
        Scenes.Register("Level", _ => { });
        Scenes.LoadNow("Level");
        host.Step();

        var labels = FxController.flyingTextUIs!;
        Assert.Equal(FxController.PoolSize, labels.Count);
        Assert.All(labels, label =>
        {
            Assert.True(label.IsAlive);
            Assert.False(label.gameObject.activeSelf);
            Assert.NotNull(label.GetComponentInParent<Canvas>());
        });
    }

    [Fact]
    public void Requests_use_the_slots_in_turn_and_one_inside_the_spawn_spacing_is_dropped()
    {
        using var host = new HeadlessHost();
        FxController.CreateForRun();
        host.Step();
        var used = new List<int>();

        for (int i = 0; i < 6; i++)
        {
            // The slot is read before the request, because an accepted request moves the index on
            // to the next label.
            var slot = FxController.flyingTextUIIndex;
            FxController.ShowAdNotReady();
            var label = FxController.flyingTextUIs![slot];
            Assert.True(label.gameObject.activeSelf);
            Assert.Equal("Ad not ready", label.textMesh!.text);
            used.Add(slot);
            host.RunFor(0.3f);
        }
        Assert.Equal([0, 1, 2, 3, 4, 0], used);

        // Six accepted requests have left the index at 1. This one moves it to 2, and the one 0.1
        // s later must leave it there.
        FxController.ShowAdNotReady();
        host.RunFor(0.1f);
        FxController.ShowAdNotReady();
        Assert.Equal(2, FxController.flyingTextUIIndex);
    }

    [Fact]
    public void While_an_ad_holds_time_at_zero_the_spawn_timer_stands_still_and_a_second_request_is_dropped()
    {
        using var host = new HeadlessHost();
        FxController.CreateForRun();
        host.Step();

        FxController.ShowAdNotReady();
        Time.timeScale = 0f;
        host.RunFor(3f);
        FxController.ShowAdNotReady();
        Assert.Equal(1, FxController.flyingTextUIIndex);
        // Three real seconds at scale 0 are no game time at all, so the timer still holds its full
        // starting value.
        Assert.Equal(FxController.SpawnSpacing, FxController.objectSpawnTimer);

        Time.timeScale = 1f;
        host.RunFor(0.3f);
        FxController.ShowAdNotReady();
        Assert.Equal(2, FxController.flyingTextUIIndex);
        Assert.True(FxController.objectSpawnTimer > 0f);
    }

    /// <summary>
    /// The same 0.7 s is expected at scales 1, 0.2 and 0, which holds only if the animation ignores
    /// the time scale.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void The_label_rises_from_the_screen_centre_pops_and_vanishes_after_0_7_s_about_160_units_up(float timeScale)
    {
        using var host = new HeadlessHost();
        FxController.CreateForRun();
        host.Step();
        Time.timeScale = timeScale;

        FxController.ShowAdNotReady();
        var label = FxController.flyingTextUIs![0];
        var rect = label.rect!;
        Assert.Equal(Vector2.Zero, rect.scale);
        var (min, size) = rect.ScreenRect;
        // The pivot point is the rectangle's corner plus the pivot's share of its size, and that
        // point must lie at the screen centre.
        Assert.Equal(new Vector2(Screen.width / 2f, Screen.height / 2f), min + size * rect.pivot);

        var seconds = 0f;
        var lastRise = 0f;
        var fullyPopped = false;
        while (label.gameObject.activeSelf && seconds < 2f)
        {
            // Read before the step, so the value kept at the end is the height in the last frame
            // the label was still showing.
            lastRise = rect.anchoredPosition.Y - label.initialPosY;
            host.Step();
            seconds += host.FrameSeconds;
            // Full size counts only between 0.2 and 0.45 s, and one such frame is enough because
            // the result is latched.
            fullyPopped |= seconds is > 0.2f and < 0.45f && MathF.Abs(rect.scale.X - 1f) < 1e-4f;
        }

        Assert.True(fullyPopped);
        Assert.Equal(0.7f, seconds, 0.04f);
        Assert.Equal(161.5f, lastRise, 6f);
    }

    [Fact]
    public void The_console_offers_a_heavy_haptic_and_the_ad_not_ready_label()
    {
        using var host = new HeadlessHost();
        FxController.CreateForRun();
        FeedbackDebugActions.Register();
        var haptics = new Ragbreak.Platform.Haptics.SimulatedHaptics();
        FxController.haptics = haptics;
        host.RunFor(1f);

        Assert.True(DebugConsole.Run("Haptic heavy"));
        Assert.True(DebugConsole.Run("Ad not ready"));

        Assert.Equal([Ragbreak.Platform.Haptics.HapticPreset.HeavyImpact], haptics.Played);
        Assert.True(FxController.flyingTextUIs![0].gameObject.activeSelf);
    }
}
