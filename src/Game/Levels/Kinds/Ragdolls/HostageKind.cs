/*
 * Reads the shared ragdoll fields plus canBeGrabbed, then returns a builder that creates the
 * hostage with its own look.
 */
using Ragbreak.Game.Prefabs.Ragdolls;

namespace Ragbreak.Game.Levels.Kinds.Ragdolls;

/// <summary>A hostage: it must come through unhurt, its death fails the level.</summary>
internal static class HostageKind
{
    public static readonly LevelObjectKind Kind = new("Hostage", Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var ragdoll = RagdollFields.Read(fields);
        var canBeGrabbed = fields.Bool("canBeGrabbed", true);
        // The lambda captures values already checked, so a wrong field throws from Read and not
        // halfway through building.
        return (target, events) =>
        {
            var hostage = RagdollPrefabs.BuildHostage(target, ragdoll.Options(RagdollLook.Hostage), e =>
            {
                ragdoll.Apply(e);
                e.canBeGrabbed = canBeGrabbed;
            });
            ragdoll.BindEvents(hostage, events);
        };
    }
}
