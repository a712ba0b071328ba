using Ragbreak.Engine.Rendering;

namespace Ragbreak.Engine.Tweening;

/// <summary>Colour tweens of world labels and materials.</summary>
public static class RenderingTweens
{
    public static ValueTween FadeTo(this TextRenderer label, float alpha, float duration)
        => Tweens.Fade(() => label.color, c => label.color = c, alpha, duration).SetTarget(label);

    public static ValueTween ColorTo(this TextRenderer label, Color color, float duration)
        => Tweens.To(() => label.color, c => label.color = c, color, duration).SetTarget(label);

    /// <summary>
    /// Fades a material colour. A material is not a scene object, so the tween targets the material;
    /// give it the renderer with <see cref="TweenSettings.SetTarget"/> to have it stop with the renderer.
    /// </summary>
    public static ValueTween FadeTo(this Material material, float alpha, float duration, string property = "_Color")
        => Tweens.Fade(() => material.GetColor(property), c => material.SetColor(property, c), alpha, duration).SetTarget(material);

    public static ValueTween ColorTo(this Material material, Color color, float duration, string property = "_Color")
        => Tweens.To(() => material.GetColor(property), c => material.SetColor(property, c), color, duration).SetTarget(material);
}
