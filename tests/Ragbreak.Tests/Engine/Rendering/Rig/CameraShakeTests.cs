/*
 * Checks the camera shake: its strength, decay and end, its replay by seed, and what happens when
 * a second kick arrives during the first. A shake moves the view through the camera's view offset
 * and leaves the transform alone, so the tests watch both as they step the host frame by frame.
 * Helpers supply a motionless camera and record the offsets of one seeded shake.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Rig;
using Xunit;

namespace Ragbreak.Tests.Engine.Rendering.Rig;

public sealed class CameraShakeTests
{
    /// <summary>
    /// Not at the origin, so a shake that reset or replaced the camera's position would be noticed.
    /// </summary>
    private static readonly Vector3 Rest = new(1f, 2f, -10f);

    [Theory]
    [InlineData(0.3f, 0.25f, 1f)]
    [InlineData(0.05f, 0.12f, 1f)]
    [InlineData(0.2f, 0.3f, 0.2f)]
    [InlineData(0.2f, 0.3f, 0f)]
    public void A_shake_stays_within_its_strength_decays_and_ends_on_real_time_exactly_at_rest(float strength, float duration, float timeScale)
    {
        using var host = new HeadlessHost();
        var camera = StillCamera();
        var shake = CameraShake.On(camera);
        // A scale of 0 freezes game time, so the shake can end in that case only by counting real
        // time.
        Time.timeScale = timeScale;
        shake.Shake(strength, duration);

        var peak = 0f;
        var latePeak = 0f;
        // The duration in frames of 1/60 second, rounded up, plus two to spare: 0.25 seconds gives
        // 15 + 2 = 17.
        var frames = (int)MathF.Ceiling(duration * 60f) + 2;
        for (int frame = 1; frame <= frames; frame++)
        {
            host.Step();
            Assert.Equal(Rest, camera.transform.position);
            var reach = camera.viewOffset.Length();
            // The small margin allows for float rounding in the length.
            Assert.InRange(reach, 0f, strength + 1e-5f);
            peak = MathF.Max(peak, reach);
            // Takes in the last quarter of the run only, frames 13 to 17 out of 17.
            if (frame > frames * 0.75f) latePeak = MathF.Max(latePeak, reach);
        }

        // Guards against a shake that meets the upper limit simply by hardly moving.
        Assert.True(peak > strength * 0.3f, $"peak {peak} of {strength}");
        Assert.True(latePeak < peak * 0.25f, $"late {latePeak} against peak {peak}");
        Assert.False(shake.isShaking);
        Assert.Equal(Vector3.Zero, camera.viewOffset);
    }

    [Fact]
    public void The_shake_only_shifts_the_view_and_leaves_the_camera_and_the_pointer_where_the_rig_puts_them()
    {
        using var host = new HeadlessHost();
        var stage = new RigStage(blendTime: 0f);
        var target = new GameObject("Spine").transform;
        RigStage.Shot("CloseUp", 30, Vector3.Zero).follow = target;
        var shake = CameraShake.On(stage.camera);
        host.Step();

        shake.Shake(0.4f, 0.3f);
        var sawOffset = false;
        // Thirty frames are half a second, so the shake of 0.3 ends inside the loop and the checks
        // after it see a camera at rest.
        for (int frame = 0; frame < 30; frame++)
        {
            target.position = new Vector3(frame * 0.1f, -frame * 0.05f, 0f);
            host.Step();
            Assert.Equal(stage.brain.output.position, stage.camera.transform.position);
            Assert.Equal(shake.offset, stage.camera.viewOffset);
            var centre = new Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
            // The middle of the screen still maps to the rig's position during the shake, so
            // converting pointer positions has to leave the view offset out.
            Assert.Equal(stage.brain.output.position.X, stage.camera.ScreenToWorldPoint(centre).X, 4);
            // Without this, the comparisons in the loop would also pass if the offset stayed zero
            // throughout.
            sawOffset |= shake.offset != Vector3.Zero;
        }

        Assert.True(sawOffset);
        Assert.False(shake.isShaking);
        Assert.Equal(Vector3.Zero, stage.camera.viewOffset);
    }

    [Fact]
    public void The_same_seed_replays_the_same_shake_and_another_seed_does_not()
    {
        // Each recording runs in a host of its own, so the seed is what the two runs have in
        // common or not.
        var first = Record(seed: 7);
        Assert.Equal(first, Record(seed: 7));
        Assert.NotEqual(first, Record(seed: 8));
    }

    [Fact]
    public void A_weaker_kick_does_not_cut_a_stronger_shake_short_but_a_stronger_one_takes_over()
    {
        using var host = new HeadlessHost();
        var shake = CameraShake.On(StillCamera());
        shake.Shake(0.3f, 0.3f);
        host.Step(3);
        var amplitude = shake.amplitude;

        shake.Shake(0.05f, 1f);
        // The first shake has decayed for three frames but is still above 0.05, so the weaker kick
        // changes nothing.
        Assert.Equal(amplitude, shake.amplitude);
        // Three frames plus 0.3 seconds outlast the first shake. Had the weaker kick's duration of
        // one second been taken over, it would still be running.
        host.RunFor(0.3f);
        Assert.False(shake.isShaking);

        shake.Shake(0.1f, 0.2f);
        host.Step(3);
        shake.Shake(0.5f, 0.2f);
        // Read before any step, so the stronger kick must start at its full strength at once.
        Assert.Equal(0.5f, shake.amplitude);
    }

    private static Camera StillCamera()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = Rest;
        return camera;
    }

    private static List<Vector3> Record(int seed)
    {
        using var host = new HeadlessHost();
        // The seed is set in the callback while the component is being added, so it is in place
        // before the first shake draws on it.
        var shake = StillCamera().gameObject.AddComponent<CameraShake>(s => s.seed = seed);
        shake.Shake(0.3f, 0.2f);
        var offsets = new List<Vector3>();
        // Twelve frames at 60 per second are 0.2 seconds, the whole length of the shake.
        for (int frame = 0; frame < 12; frame++)
        {
            host.Step();
            offsets.Add(shake.offset);
        }
        return offsets;
    }
}
