using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;

namespace Ragbreak.Game.Prefabs.Ragdolls;

/// <summary>
/// The ragdoll templates a level places: a normal enemy, a hostage, a boss with health, and an
/// enemy behind a shield that cannot be grabbed. Each stands frozen with its feet at its origin.
/// </summary>
public static class RagdollPrefabs
{
    public const float BossScale = 1.5f;
    public const float DefaultBossHealth = 3f;

    public static readonly Prefab Enemy = new("Enemy", root => BuildEnemy(root, new RagdollOptions(RagdollLook.Enemy)));

    public static readonly Prefab Hostage = new("Hostage", root => BuildHostage(root, new RagdollOptions(RagdollLook.Hostage)));

    public static readonly Prefab Boss = new("Boss", root => BuildBoss(root, new RagdollOptions(RagdollLook.Boss, BossScale)));

    public static readonly Prefab ShieldedEnemy = new("ShieldedEnemy", root => BuildShielded(root, new RagdollOptions(RagdollLook.Enemy)));

    private static readonly Color BubbleFill = new(0.4f, 0.7f, 1f, 0.2f);
    private static readonly Color BubbleRim = new(0.55f, 0.82f, 1f, 0.75f);

    /// <summary>Builds on an inactive root; <paramref name="configure"/> sets the enemy's values before its limbs read them.</summary>
    public static EnemyController BuildEnemy(GameObject root, RagdollOptions options, Action<EnemyController>? configure = null)
    {
        var enemy = root.AddComponent<EnemyController>(configure);
        RagdollBuilder.Build(root, enemy, options);
        return enemy;
    }

    public static EnemyController BuildHostage(GameObject root, RagdollOptions options, Action<EnemyController>? configure = null)
        => BuildEnemy(root, options, e =>
        {
            e.isHostage = true;
            configure?.Invoke(e);
        });

    public static EnemyController BuildShielded(GameObject root, RagdollOptions options, Action<EnemyController>? configure = null)
    {
        var enemy = BuildEnemy(root, options, e =>
        {
            e.canBeGrabbed = false;
            e.hasShield = true;
            configure?.Invoke(e);
        });
        var bubble = new GameObject("Shield", enemy.spine);
        bubble.transform.localPosition = new Vector3(0f, -0.3f * options.scale, 0f);
        bubble.AddComponent<ShapeRenderer>(r =>
        {
            r.shape = ShapeKind.Circle;
            r.radius = 1.3f * options.scale;
            r.fillColor = BubbleFill;
            r.outlineColor = BubbleRim;
            r.outlineWidth = 0.07f;
            r.sortingOrder = 20;
        });
        var pulse = bubble.AddComponent<ShieldBubble>();
        enemy.onShieldUse.AddListener(pulse.Pulse);
        return enemy;
    }

    /// <summary>A boss whose health (3 points unless <paramref name="health"/> says otherwise) shows in a bar above it; its limbs recover their look between hits.</summary>
    public static BossController BuildBoss(GameObject root, RagdollOptions options, Action<BossController>? configure = null, Action<HealthSystem>? health = null)
    {
        var healthSystem = root.AddComponent<HealthSystem>(h =>
        {
            h.maxHealth = DefaultBossHealth;
            health?.Invoke(h);
        });
        var boss = root.AddComponent<BossController>(b =>
        {
            b.resetVisualAfterHit = true;
            b.healthSystem = healthSystem;
            configure?.Invoke(b);
        });
        var limbs = RagdollBuilder.Build(root, boss, options);
        healthSystem.bar = HealthBarBuilder.Add(root, limbs[LimbBlueprint.Chest].transform, options.scale);
        var flashes = new HitFlashMaterialReference[limbs.Length];
        for (int i = 0; i < limbs.Length; i++)
            flashes[i] = new HitFlashMaterialReference { flashRenderer = limbs[i].GetComponent<SkinnedShapeRenderer>(), materialIndex = LimbMaterials.FlashSlot };
        healthSystem.hitFlasher = root.AddComponent<HitFlasher>(f => f.hitFlashMaterialReferences = flashes);
        return boss;
    }
}
