/*
 * Checks that the close-up shot takes over from the main shot and gives it back, as decided by the
 * priority of the controller's cmvr. A test opens a HeadlessHost before it builds its objects,
 * then acts through a key press or a controller call, and lets frames run where the camera's place
 * is to be read. LevelCamera supplies the main shot, whose position and size must return after
 * zooming out.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Core;
using Xunit;

namespace Ragbreak.Tests.Game.Feedback;

public sealed class CameraControllerTests
{
    private sealed class Enemy(Transform spine) : ICloseUpTarget
    {
        public Transform spine { get; } = spine;
    }

    /// <summary>
    /// X has to set the time scale to 1 rather than double it: either would turn 0.5 into 1, but
    /// doubling 0.2 would give 0.4.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Z, 1f, CameraController.DevelopmentZoomPriority, 0.5f)]
    [InlineData(KeyCode.X, 0.5f, CameraController.ZoomedOutPriority, 1f)]
    [InlineData(KeyCode.X, 0.2f, CameraController.ZoomedOutPriority, 1f)]
    public void Development_keys_set_the_close_up_priority_and_the_time_scale(KeyCode key, float timeScaleBefore, int expectedPriority, float expectedTimeScale)
    {
        using var host = new HeadlessHost();
        var controller = CameraController.Install(LevelCamera());
        controller.cmvr!.priority = CameraController.ZoomedInPriority;
        Time.timeScale = timeScaleBefore;

        host.PressKey(key);

        Assert.Equal(expectedPriority, controller.cmvr.priority);
        Assert.Equal(expectedTimeScale, Time.timeScale);
    }

    [Fact]
    public void The_development_zoom_puts_the_close_up_in_front_of_the_main_shot()
    {
        using var host = new HeadlessHost();
        var camera = LevelCamera();
        var controller = CameraController.Install(camera);
        host.Step();
        Assert.NotSame(controller.cmvr, controller.rigBrain!.liveCamera);

        host.PressKey(KeyCode.Z);

        Assert.Same(controller.cmvr, controller.rigBrain.liveCamera);
    }

    [Fact]
    public void Zooming_in_on_a_character_follows_its_spine_and_zooming_out_returns_to_the_main_shot()
    {
        using var host = new HeadlessHost();
        var camera = LevelCamera();
        var controller = CameraController.Install(camera);
        var spine = new GameObject("Spine").transform;
        spine.position = new Vector3(3f, -2f, 0f);
        host.Step();
        Assert.Equal(new Vector3(0f, 1f, 0f), camera.transform.position);

        controller.ZoomInToCharacter(new Enemy(spine));
        // At this scale the one-second run below holds 0.2 s of game time, and the move into the
        // close-up must be complete by then.
        Time.timeScale = 0.2f;
        host.RunFor(1f);

        Assert.Equal(CameraController.ZoomedInPriority, controller.cmvr!.priority);
        Assert.Same(spine, controller.cmvr.follow);
        Assert.Equal(spine.position + CameraController.CloseUpOffset, camera.transform.position);
        // LevelCamera sets no size, so 8 is what the camera starts with and what ZoomOut has to
        // restore.
        Assert.Equal(8f * CameraController.CloseUpSizeFactor, camera.orthographicSize, 0.0001f);

        // Once the close-up is reached the camera keeps its offset without lag, so one frame must
        // be enough to catch up with the moved spine.
        spine.position = new Vector3(4f, -3f, 0f);
        host.Step();
        Assert.Equal(spine.position + CameraController.CloseUpOffset, camera.transform.position);

        controller.ZoomOut();
        host.RunFor(1f);
        Assert.Equal(CameraController.ZoomedOutPriority, controller.cmvr.priority);
        Assert.Equal(new Vector3(0f, 1f, 0f), camera.transform.position);
        Assert.Equal(8f, camera.orthographicSize);
    }

    [Fact]
    public void The_close_up_camera_object_stays_upright_under_a_turning_parent()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Enemy");
        var child = new GameObject("Close-up", parent.transform);
        child.AddComponent<ZoomInCamera>();
        // The turn is made on the parent, so the child would inherit the 40 degrees unless
        // ZoomInCamera cancels them within the frame.
        parent.transform.RotationZ = 40f;

        host.Step();

        Assert.Equal(0f, child.transform.RotationZ, 0.001f);
    }

    private static Camera LevelCamera()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 1f, 0f);
        return camera;
    }
}
