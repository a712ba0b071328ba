/*
 * Reads a boss's fields up front and returns a builder that creates it later, so a bad value
 * throws before there is a builder to run. The builder gives BuildBoss two callbacks, one filling
 * the controller and one the health settings, then queues the drag events.
 */
using Ragbreak.Game.Prefabs.Ragdolls;

namespace Ragbreak.Game.Levels.Kinds.Ragdolls;

/// <summary>A boss: it loses a point of health per limb effect and falls apart when its health runs out.</summary>
internal static class BossKind
{
    public static readonly LevelRange MaxHealth = new(1f, 1000f);

    public static readonly LevelObjectKind Kind = new("Boss", Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        // With readsJointBreakHealth false the value stays 0 and the name is not recorded as
        // known, so RejectUnknown reports a boss that sets jointBreakHealth.
        var ragdoll = RagdollFields.Read(fields, RagdollPrefabs.BossScale, defaultReset: true, readsJointBreakHealth: false);
        var canBeGrabbed = fields.Bool("canBeGrabbed", true);
        var maxHealth = fields.Number("maxHealth", RagdollPrefabs.DefaultBossHealth, MaxHealth);
        var recoverable = fields.Bool("recoverable", false);
        var recoverTime = fields.Number("recoverTime", 3f, LevelRanges.Interval);
        return (target, events) =>
        {
            var boss = RagdollPrefabs.BuildBoss(target, ragdoll.Options(RagdollLook.Boss),
                b =>
                {
                    ragdoll.Apply(b);
                    b.canBeGrabbed = canBeGrabbed;
                },
                h =>
                {
                    h.maxHealth = maxHealth;
                    h.recoverable = recoverable;
                    h.recoverTime = recoverTime;
                });
            ragdoll.BindEvents(boss, events);
        };
    }
}
