using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Game.Enemies;

/// <summary>The shield around an enemy that cannot be grabbed; it wobbles when a grab bounces off it.</summary>
public sealed class ShieldBubble : Behaviour
{
    public float wobble = 0.18f;
    public float wobbleSeconds = 0.35f;

    public void Pulse()
    {
        var t = transform;
        Tweens.Kill(t, complete: true);
        Tweens.Punch(() => t.localScale, s => t.localScale = s, new Vector3(wobble, wobble, 0f), wobbleSeconds, vibrato: 6).SetTarget(t);
    }
}
