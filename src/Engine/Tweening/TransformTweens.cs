/*
 * Wraps a transform property in a getter and a setter, hands both to a Tweens factory and returns
 * the tween with the transform as its target. The getter is read when the tween begins, not when
 * the method is called, so a tween waiting on a delay or in a sequence sets off from wherever the
 * transform is by then. Settings can still be chained onto the returned tween before it starts.
 */
using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Tweening;

/// <summary>Tweens of a transform's pose; each targets the transform, so they stop with its object.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static ValueTween MoveTo(this Transform transform, Vector3 position, float duration)
        => Tweens.To(() => transform.position, p => transform.position = p, position, duration).SetTarget(transform);

    /// <summary>
    /// The end is in the parent's space, unlike the world position MoveTo takes.
    /// </summary>
    public static ValueTween MoveLocalTo(this Transform transform, Vector3 localPosition, float duration)
        => Tweens.To(() => transform.localPosition, p => transform.localPosition = p, localPosition, duration).SetTarget(transform);

    /// <summary>
    /// The end is the scale itself, not a factor: going from 2 to 3 ends at 3.
    /// </summary>
    public static ValueTween ScaleTo(this Transform transform, Vector3 localScale, float duration)
        => Tweens.To(() => transform.localScale, s => transform.localScale = s, localScale, duration).SetTarget(transform);

    /// <summary>
    /// Sets all three axes alike, so a scale of (1, 2, 1) loses its proportions on the way.
    /// </summary>
    public static ValueTween ScaleTo(this Transform transform, float uniformScale, float duration)
        => transform.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>
    /// The strength is added to the scale: from 1, a strength of 0.2 peaks at 1.2 and ends back at
    /// 1.
    /// </summary>
    public static ValueTween PunchScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(() => transform.localScale, s => transform.localScale = s, strength, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>
    /// The default vibrato of 10 makes 11 swings, each a eleventh of the pass under linear easing.
    /// </summary>
    public static ValueTween PunchPosition(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(() => transform.localPosition, p => transform.localPosition = p, strength, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Hops to a world position.</summary>
    public static ValueTween JumpTo(this Transform transform, Vector3 position, float jumpPower, int jumps, float duration)
        => Tweens.Jump(() => transform.position, p => transform.position = p, position, jumpPower, jumps, duration).SetTarget(transform);

    /// <summary>Travels in world space from where it is through the waypoints.</summary>
    public static ValueTween FollowPath(this Transform transform, Vector3[] waypoints, float duration, PathType type = PathType.CatmullRom, int resolution = 10)
        => Tweens.Path(() => transform.position, p => transform.position = p, waypoints, duration, type, resolution).SetTarget(transform);
}
