using Ragbreak.Game.Prefabs.Interaction;

namespace Ragbreak.Game.Levels.Kinds.Interaction;

/// <summary>A wooden crate the finger can carry onto buttons, into hazards or under ragdolls.</summary>
internal static class CrateKind
{
    public static readonly LevelObjectKind Kind = new("Crate", Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var size = fields.Size("size", DraggableCratePrefab.DefaultSize, LevelRanges.Length);
        var frozen = fields.Bool("frozen", false);
        return (target, _) => DraggableCratePrefab.Build(target, size, frozen);
    }
}
