/*
 * Reads the shared fields, the shield switch and the onShieldUse listeners, then returns a builder
 * that picks the shielded prefab or a plain enemy made ungrabbable.
 */
using Ragbreak.Game.Prefabs.Ragdolls;

namespace Ragbreak.Game.Levels.Kinds.Ragdolls;

/// <summary>An enemy the finger cannot grab; with its shield, every refused grab bounces off the bubble.</summary>
internal static class ShieldedEnemyKind
{
    public static readonly LevelObjectKind Kind = new("ShieldedEnemy", Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var ragdoll = RagdollFields.Read(fields);
        // canBeGrabbed is not read for this kind, so setting it is an unknown field.
        var hasShield = fields.Bool("hasShield", true);
        var onShieldUse = fields.Event("onShieldUse");
        return (target, events) =>
        {
            var options = ragdoll.Options(RagdollLook.Enemy);
            var enemy = hasShield
                ? RagdollPrefabs.BuildShielded(target, options, ragdoll.Apply)
                : RagdollPrefabs.BuildEnemy(target, options, e =>
                {
                    ragdoll.Apply(e);
                    e.canBeGrabbed = false;
                });
            ragdoll.BindEvents(enemy, events);
            // Queued with or without a shield, so an unresolvable listener fails the level either
            // way.
            events.Add(enemy.onShieldUse, onShieldUse);
        };
    }
}
