using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Rig;

namespace Ragbreak.Game.Core;

/// <summary>
/// Drives the level's camera rig by hand once a frame and moves the close-up camera in front of or
/// behind the level's main shot: 30 brings it in front, 5 sends it behind.
/// </summary>
public sealed class CameraController : Behaviour
{
    public const int MainPriority = 10;
    public const int ZoomedInPriority = 30;
    public const int ZoomedOutPriority = 5;
    public const int DevelopmentZoomPriority = 11;
    public const float DevelopmentZoomTimeScale = 0.5f;

    /// <summary>How much of the wide shot the close-up shows.</summary>
    public const float CloseUpSizeFactor = 0.45f;

    /// <summary>The close-up sits a little above the spine, so the head is in frame.</summary>
    public static readonly Vector3 CloseUpOffset = new(0f, 0.4f, 0f);

    public VirtualCamera? cmvr;
    public CameraRigBrain? rigBrain;

    /// <summary>
    /// Puts a rig on a level's camera: a main shot where the camera stands, a close-up behind it, the
    /// brain on the camera and a controller that drives them.
    /// </summary>
    public static CameraController Install(Camera camera)
    {
        var position = camera.transform.position;
        var size = camera.orthographicSize;
        new GameObject("CM Main").AddComponent<VirtualCamera>(v =>
        {
            v.priority = MainPriority;
            v.orthographicSize = size;
            v.transform.position = position;
        });
        var closeUp = new GameObject("CM Close-up").AddComponent<VirtualCamera>(v =>
        {
            v.priority = ZoomedOutPriority;
            v.orthographicSize = size * CloseUpSizeFactor;
            v.offset = CloseUpOffset;
            v.transform.position = position;
        });
        var brain = camera.gameObject.AddComponent<CameraRigBrain>();
        return new GameObject("CameraController").AddComponent<CameraController>(c =>
        {
            c.cmvr = closeUp;
            c.rigBrain = brain;
        });
    }

    protected override void Update()
    {
        rigBrain?.ManualUpdate();
        if (cmvr is null) return;
        if (Input.GetKeyDown(KeyCode.Z))
        {
            cmvr.priority = DevelopmentZoomPriority;
            Time.timeScale = DevelopmentZoomTimeScale;
        }
        if (Input.GetKeyDown(KeyCode.X))
        {
            cmvr.priority = ZoomedOutPriority;
            Time.timeScale = 1f;
        }
    }

    public void ZoomInToCharacter(ICloseUpTarget dm) => ZoomInToCharacter(dm.spine);

    public void ZoomInToCharacter(Transform spine)
    {
        if (cmvr is null) return;
        cmvr.priority = ZoomedInPriority;
        cmvr.follow = spine;
    }

    public void ZoomOut()
    {
        if (cmvr is not null) cmvr.priority = ZoomedOutPriority;
    }
}
