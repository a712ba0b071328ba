using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Tweening;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Player;
using Ragbreak.Platform.Haptics;

namespace Ragbreak.Game.Enemies;

/// <summary>
/// A limb of a ragdoll enemy. It decides whether a hazard's touch counts, which effect the limb
/// shows (broken bone, fire, shock, bees), when sustained cutting tears its joint, and how it is
/// outlined while dragged. Every effect it starts tells its enemy, which is how enemies die.
/// </summary>
public sealed class BodyPart : Behaviour
{
    /// <summary>Blend shape 0 bends the limb as if its bone had snapped.</summary>
    public const int BoneBreakBlendShape = 0;

    public GameEvent onBoneBreak = new();
    public GameEvent onHoneyComb = new();
    public GameEvent onFire = new();

    public Material? defaultMat;
    public Material? electricMat;
    public Material? boneMat;
    public Material? redMat;
    public Material? whiteBoneMat;
    public Material? burnMat;
    public Material? beeMat;
    public Material? insideBlack;
    public Material? boneElectric;

    public bool resetVisualAfterHit;
    public Color dragOutlineColor = new(0.68f, 0f, 1f, 1f);

    private SkinnedShapeRenderer? meshRenderer;
    private EnemyController? enemy;
    private Rigidbody2D? rb;
    private bool isAnimating;
    private Sequence? animationSequence;
    private ObstacleType currentAnimType = ObstacleType.SawBlade;
    private float breakTimer;
    private Obstacle? lastInteractedObstacle;
    private bool isOutlined;

    protected override void Awake()
    {
        meshRenderer = GetComponent<SkinnedShapeRenderer>();
        enemy = GetComponentInParent<EnemyController>();
        rb = GetComponentInParent<Rigidbody2D>();
        breakTimer = enemy?.jointBreakHealth ?? 0f;
    }

    public EnemyController? GetEnemyController() => enemy;

    /// <summary>Starts the hazard's effect here without the contact checks and without wearing the joint.</summary>
    public void ManualTrigger(Obstacle obs) => AnimateEffect(obs);

    public bool IsStillConnected() => GetComponent<BreakJoint>() is not { } joint || !joint.isBroken;

    public void CollisionEnterWithObstacle(Obstacle obstacle)
    {
        if (!CanCollide(obstacle.type) || !obstacle.isActive) return;
        AnimateEffect(obstacle);
        BreakFunc(obstacle);
    }

    /// <summary>Every physics step of a lasting contact wears the joint down.</summary>
    public void CollisionStayWithObstacle(Obstacle obs) => BreakFunc(obs);

    /// <summary>The drag highlight; opaque white means none. The width is the renderer's business.</summary>
    public void EnableOutline(bool enable, float width)
    {
        isOutlined = enable;
        if (meshRenderer is null) return;
        var materials = MaterialArray();
        ApplyOutline(materials);
        meshRenderer.SetMaterials(materials);
    }

    /// <summary>Tears the limb off at once, as a boss's death does.</summary>
    public void BreakImmediate() => GetComponent<BreakJoint>()?.Break();

    /// <summary>A frozen limb ignores bricks; every other hazard reaches it.</summary>
    private bool CanCollide(ObstacleType type) => !(type == ObstacleType.Brick && rb is { isKinematic: true });

    private void AnimateEffect(Obstacle obs)
    {
        if ((isAnimating && obs.type == currentAnimType) || lastInteractedObstacle == obs) return;
        // Recorded before spreading to other limbs, so the chain comes back to this limb and stops.
        lastInteractedObstacle = obs;
        isAnimating = true;
        currentAnimType = obs.type;
        animationSequence?.Kill();

        enemy?.GotHit();
        if (IsStillConnected()) FxController.Haptic(HapticPreset.Selection);
        if (obs.effectAllParts) enemy?.EffectAllParts(obs);
        if (obs.effectNeighborParts) enemy?.EffectNeighborParts(obs, this);

        switch (obs.type)
        {
            case ObstacleType.Fire or ObstacleType.Cannon or ObstacleType.Lava:
                Burn();
                break;
            case ObstacleType.Electric:
                Shock();
                break;
            case ObstacleType.HoneyComb:
                Sting();
                break;
            default:
                BreakBone();
                break;
        }
    }

    private void BreakFunc(Obstacle obstacle)
    {
        if (enemy is BossController) return;
        if (!CanCollide(obstacle.type) || !obstacle.isActive || !IsStillConnected()) return;
        if (obstacle.type is not (ObstacleType.SawBlade or ObstacleType.Punch or ObstacleType.Spike or ObstacleType.Cannon)) return;
        breakTimer -= Time.fixedDeltaTime;
        if (breakTimer > 0f) return;
        breakTimer = float.MaxValue;
        GetComponent<BreakJoint>()?.Break();
    }

    private void BreakBone()
    {
        onBoneBreak.Invoke();
        SoundSystem.Play("BoneBreak");
        var materials = MaterialArray();
        SetSlot(materials, 0, boneMat);
        animationSequence = Tweens.Sequence().SetTarget(this)
            .Insert(0f, Tweens.Value(0f, SkinnedShapeRenderer.MaxBlendShapeWeight, 0.25f, SetBoneBreakWeight))
            .InsertCallback(0f, () => SetSlot(materials, 1, whiteBoneMat))
            .AppendInterval(1f)
            .AppendCallback(() => ResetVisuals(materials));
    }

    private void Burn()
    {
        onFire.Invoke();
        enemy?.PlayFireSound();
        var materials = MaterialArray();
        animationSequence = Tweens.Sequence().SetTarget(this)
            .InsertCallback(0f, () => SetSlot(materials, 0, burnMat))
            .AppendInterval(1f)
            .AppendCallback(() => ResetVisuals(materials));
    }

    private void Sting()
    {
        onHoneyComb.Invoke();
        SoundSystem.Play("BeeBuzz");
        var materials = MaterialArray();
        animationSequence = Tweens.Sequence().SetTarget(this)
            .InsertCallback(0f, () => SetSlot(materials, 0, beeMat))
            .AppendInterval(1f)
            .AppendCallback(() => ResetVisuals(materials));
    }

    /// <summary>Five flickers between a glowing limb and an x-ray of its bones.</summary>
    private void Shock()
    {
        SoundSystem.Play("ElectricShock");
        var materials = MaterialArray();
        var sequence = Tweens.Sequence().SetTarget(this);
        for (int i = 0; i < 5; i++)
        {
            sequence.AppendCallback(() => SetSlots(materials, electricMat, boneElectric))
                .AppendInterval(0.2f)
                .AppendCallback(() => SetSlots(materials, insideBlack, whiteBoneMat))
                .AppendInterval(0.2f);
        }
        animationSequence = sequence.AppendCallback(() => ResetVisuals(materials));
    }

    private void ResetVisuals(Material[] materials)
    {
        if (!IsAlive || !resetVisualAfterHit || enemy is { isDead: true }) return;
        SetBoneBreakWeight(0f);
        SetSlot(materials, 0, defaultMat);
        isAnimating = false;
        if (enemy is BossController) lastInteractedObstacle = null;
    }

    private void SetBoneBreakWeight(float weight) => meshRenderer?.SetBlendShapeWeight(BoneBreakBlendShape, weight);

    private Material[] MaterialArray() => meshRenderer is null ? new Material[2] : [.. meshRenderer.materials];

    private void SetSlot(Material[] materials, int slot, Material? material)
    {
        if (material is not null && slot < materials.Length)
        {
            materials[slot] = material;
            if (slot == 0) ApplyOutline(materials);
        }
        meshRenderer?.SetMaterials(materials);
    }

    /// <summary>The highlight belongs to the limb, not to the skin it wears: an effect's skin takes it over.</summary>
    private void ApplyOutline(Material[] materials) =>
        materials[0]?.SetColor(Draggable.OutlineColorProperty, isOutlined ? dragOutlineColor : Draggable.NoOutline);

    private void SetSlots(Material[] materials, Material? outer, Material? bone)
    {
        SetSlot(materials, 0, outer);
        SetSlot(materials, 1, bone);
    }
}
