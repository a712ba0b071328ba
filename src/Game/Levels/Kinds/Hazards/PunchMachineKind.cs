using Ragbreak.Game.Prefabs.Hazards;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A punching machine, punching along its up direction (rotate it to aim).</summary>
internal static class PunchMachineKind
{
    public static readonly LevelObjectKind Kind = new(PunchMachinePrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var force = fields.Number("force", PunchMachinePrefab.DefaultForce, LevelRanges.Impulse);
        var obstacle = ObstacleSettings.Read(fields);
        return (target, events) => obstacle.Apply(PunchMachinePrefab.Build(target, force), events);
    }
}
