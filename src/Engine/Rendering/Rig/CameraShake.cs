using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Rendering.Rig;

/// <summary>
/// Shakes its camera's view after every other update with a decaying offset. Only what is drawn moves
/// (<see cref="Camera.viewOffset"/>): the camera stays where the rig put it and the pointer's world
/// point does not jump, so a held limb or crate keeps still under the finger while the screen jolts.
/// The wobble is a pure function of the seed and the elapsed time, so a shake replays exactly.
/// Shakes run on unscaled time, so a hit in slow motion still gets a short, sharp kick.
/// </summary>
public sealed class CameraShake : Behaviour
{
    // Two nearby frequencies (radians per second) keep the path from tracing a straight line.
    private const float FrequencyX = 2f * MathF.PI * 17f;
    private const float FrequencyY = 2f * MathF.PI * 13f;

    public int seed;

    private int _shakeCount;
    private int _shakeSeed;
    private float _strength;
    private float _duration;
    private float _elapsed;
    private Camera? _camera;

    /// <summary>The offset added this frame, in world units.</summary>
    public Vector3 offset { get; private set; }

    public bool isShaking => _elapsed < _duration;

    /// <summary>How far the shake may reach right now: its strength, decayed.</summary>
    public float amplitude => isShaking ? _strength * Decay(_elapsed / _duration) : 0f;

    /// <summary>The shake on the camera, added the first time one is asked for.</summary>
    public static CameraShake On(Camera camera) => camera.GetComponent<CameraShake>() ?? camera.gameObject.AddComponent<CameraShake>();

    /// <summary>Starts a shake of at most <paramref name="strength"/> world units; a weaker kick does not cut a stronger one short.</summary>
    public void Shake(float strength, float duration)
    {
        if (strength <= 0f || duration <= 0f || strength < amplitude) return;
        _strength = strength;
        _duration = duration;
        _elapsed = 0f;
        _shakeSeed = seed + _shakeCount++;
    }

    /// <summary>The offset of a shake <paramref name="elapsed"/> seconds in; zero once it is over.</summary>
    private static Vector3 Sample(int seed, float strength, float duration, float elapsed)
    {
        if (elapsed >= duration || elapsed < 0f) return Vector3.Zero;
        var wobble = new Vector2(
            MathF.Sin(FrequencyX * elapsed + Phase(seed, 1)),
            MathF.Sin(FrequencyY * elapsed + Phase(seed, 2)));
        if (wobble.LengthSquared() > 1f) wobble = Vector2.Normalize(wobble);
        return new Vector3(wobble * (strength * Decay(elapsed / duration)), 0f);
    }

    protected internal override void Awake() => _camera = GetComponent<Camera>();

    protected internal override void LateUpdate()
    {
        if (!isShaking && offset == Vector3.Zero) return;
        _elapsed += Time.unscaledDeltaTime;
        offset = Sample(_shakeSeed, _strength, _duration, _elapsed);
        if (_camera is not null) _camera.viewOffset = offset;
    }

    protected internal override void OnDisable()
    {
        if (offset == Vector3.Zero) return;
        offset = Vector3.Zero;
        if (_camera is not null) _camera.viewOffset = Vector3.Zero;
        _elapsed = _duration;
    }

    private static float Decay(float progress)
    {
        var left = 1f - progress;
        return left * left;
    }

    private static float Phase(int seed, int salt)
    {
        var h = unchecked((uint)seed * 0x9E3779B1u ^ (uint)salt * 0x85EBCA77u);
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        h = unchecked(h * 0x297A2D39u);
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f * 2f * MathF.PI;
    }
}
