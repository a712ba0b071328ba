using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering.Animation;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Enemies;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// A punching machine: whatever it strikes gets a kick of <see cref="force"/> along the machine's up
/// direction. A limb is kicked only when its direct parent is the enemy's root, which stops the
/// whole ragdoll first so the punch is not lost in its momentum; a punchable hazard is simply shoved.
/// </summary>
public sealed class PunchObstacle : Obstacle
{
    public const string PunchTrigger = "Punch";
    public const string PunchSound = "Punch";

    public float force = 30f;
    public Animator? animator;

    protected override void AnimateCollision(GameObject go)
    {
        base.AnimateCollision(go);
        animator?.SetTrigger(PunchTrigger);
        SoundSystem.Play(PunchSound);
        var up = transform.up;
        var kick = force * new Vector2(up.X, up.Y);
        if (go.transform.parent?.gameObject.GetComponent<EnemyController>() is { } enemy) enemy.Punch(go, kick);
        if (go.GetComponent<Obstacle>() is { } struck) struck.GetComponent<Rigidbody2D>()?.AddForce(kick, ForceMode2D.Impulse);
    }
}
