/*
 * Sets up a main camera with a brain on it, plus a Driver object whose Recorder calls the brain's
 * ManualUpdate on each update, so a test only has to add shots and let frames run.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Rig;
using Ragbreak.Tests.Engine.Core;

namespace Ragbreak.Tests.Engine.Rendering.Rig;

/// <summary>A camera with a brain that is updated by hand every frame, as a level's controller does.</summary>
internal sealed class RigStage
{
    public RigStage(float blendTime = 0.5f)
    {
        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        brain = camera.gameObject.AddComponent<CameraRigBrain>(b => b.blendTime = blendTime);
        new GameObject("Driver").AddComponent<Recorder>(r => r.onUpdate = _ => brain.ManualUpdate());
    }

    public Camera camera { get; }

    public CameraRigBrain brain { get; }

    /// <summary>
    /// Static because a shot touches neither the camera nor the brain of a stage.
    /// </summary>
    public static VirtualCamera Shot(string name, int priority, Vector3 position, float size = 8f) =>
        new GameObject(name).AddComponent<VirtualCamera>(v =>
        {
            v.priority = priority;
            v.orthographicSize = size;
            v.transform.position = position;
        });
}
