using Ragbreak.Game.Levels.Kinds;

namespace Ragbreak.Game.Levels;

/// <summary>The kinds a level file's "kind" field may name, by name.</summary>
public sealed class LevelObjectKinds
{
    private readonly SortedDictionary<string, LevelObjectKind> _kinds = new(StringComparer.Ordinal);

    /// <summary>Every kind the game's levels can place: geometry, labels, ragdolls, hazards and mechanisms.</summary>
    public static LevelObjectKinds Standard()
    {
        var kinds = Geometry();
        Kinds.Interaction.InteractionKinds.Register(kinds);
        Kinds.Ragdolls.RagdollKinds.Register(kinds);
        Kinds.Hazards.HazardKinds.Register(kinds);
        kinds.Register(PlayerKind.Kind);
        return kinds;
    }

    /// <summary>The static geometry and labels alone.</summary>
    public static LevelObjectKinds Geometry()
    {
        var kinds = new LevelObjectKinds();
        kinds.Register(GroundKind.Kind);
        kinds.Register(BoxKind.Kind);
        kinds.Register(CircleKind.Kind);
        kinds.Register(PolygonKind.Kind);
        kinds.Register(LabelKind.Kind);
        return kinds;
    }

    public IEnumerable<string> names => _kinds.Keys;

    public void Register(LevelObjectKind kind)
    {
        if (!_kinds.TryAdd(kind.name, kind)) throw new ArgumentException($"The object kind '{kind.name}' is registered twice.", nameof(kind));
    }

    public bool TryGet(string name, out LevelObjectKind kind) => _kinds.TryGetValue(name, out kind!);
}
