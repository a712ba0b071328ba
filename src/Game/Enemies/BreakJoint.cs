using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Game.Enemies;

/// <summary>
/// The hinge holding a limb to its parent, made to give way: breaking it lets the limb fly free,
/// throws blood from the joint and makes the ragdoll cry out. A broken joint never reconnects.
/// </summary>
public sealed class BreakJoint : Behaviour
{
    public const float BloodLifetime = 2f;

    public Prefab? blood;

    private HingeJoint2D? joint;
    // Looked up on start with the joint, for the limb's own body; nothing reads it yet.
#pragma warning disable IDE0052
    private Rigidbody2D? rb;
#pragma warning restore IDE0052

    public bool isBroken;

    protected override void Start()
    {
        joint = GetComponent<HingeJoint2D>();
        rb = GetComponent<Rigidbody2D>();
    }

    public bool IsConnected() => !isBroken;

    public void Break()
    {
        isBroken = true;
        // A limb can break in the frame it was made, before it started.
        joint ??= GetComponent<HingeJoint2D>();
        if (joint is not null) joint.enabled = false;
        SpawnBlood();
        if (GetComponent<HurtSound>() is { isActiveAndEnabled: true } hurt) hurt.PlaySound();
    }

    private void SpawnBlood()
    {
        if (blood is null) return;
        // At the hinge, unrotated in the world, riding along with this limb.
        var anchor = joint?.anchor ?? Vector2.Zero;
        var copy = blood.Instantiate(new Vector3(anchor, 0f), Quaternion.Inverse(transform.rotation), transform);
        Tweens.After(BloodLifetime, () => GameObject.Destroy(copy)).SetTarget(copy);
    }
}
