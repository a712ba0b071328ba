/*
 * Hands the hazard and mechanism kinds to the given registry, each pairing a prefab name with a
 * function that reads level fields. Touching the static fields creates the kinds, but no level
 * fields are read and nothing is built here. PoolKinds, RoundHazardKinds and SimpleMechanismKinds
 * supply several kinds each; the other classes supply one.
 */
namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>The hazards that hurt ragdolls and the mechanisms that drive them.</summary>
internal static class HazardKinds
{
    public static void Register(LevelObjectKinds kinds)
    {
        kinds.Register(SawBladeKind.Kind);
        kinds.Register(PunchMachineKind.Kind);
        kinds.Register(FireKind.Kind);
        kinds.Register(SpikesKind.Kind);
        kinds.Register(PoolKinds.Acid);
        kinds.Register(PoolKinds.Lava);
        kinds.Register(ElectricKind.Kind);
        kinds.Register(RoundHazardKinds.Gas);
        kinds.Register(RoundHazardKinds.BeeHive);
        kinds.Register(BrickKind.Kind);
        kinds.Register(BrickWallKind.Kind);
        kinds.Register(CannonKind.Kind);
        kinds.Register(GasBottleKind.Kind);
        kinds.Register(PinKind.Kind);
        kinds.Register(PlatformKind.Kind);
        kinds.Register(SimpleMechanismKinds.Button);
        kinds.Register(SimpleMechanismKinds.Explosion);
        kinds.Register(SimpleMechanismKinds.LaserWall);
        kinds.Register(SimpleMechanismKinds.RestartButton);
    }
}
