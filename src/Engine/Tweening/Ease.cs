namespace Ragbreak.Engine.Tweening;

/// <summary>How a tween's progress bends over its duration; see <see cref="Easing"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    InOutBack,
    OutBounce,
    OutCirc,
    InOutSine,
    OutSine,
}
