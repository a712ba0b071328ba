using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Game.Enemies;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// Base of every hazard: turns contacts with enemy limbs into a hit report for the level, then lets
/// the struck limb react. Hit reports are rate-limited by <see cref="reHitCooldown"/>; the limbs'
/// own reactions are not, so two limbs touching at once both show their effect.
/// </summary>
public class Obstacle : Behaviour
{
    public const string EnemyTag = "Enemy";
    public const string ObstacleTag = "Obstacle";

    public GameEvent onHitEditor = new();
    public ObstacleType type = ObstacleType.SawBlade;

    /// <summary>Raised with this hazard, the struck enemy and limb, before the limb reacts.</summary>
    public Action<Obstacle, EnemyController?, BodyPart?>? onHit;

    public float reHitCooldown = 0.15f;
    public bool effectAllParts;
    public bool effectNeighborParts;

    public bool IsAlreadyHit { get; set; }

    public bool triggerSlowMotion = true;
    public bool restartSlowMoWithTimer;
    public bool isActive = true;
    public bool canGetPunched;
    public bool isOneShot;

    private float cooldown;

    /// <summary>Arms a hazard placed inactive; a target for configured events.</summary>
    public virtual void Activate() => isActive = true;

    /// <summary>What the hazard itself does to the object it struck.</summary>
    protected virtual void AnimateCollision(GameObject col) { }

    protected override void Update()
    {
        cooldown -= Time.deltaTime;
        if (cooldown < 0f && restartSlowMoWithTimer) triggerSlowMotion = true;
        if (isOneShot && IsAlreadyHit) gameObject.SetActive(false);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(ObstacleTag) && type == ObstacleType.Punch)
        {
            var punched = other.GetComponent<Obstacle>();
            if (punched is null || !punched.canGetPunched) return;
            AnimateCollision(other);
            onHitEditor.Invoke();
        }
        Enter(other);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Enter(other.gameObject);

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (!other.CompareTag(EnemyTag)) return;
        other.GetComponent<BodyPart>()?.CollisionStayWithObstacle(this);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var target = other.gameObject;
        if (!target.CompareTag(EnemyTag)) return;
        target.GetComponentInParent<BodyPart>()?.CollisionStayWithObstacle(this);
    }

    private void Enter(GameObject other)
    {
        if (!other.CompareTag(EnemyTag)) return;
        TouchResults(other);
        other.GetComponent<BodyPart>()?.CollisionEnterWithObstacle(this);
    }

    private void TouchResults(GameObject struck)
    {
        if (type == ObstacleType.Brick && struck.GetComponentInParent<Rigidbody2D>() is { isKinematic: true }) return;
        if (!isActive || cooldown > 0f) return;
        cooldown = reHitCooldown;
        onHitEditor.Invoke();
        onHit?.Invoke(this, struck.GetComponentInParent<EnemyController>(), struck.GetComponent<BodyPart>());
        AnimateCollision(struck);
        IsAlreadyHit = true;
        triggerSlowMotion = false;
    }
}
