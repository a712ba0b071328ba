/*
 * Wraps one field of a RectTransform, Image or Text in getter and setter closures, which the
 * Tweens factories turn into a tween and hand to the engine. SetTarget then ties it to that
 * component, so Tweens.Kill finds it by the component or its game object. The start value is read
 * only when the tween starts, so a delayed one picks up the field as it is then.
 */
using System.Numerics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;

namespace Ragbreak.Engine.Tweening;

/// <summary>Tweens of UI elements, in reference pixels; each targets the element it animates.</summary>
public static class UiTweens
{
    /// <summary>Moves the anchored position.</summary>
    public static ValueTween MoveTo(this RectTransform rect, Vector2 anchoredPosition, float duration)
        => Tweens.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, anchoredPosition, duration).SetTarget(rect);

    /// <summary>
    /// Scale multiplies the laid-out size about the pivot; at 0 on either axis the element's own
    /// rectangle contains no point.
    /// </summary>
    public static ValueTween ScaleTo(this RectTransform rect, Vector2 scale, float duration)
        => Tweens.To(() => rect.scale, s => rect.scale = s, scale, duration).SetTarget(rect);

    public static ValueTween ScaleTo(this RectTransform rect, float uniformScale, float duration)
        => rect.ScaleTo(new Vector2(uniformScale), duration);

    /// <summary>
    /// The strength is an offset, not an end scale: 0.2 on a scale of 1 kicks towards 1.2 and
    /// settles back at 1. Z only pads the vector and is dropped on writing.
    /// </summary>
    public static ValueTween PunchScale(this RectTransform rect, Vector2 strength, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(() => new Vector3(rect.scale, 0f), s => rect.scale = new Vector2(s.X, s.Y), new Vector3(strength, 0f), duration, vibrato, elasticity)
            .SetTarget(rect);

    /// <summary>Travels the anchored position from where it is through the waypoints.</summary>
    public static ValueTween FollowPath(this RectTransform rect, Vector2[] waypoints, float duration, PathType type = PathType.CatmullRom, int resolution = 10)
    {
        // Copying into a new array also keeps the tween apart from later changes to the caller's
        // waypoints.
        var points = new Vector3[waypoints.Length];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(waypoints[i], 0f);
        return Tweens.Path(() => new Vector3(rect.anchoredPosition, 0f), p => rect.anchoredPosition = new Vector2(p.X, p.Y), points, duration, type, resolution)
            .SetTarget(rect);
    }

    public static ValueTween FadeTo(this Image image, float alpha, float duration)
        => Tweens.Fade(() => image.color, c => image.color = c, alpha, duration).SetTarget(image);

    /// <summary>
    /// Blends all four channels, so the end colour's alpha replaces the current one; FadeTo leaves
    /// red, green and blue alone.
    /// </summary>
    public static ValueTween ColorTo(this Image image, Color color, float duration)
        => Tweens.To(() => image.color, c => image.color = c, color, duration).SetTarget(image);

    /// <summary>Animates the fill amount that crops the image for bars.</summary>
    public static ValueTween FillTo(this Image image, float fillAmount, float duration)
        => Tweens.To(() => image.fillAmount, f => image.fillAmount = f, fillAmount, duration).SetTarget(image);

    /// <summary>
    /// Only the glyph colour fades; outlineColor is a separate field and keeps its alpha.
    /// </summary>
    public static ValueTween FadeTo(this Text text, float alpha, float duration)
        => Tweens.Fade(() => text.color, c => text.color = c, alpha, duration).SetTarget(text);

    public static ValueTween ColorTo(this Text text, Color color, float duration)
        => Tweens.To(() => text.color, c => text.color = c, color, duration).SetTarget(text);
}
