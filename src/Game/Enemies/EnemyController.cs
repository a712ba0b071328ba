using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Player;
using Ragbreak.Platform.Haptics;

namespace Ragbreak.Game.Enemies;

/// <summary>
/// The enemy-wide state of a ragdoll. It stands frozen (every body kinematic) until a hazard, a
/// grab or the loss of the ground under it sets it free; the first limb effect kills it, and its
/// death is reported once through <see cref="onDead"/>.
/// </summary>
public class EnemyController : Behaviour, ICloseUpTarget
{
    public const float SupportRayLength = 0.5f;

    public GameEvent onHover = new();
    public GameEvent onRelease = new();
    public GameEvent onShieldUse = new();

    /// <summary>Raised once at death with <see cref="isHostage"/>.</summary>
    public Action<bool>? onDead;

    private readonly List<Rigidbody2D> rigidbodies = new();

    public Rigidbody2D? chestRb;
    public List<ConnectedBone> neighbors = new();

    /// <summary>What the camera follows when it closes in on this enemy.</summary>
    public Transform? spine;

    public float outlineWidth = 1f;
    public bool resetVisualAfterHit;
    public bool canBeGrabbed = true;
    public bool hasShield;

    /// <summary>Seconds of contact with cutting hazards a limb endures before its joint gives way.</summary>
    public float jointBreakHealth;

    public bool isHostage;

    protected readonly List<BodyPart> vfxTriggers = new();

    private bool isEnabled;

    public bool isDead { get; protected set; }

    private bool didPlayFireSound;

    public int valueMoney = 10;
    public int valueSkull = 1;

    public bool isBoss { get; protected set; }

    /// <summary>Whether the ragdoll has been set free.</summary>
    public bool IsFree => isEnabled;

    public IReadOnlyList<BodyPart> Parts => vfxTriggers;

    Transform ICloseUpTarget.spine => spine ?? transform;

    /// <summary>Collects the bodies and limbs that are active now; the level calls it before play begins.</summary>
    public void Initialize(Drag? dr)
    {
        rigidbodies.Clear();
        vfxTriggers.Clear();
        gameObject.GetComponentsInChildren(rigidbodies);
        gameObject.GetComponentsInChildren(vfxTriggers);
        for (int i = 0; i < vfxTriggers.Count; i++) vfxTriggers[i].resetVisualAfterHit = resetVisualAfterHit;
    }

    /// <summary>A limb started an effect.</summary>
    public virtual void GotHit()
    {
        EnableRB();
        if (isDead) return;
        isDead = true;
        onDead?.Invoke(isHostage);
    }

    /// <summary>Drops the whole ragdoll; a target for configured events.</summary>
    public void ManualHit()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            rigidbodies[i].bodyType = RigidbodyType2D.Dynamic;
            rigidbodies[i].AddForce(new Vector2(0f, -100f));
        }
    }

    public void Shoot(Vector2 force) => chestRb?.AddForce(force, ForceMode2D.Impulse);

    public Vector3 GetPosition() => chestRb is null ? transform.position : chestRb.transform.position;

    /// <summary>Stops every limb, then kicks the struck one.</summary>
    public void Punch(GameObject colGameObject, Vector2 force)
    {
        for (int i = 0; i < rigidbodies.Count; i++) rigidbodies[i].velocity = Vector2.Zero;
        colGameObject.GetComponent<Rigidbody2D>()?.AddForce(force, ForceMode2D.Impulse);
    }

    public void EffectAllParts(Obstacle obs)
    {
        for (int i = 0; i < vfxTriggers.Count; i++) vfxTriggers[i].ManualTrigger(obs);
    }

    /// <summary>Spreads an effect to the first group that holds <paramref name="affectedPart"/>.</summary>
    public void EffectNeighborParts(Obstacle obs, BodyPart affectedPart)
    {
        for (int i = 0; i < neighbors.Count; i++)
        {
            var group = neighbors[i].neighbors;
            if (!group.Contains(affectedPart)) continue;
            for (int j = 0; j < group.Count; j++) group[j].ManualTrigger(obs);
            return;
        }
    }

    /// <summary>The player took hold of one of the limbs.</summary>
    public void OnDrag(Transform t)
    {
        onHover.Invoke();
        EnableRB();
        for (int i = 0; i < vfxTriggers.Count; i++) vfxTriggers[i].EnableOutline(true, outlineWidth);
    }

    public void OnRelease()
    {
        for (int i = 0; i < vfxTriggers.Count; i++) vfxTriggers[i].EnableOutline(false, 0f);
        onRelease.Invoke();
    }

    /// <summary>A grab was refused because this enemy cannot be grabbed.</summary>
    public void GrabFailed()
    {
        FxController.Haptic(HapticPreset.RigidImpact);
        if (!hasShield) return;
        onShieldUse.Invoke();
        SoundSystem.Play("Shield");
    }

    /// <summary>One fire sound per enemy, however many of its limbs burn.</summary>
    public void PlayFireSound()
    {
        if (didPlayFireSound) return;
        didPlayFireSound = true;
        SoundSystem.Play("Fire");
    }

    protected void EnableRB()
    {
        if (!isEnabled)
            for (int i = 0; i < rigidbodies.Count; i++) rigidbodies[i].bodyType = RigidbodyType2D.Dynamic;
        isEnabled = true;
    }

    protected override void FixedUpdate()
    {
        if (isEnabled) return;
        var origin = transform.Position2D;
        if (!Physics2D.Raycast(origin, new Vector2(0f, -1f), SupportRayLength)) EnableRB();
    }
}
