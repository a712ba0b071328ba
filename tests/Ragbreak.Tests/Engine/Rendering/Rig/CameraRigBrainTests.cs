/*
 * Checks how the camera rig's brain chooses among virtual shots and moves the real camera between
 * them. Each test sets up a stage holding brain and camera, adds shots with a priority and place,
 * and steps the host so that the brain picks a shot and writes its state to the camera. A blend
 * time of 0 makes changes immediate, so the tests of choice and following use it, while the other
 * two look at the blend itself.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Xunit;

namespace Ragbreak.Tests.Engine.Rendering.Rig;

public sealed class CameraRigBrainTests
{
    [Fact]
    public void The_highest_enabled_priority_is_shown_and_a_tie_goes_to_the_camera_enabled_last()
    {
        using var host = new HeadlessHost();
        var stage = new RigStage(blendTime: 0f);
        var main = RigStage.Shot("Main", 10, new Vector3(0f, 1f, 0f));
        var closeUp = RigStage.Shot("CloseUp", 5, new Vector3(3f, 0f, 0f));
        var high = RigStage.Shot("High", 30, new Vector3(-3f, 0f, 0f));

        host.Step();
        Assert.Same(high, stage.brain.liveCamera);

        high.enabled = false;
        host.Step();
        Assert.Same(main, stage.brain.liveCamera);

        // Now level with the main shot at 10. The close-up was created, and so enabled, later,
        // which wins it the tie.
        closeUp.priority = 10;
        host.Step();
        Assert.Same(closeUp, stage.brain.liveCamera);
        Assert.Equal(new Vector3(3f, 0f, 0f), stage.camera.transform.position);

        // Switching off and on again makes the main shot the one enabled last, so the tie turns
        // its way without any change of priority.
        main.enabled = false;
        main.enabled = true;
        host.Step();
        Assert.Same(main, stage.brain.liveCamera);

        GameObject.Destroy(main.gameObject);
        // The brain is updated directly, with no host step after the destroy, so a destroyed shot
        // must already be out of the running.
        stage.brain.ManualUpdate();
        Assert.Same(closeUp, stage.brain.liveCamera);
    }

    [Fact]
    public void A_change_of_shot_blends_with_an_ease_in_out_on_real_time_even_in_slow_motion()
    {
        using var host = new HeadlessHost();
        var stage = new RigStage(blendTime: 0.5f);
        RigStage.Shot("Main", 10, Vector3.Zero, size: 8f);
        var closeUp = RigStage.Shot("CloseUp", 5, new Vector3(4f, 2f, 0f), size: 4f);
        host.Step();
        // The first shot appears in full at once, although the blend time is not zero, because
        // there is nothing to blend from.
        Assert.Equal(Vector3.Zero, stage.camera.transform.position);
        Assert.Equal(8f, stage.camera.orthographicSize);

        // At this scale the 31 steps of the blend would cover only about 0.1 seconds of game time,
        // so a blend on scaled time could not finish below.
        Time.timeScale = 0.2f;
        closeUp.priority = 30;
        // The step that notices the new priority starts the blend at weight zero, so the camera
        // has not moved yet.
        host.Step();
        Assert.Equal(Vector3.Zero, stage.camera.transform.position);

        // A fifth of the way the ease-in has covered much less than a fifth of the distance.
        host.Step(6);
        // An even pace would have reached 0.8 of the 4 units by now.
        Assert.InRange(stage.camera.transform.position.X, 0.05f, 0.4f);

        host.Step(9);
        // 6 + 9 = 15 steps are 0.25 seconds, half the blend, where the curve passes its middle: x
        // 2, y 1, and size 6 between 8 and 4.
        Assert.Equal(2f, stage.camera.transform.position.X, 0.01f);
        Assert.Equal(1f, stage.camera.transform.position.Y, 0.01f);
        Assert.Equal(6f, stage.camera.orthographicSize, 0.01f);
        Assert.True(stage.brain.isBlending);

        // Brings the total to 31 steps, one more than the 30 that half a second takes, so the end
        // values must be exact.
        host.Step(16);
        Assert.False(stage.brain.isBlending);
        Assert.Equal(new Vector3(4f, 2f, 0f), stage.camera.transform.position);
        Assert.Equal(4f, stage.camera.orthographicSize);
    }

    [Fact]
    public void Turning_back_mid_blend_starts_from_where_the_camera_is_without_a_jump()
    {
        using var host = new HeadlessHost();
        var stage = new RigStage(blendTime: 0.5f);
        RigStage.Shot("Main", 10, Vector3.Zero);
        var closeUp = RigStage.Shot("CloseUp", 5, new Vector3(4f, 0f, 0f), size: 4f);
        host.Step();
        closeUp.priority = 30;
        host.Step(12);
        var midway = stage.brain.output;
        // Makes sure the turn back really happens partway and not at either end.
        Assert.InRange(midway.position.X, 0.5f, 3.5f);

        closeUp.priority = 5;
        host.Step();
        // The new blend starts from the current output, not from the close-up's full state, so its
        // first step repeats the midway state exactly.
        Assert.Equal(midway, stage.brain.output);

        host.RunFor(0.6f);
        Assert.Equal(Vector3.Zero, stage.camera.transform.position);
        Assert.Equal(8f, stage.camera.orthographicSize);
    }

    [Fact]
    public void A_following_shot_tracks_its_target_plus_offset_and_falls_back_to_its_own_place_without_one()
    {
        using var host = new HeadlessHost();
        var stage = new RigStage(blendTime: 0f);
        var target = new GameObject("Spine").transform;
        var shot = RigStage.Shot("CloseUp", 30, new Vector3(9f, 9f, 0f));
        shot.offset = new Vector3(0f, 0.5f, 0f);
        shot.follow = target;

        target.position = new Vector3(2f, 1f, 0f);
        host.Step();
        // The target's (2, 1) plus the offset of 0.5 up gives (2, 1.5).
        Assert.Equal(new Vector3(2f, 1.5f, 0f), stage.camera.transform.position);

        target.position = new Vector3(-1f, 3f, 0f);
        host.Step();
        Assert.Equal(new Vector3(-1f, 3.5f, 0f), stage.camera.transform.position);

        GameObject.Destroy(target.gameObject);
        host.Step();
        // The offset belongs to the following only: the shot's own place comes back as (9, 9), not
        // (9, 9.5).
        Assert.Equal(new Vector3(9f, 9f, 0f), stage.camera.transform.position);
    }
}
