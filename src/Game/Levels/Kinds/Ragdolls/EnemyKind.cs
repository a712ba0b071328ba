/*
 * Reads the shared ragdoll fields plus canBeGrabbed, then returns a builder that creates the
 * enemy, fills it through the callback and queues its drag events.
 */
using Ragbreak.Game.Prefabs.Ragdolls;

namespace Ragbreak.Game.Levels.Kinds.Ragdolls;

/// <summary>A normal enemy: killing every one of them wins the level.</summary>
internal static class EnemyKind
{
    public static readonly LevelObjectKind Kind = new("Enemy", Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        // The defaults apply: scale 1, no visual reset, and jointBreakHealth is read.
        var ragdoll = RagdollFields.Read(fields);
        var canBeGrabbed = fields.Bool("canBeGrabbed", true);
        return (target, events) =>
        {
            var enemy = RagdollPrefabs.BuildEnemy(target, ragdoll.Options(RagdollLook.Enemy), e =>
            {
                ragdoll.Apply(e);
                e.canBeGrabbed = canBeGrabbed;
            });
            ragdoll.BindEvents(enemy, events);
        };
    }
}
