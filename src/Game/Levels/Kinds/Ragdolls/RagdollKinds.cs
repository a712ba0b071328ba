namespace Ragbreak.Game.Levels.Kinds.Ragdolls;

/// <summary>The ragdolls a level places: enemies, hostages, bosses and shielded enemies.</summary>
internal static class RagdollKinds
{
    public static void Register(LevelObjectKinds kinds)
    {
        kinds.Register(EnemyKind.Kind);
        kinds.Register(HostageKind.Kind);
        kinds.Register(BossKind.Kind);
        kinds.Register(ShieldedEnemyKind.Kind);
    }
}
