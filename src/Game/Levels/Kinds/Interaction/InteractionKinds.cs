namespace Ragbreak.Game.Levels.Kinds.Interaction;

/// <summary>What the finger works with: the level's drag controller and the crates it carries.</summary>
internal static class InteractionKinds
{
    public static void Register(LevelObjectKinds kinds)
    {
        kinds.Register(DragKind.Kind);
        kinds.Register(CrateKind.Kind);
    }
}
