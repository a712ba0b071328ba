/*
 * Records the rest pose of glove and piston in Awake and registers Clip with the animator under
 * the trigger name. Clip builds a sequence that moves both parts out and back together. Its
 * targets come from the recorded pose, not the current one, so repeated punches do not drift.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering.Animation;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Game.Obstacles.Visuals;

/// <summary>
/// The punching machine's "Punch" clip: the glove shoots out along the machine's up direction on
/// its piston, holds for a blink and draws back.
/// </summary>
public sealed class PunchArm : Behaviour
{
    public const string PunchTrigger = "Punch";

    public Animator? animator;
    public Transform? glove;

    /// <summary>The rod between the housing and the glove; it stretches to follow.</summary>
    public Transform? piston;

    public float reach = 0.8f;
    public float outSeconds = 0.07f;
    public float holdSeconds = 0.12f;
    public float backSeconds = 0.3f;

    private Vector3 _gloveRest;
    private Vector3 _pistonRest;
    private Vector3 _pistonScale;
    private float _pistonLength;

    protected override void Awake()
    {
        if (glove is not null) _gloveRest = glove.localPosition;
        if (piston is not null)
        {
            _pistonRest = piston.localPosition;
            _pistonScale = piston.localScale;
            // The floor affects only the stretched length; the return goes to the unmodified
            // _pistonScale.
            _pistonLength = MathF.Max(piston.localScale.Y, 0.01f);
        }
        animator?.AddClip(PunchTrigger, Clip);
    }

    private Tween Clip()
    {
        var punch = Tweens.Sequence();
        if (glove is { } g)
        {
            punch.Append(g.MoveLocalTo(_gloveRest + Vector3.UnitY * reach, outSeconds).SetEase(Ease.OutQuad));
            // Inserted at a set time, so the gap is the hold: by default the return starts at 0.19
            // s and ends at 0.49 s.
            punch.Insert(outSeconds + holdSeconds, g.MoveLocalTo(_gloveRest, backSeconds).SetEase(Ease.InOutQuad));
        }
        if (piston is { } p)
        {
            var stretched = _pistonScale with { Y = _pistonLength + reach };
            // A rod scaled about its centre grows both ways, so shifting it by half the reach
            // keeps the housing end still: 0.4 for a reach of 0.8.
            var shifted = _pistonRest + Vector3.UnitY * (reach * 0.5f);
            punch.Insert(0f, p.ScaleTo(stretched, outSeconds).SetEase(Ease.OutQuad));
            punch.Insert(0f, p.MoveLocalTo(shifted, outSeconds).SetEase(Ease.OutQuad));
            punch.Insert(outSeconds + holdSeconds, p.ScaleTo(_pistonScale, backSeconds).SetEase(Ease.InOutQuad));
            punch.Insert(outSeconds + holdSeconds, p.MoveLocalTo(_pistonRest, backSeconds).SetEase(Ease.InOutQuad));
        }
        return punch;
    }
}
