/*
 * Checks when a haptic is played, dropped or turned into a camera shake. FxController.Haptic
 * applies the settings switch and a minimum gap in game time, then hands the preset to the device
 * in FxController.haptics. Tests of the gap and the switch install a SimulatedHaptics, whose
 * Played list shows what got through. The shake tests keep the device the run already has and look
 * at the main camera's CameraShake instead.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Rig;
using Ragbreak.Game.Core;
using Ragbreak.Platform.Haptics;
using Xunit;

namespace Ragbreak.Tests.Game.Feedback;

public sealed class HapticTests
{
    /// <summary>
    /// What counts is the real gap times the time scale: 0.3 s at 0.2 is 0.06 s and is dropped, 0.7
    /// s at 0.2 is 0.14 s and plays, and 5 s at 0 is no gap at all.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, false)]
    [InlineData(0.1f, 1f, false)]
    [InlineData(0.15f, 1f, true)]
    [InlineData(0.3f, 0.2f, false)]
    [InlineData(0.7f, 0.2f, true)]
    [InlineData(5f, 0f, false)]
    public void A_haptic_inside_the_window_of_game_time_after_the_last_one_is_dropped(float realGap, float timeScale, bool secondPlays)
    {
        using var host = new HeadlessHost();
        var haptics = Install();
        host.RunFor(1f);

        FxController.Haptic(HapticPreset.HeavyImpact);
        Time.timeScale = timeScale;
        host.RunFor(realGap);
        FxController.Haptic(HapticPreset.LightImpact);

        HapticPreset[] expected = secondPlays ? [HapticPreset.HeavyImpact, HapticPreset.LightImpact] : [HapticPreset.HeavyImpact];
        Assert.Equal(expected, haptics.Played);
    }

    [Fact]
    public void With_haptics_switched_off_nothing_plays_and_the_last_haptic_time_stays()
    {
        using var host = new HeadlessHost();
        var haptics = Install();
        host.RunFor(1f);
        FxController.Haptic(HapticPreset.Success);
        var playedAt = FxController.lastHapticTime;
        new GameObject("Settings").AddComponent<GameSettings>().EnableHaptic(false);

        // Waiting a second before each call puts it outside the drop window, so the switch alone
        // can be what stops it.
        host.RunFor(1f);
        FxController.Haptic(HapticPreset.HeavyImpact);
        host.RunFor(1f);
        FxController.Haptic(HapticPreset.Failure);

        Assert.Equal([HapticPreset.Success], haptics.Played);
        // A refused haptic must not stamp the time, or it would push back the window for later
        // ones.
        Assert.Equal(playedAt, FxController.lastHapticTime);
    }

    [Theory]
    [InlineData(HapticPreset.HeavyImpact, HapticShake.Strong)]
    [InlineData(HapticPreset.RigidImpact, HapticShake.Strong)]
    [InlineData(HapticPreset.Failure, HapticShake.Strong)]
    [InlineData(HapticPreset.MediumImpact, HapticShake.Medium)]
    [InlineData(HapticPreset.Success, HapticShake.Gentle)]
    [InlineData(HapticPreset.LightImpact, HapticShake.Subtle)]
    [InlineData(HapticPreset.Selection, HapticShake.Subtle)]
    public void On_the_desktop_a_played_haptic_shakes_the_main_camera_by_its_strength_and_view_size(HapticPreset preset, float strength)
    {
        using var host = new HeadlessHost();
        var camera = MainCamera(orthographicSize: 5f);
        host.RunFor(1f);

        FxController.Haptic(preset);

        // The test never adds a CameraShake itself; playing the haptic has to leave one on the
        // camera.
        var shake = camera.GetComponent<CameraShake>();
        Assert.NotNull(shake);
        Assert.True(shake.isShaking);
        // The amplitude grows with the view, so a shake looks equally strong at any zoom: with
        // size 5 it is five times the preset's strength.
        Assert.Equal(strength * 5f, shake.amplitude, 0.0001f);
        host.RunFor(HapticShake.For(preset).duration + 0.05f);
        Assert.False(shake.isShaking);
    }

    [Fact]
    public void With_haptics_switched_off_the_camera_does_not_shake_even_when_the_device_is_played_directly()
    {
        using var host = new HeadlessHost();
        var camera = MainCamera(orthographicSize: 8f);
        new GameObject("Settings").AddComponent<GameSettings>().EnableHaptic(false);
        host.RunFor(1f);

        FxController.Haptic(HapticPreset.HeavyImpact);
        // Calling the device directly goes around FxController.Haptic, so the switch has to hold
        // on this path too.
        FxController.haptics.Play(HapticPreset.HeavyImpact);
        host.Step();

        // Passes when the camera has no CameraShake as well as when it has one at rest.
        Assert.False(camera.GetComponent<CameraShake>() is { isShaking: true });
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 0f), camera.viewOffset);
    }

    private static SimulatedHaptics Install()
    {
        var haptics = new SimulatedHaptics();
        FxController.haptics = haptics;
        return haptics;
    }

    private static Camera MainCamera(float orthographicSize) =>
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>(c => c.orthographicSize = orthographicSize);
}
