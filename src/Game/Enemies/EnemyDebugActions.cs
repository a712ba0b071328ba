using Ragbreak.Engine.Core;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Player;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Game.Enemies;

/// <summary>
/// The ragdoll shortcuts of the debug console: start a limb effect on every limb of every enemy on
/// screen, or set every ragdoll free; register them once at app start.
/// </summary>
public static class EnemyDebugActions
{
    public const string Group = "Enemies";

    public static readonly IReadOnlyList<DebugAction> Actions =
    [
        new(Group, "Break bones", () => EffectEveryLimb(ObstacleType.SawBlade)),
        new(Group, "Burn", () => EffectEveryLimb(ObstacleType.Fire)),
        new(Group, "Shock", () => EffectEveryLimb(ObstacleType.Electric)),
        new(Group, "Bees", () => EffectEveryLimb(ObstacleType.HoneyComb)),
        new(Group, "Free ragdolls", FreeRagdolls),
    ];

    public static void Register() => DebugConsole.Register(Actions);

    /// <summary>
    /// The limbs play the effect as if a hazard of <paramref name="type"/> had struck them, enemies die
    /// (or bosses lose health) as they would. The hazard behind it has no body or look and is switched
    /// off, so nothing else in the level meets it or counts it.
    /// </summary>
    private static void EffectEveryLimb(ObstacleType type)
    {
        var enemies = StartedEnemies();
        if (enemies.Count == 0) return;
        var source = new GameObject($"Debug {type}", active: false).AddComponent<Obstacle>(o =>
        {
            o.type = type;
            o.isActive = false;
            o.triggerSlowMotion = false;
        });
        foreach (var enemy in enemies)
        {
            var parts = enemy.Parts;
            for (int i = 0; i < parts.Count; i++) parts[i].ManualTrigger(source);
        }
    }

    /// <summary>A grab and an immediate release: the ragdoll drops as if the player had let go of it.</summary>
    private static void FreeRagdolls()
    {
        foreach (var enemy in StartedEnemies())
        {
            enemy.OnDrag(enemy.transform);
            enemy.OnRelease();
        }
    }

    /// <summary>
    /// The enemies of the level on screen. One the level has not started yet (an action run in the
    /// very frame the level appeared) collects its limbs first, as the level would, so that the action
    /// reaches them.
    /// </summary>
    private static List<EnemyController> StartedEnemies()
    {
        if (Engine.Core.Scenes.active is not { } scene) return [];
        var enemies = scene.FindObjectsOfType<EnemyController>();
        var drag = scene.FindObjectOfType<Drag>();
        foreach (var enemy in enemies)
            if (enemy.Parts.Count == 0) enemy.Initialize(drag);
        return enemies;
    }
}
