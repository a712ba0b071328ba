using System.Numerics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Engine.Tweening;

/// <summary>
/// Makes tweens and stops them. Getter-based tweens read their start value when they start (after
/// their delay, or when their sequence reaches them), not when they are made.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of every value tween that is not given one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    public static ValueTween To(Func<float> getter, Action<float> setter, float end, float duration)
        => Run(new LerpTween<float>(getter, setter, default, end, duration, LerpFloat));

    public static ValueTween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Run(new LerpTween<Vector2>(getter, setter, default, end, duration, LerpVector2));

    public static ValueTween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Run(new LerpTween<Vector3>(getter, setter, default, end, duration, LerpVector3));

    public static ValueTween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Run(new LerpTween<Color>(getter, setter, default, end, duration, LerpColor));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static ValueTween Value(float from, float to, float duration, Action<float> onValue)
        => Run(new LerpTween<float>(null, onValue, from, to, duration, LerpFloat));

    /// <summary>Animates only the alpha of a colour; red, green and blue are kept as they are at each step.</summary>
    public static ValueTween Fade(Func<Color> getter, Action<Color> setter, float alpha, float duration)
        => To(() => getter().a, a => setter(getter().WithAlpha(a)), alpha, duration);

    /// <summary>Kicks a vector by <paramref name="strength"/> and lets it swing <paramref name="vibrato"/> times back and forth, settling where it started.</summary>
    public static ValueTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f)
        => Run(new PunchTween(getter, setter, strength, duration, vibrato, elasticity));

    /// <summary>Moves a point to <paramref name="end"/> in <paramref name="jumps"/> hops, each rising <paramref name="jumpPower"/> along world up.</summary>
    public static ValueTween Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float jumpPower, int jumps, float duration)
        => Run(new JumpTween(getter, setter, end, jumpPower, jumps, duration));

    /// <summary>
    /// Moves a point at an even speed from where it is through <paramref name="waypoints"/>; the length of a
    /// curved path is measured with <paramref name="resolution"/> samples per segment.
    /// </summary>
    public static ValueTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, PathType type = PathType.CatmullRom, int resolution = 10)
        => Run(new PathTween(getter, setter, waypoints, duration, type, resolution));

    public static Sequence Sequence() => Run(new Sequence());

    /// <summary>
    /// Plays <paramref name="tween"/> again when it has completed, else makes a new one with
    /// <paramref name="make"/>: an animation repeated over and over then costs nothing new each time.
    /// </summary>
    public static T Again<T>(T? tween, Func<T> make) where T : Tween
    {
        if (tween is not { IsComplete: true }) return make();
        tween.Restart();
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> once, <paramref name="seconds"/> from now.</summary>
    public static Sequence After(float seconds, Action callback) => Sequence().AppendInterval(seconds).AppendCallback(callback);

    /// <summary>
    /// Kills every running tween whose target is <paramref name="target"/> (for a scene object: the object or
    /// any of its components); tweens inside sequences go with their sequence. Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenEngine.Kill(target, complete);
    }

    public static int KillAll(bool complete = false) => TweenEngine.Kill(null, complete);

    /// <summary>Hands a fully built tween to the engine; a constructor that refused its arguments leaves nothing behind.</summary>
    private static T Run<T>(T tween) where T : Tween
    {
        TweenEngine.Add(tween);
        return tween;
    }

    // Both ends are exact, so a finished tween (or a yoyo back at its start) holds the value it was given.
    private static float LerpFloat(float a, float b, float t) => a * (1f - t) + b * t;

    private static Vector2 LerpVector2(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;

    private static Vector3 LerpVector3(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    private static Color LerpColor(Color a, Color b, float t)
        => new(LerpFloat(a.r, b.r, t), LerpFloat(a.g, b.g, t), LerpFloat(a.b, b.b, t), LerpFloat(a.a, b.a, t));
}
