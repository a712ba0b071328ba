using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;

namespace Ragbreak.Engine.Rendering;

/// <summary>
/// The world camera, with the screen's origin at the bottom-left. Orthographic (the 2D world) it
/// looks down the view axis; perspective (the 3D rooms) it looks along its transform's forward, with
/// its up as screen up and the screen's right on forward × up, as the window's 3D pass draws it.
/// <see cref="main"/> is the first enabled camera tagged "MainCamera".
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

    public bool orthographic = true;

    /// <summary>Vertical field of view of a perspective camera, in degrees.</summary>
    public float fieldOfView = 50f;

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

    /// <summary>Screen pixel and distance along the view of a world point; a point behind a perspective camera has a negative z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        if (!orthographic) return PerspectiveToScreen(world);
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

    /// <summary>The ray from the camera through a screen pixel: parallel to the view when orthographic, from the eye when perspective.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        if (orthographic) return new Ray(ScreenToWorldPoint(screen) with { Z = transform.position.Z }, Vector3.UnitZ);
        var (forward, up, right) = Axes();
        var (x, y) = ViewExtent(screen);
        return new Ray(transform.position, forward + right * x + up * y);
    }

    protected internal override void Awake() => AllCameras.Add(this);

    protected internal override void OnDestroy() => AllCameras.Remove(this);

    private Vector3 PerspectiveToScreen(Vector3 world)
    {
        var (forward, up, right) = Axes();
        var offset = world - transform.position;
        var depthAlong = Vector3.Dot(offset, forward);
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var aspect = Screen.width / (float)Math.Max(1, Screen.height);
        var scale = MathF.Abs(depthAlong) < 1e-6f ? 0f : 1f / (depthAlong * tan);
        var nx = Vector3.Dot(offset, right) * scale / aspect;
        var ny = Vector3.Dot(offset, up) * scale;
        return new Vector3((nx + 1f) * 0.5f * Screen.width, (ny + 1f) * 0.5f * Screen.height, depthAlong);
    }

    /// <summary>A screen pixel as offsets along right and up per unit of forward.</summary>
    private (float X, float Y) ViewExtent(Vector3 screen)
    {
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var aspect = Screen.width / (float)Math.Max(1, Screen.height);
        var nx = screen.X / Math.Max(1, Screen.width) * 2f - 1f;
        var ny = screen.Y / Math.Max(1, Screen.height) * 2f - 1f;
        return (nx * tan * aspect, ny * tan);
    }

    private (Vector3 Forward, Vector3 Up, Vector3 Right) Axes()
    {
        var forward = transform.forward;
        var up = transform.up;
        return (forward, up, Vector3.Cross(forward, up));
    }
}
