using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Rendering.Rig;

/// <summary>
/// Sits on the real camera and, each time it is updated by hand, shows the virtual camera of highest
/// priority; a change of shot blends position and size over <see cref="blendTime"/> with an ease in-out.
/// Blends run on unscaled time: the close-up on a struck enemy comes with slow motion, and a blend on
/// game time would crawl exactly when the zoom should be quick, and stall while an ad pauses the game.
/// </summary>
public sealed class CameraRigBrain : Behaviour
{
    /// <summary>Seconds of real time a change of shot takes; 0 cuts.</summary>
    public float blendTime = 0.5f;

    private Camera? _camera;
    private CameraPose _blendFrom;
    private float _blendElapsed;

    /// <summary>The shot being shown or blended to.</summary>
    public VirtualCamera? liveCamera { get; private set; }

    /// <summary>The pose written to the camera by the last update.</summary>
    public CameraPose output { get; private set; }

    public bool isBlending => liveCamera is not null && _blendElapsed < blendTime;

    protected internal override void Awake() => _camera = GetComponent<Camera>();

    public void ManualUpdate()
    {
        var best = VirtualCamera.Highest();
        if (best is null || _camera is null) return;
        if (best != liveCamera)
        {
            // The first shot is cut to: there is nothing on screen yet to blend from.
            _blendFrom = liveCamera is null ? best.pose : output;
            _blendElapsed = liveCamera is null ? blendTime : 0f;
            liveCamera = best;
        }
        else _blendElapsed += Time.unscaledDeltaTime;

        var target = best.pose;
        output = isBlending ? CameraPose.Lerp(_blendFrom, target, EaseInOut(_blendElapsed / blendTime)) : target;
        _camera.transform.position = output.position;
        _camera.orthographicSize = output.orthographicSize;
    }

    private static float EaseInOut(float t) => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
}
