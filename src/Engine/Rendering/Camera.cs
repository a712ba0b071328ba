using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Rendering;

/// <summary>
/// The 2D world camera: orthographic, looking down the view axis, with the screen's origin at the
/// bottom-left. <see cref="main"/> is the first enabled camera tagged "MainCamera".
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> AllCameras = new();

    static Camera() => EngineStatics.RegisterReset(AllCameras.Clear);

    /// <summary>Half of the visible world height.</summary>
    public float orthographicSize = 8f;

    public Color backgroundTop = new(0.55f, 0.74f, 0.9f);

    public Color backgroundBottom = new(0.86f, 0.92f, 0.96f);

    public int depth;

    public static Camera? main
    {
        get
        {
            Camera? any = null;
            foreach (var camera in AllCameras)
            {
                if (!camera.isActiveAndEnabled) continue;
                if (camera.CompareTag(MainCameraTag)) return camera;
                any ??= camera;
            }
            return any;
        }
    }

    /// <summary>World units per screen pixel.</summary>
    public float unitsPerPixel => 2f * orthographicSize / Math.Max(1, Screen.height);

    /// <summary>
    /// Shifts what is drawn without moving the camera, as a shake does: the player sees the jolt, but the
    /// world does not move under the finger, so the conversions below ignore it and only drawing adds it.
    /// </summary>
    public Vector3 viewOffset { get; set; }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var centre = transform.position;
        var scale = 1f / unitsPerPixel;
        return new Vector3((world.X - centre.X) * scale + Screen.width / 2f, (world.Y - centre.Y) * scale + Screen.height / 2f, world.Z - centre.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var centre = transform.position;
        var scale = unitsPerPixel;
        return new Vector3((screen.X - Screen.width / 2f) * scale + centre.X, (screen.Y - Screen.height / 2f) * scale + centre.Y, 0f);
    }

    protected internal override void Awake() => AllCameras.Add(this);

    protected internal override void OnDestroy() => AllCameras.Remove(this);
}
