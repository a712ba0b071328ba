using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Levels;

/// <summary>Puts a kind's components (and any child objects) on a freshly made, still inactive object.</summary>
public delegate void LevelObjectBuilder(GameObject target, LevelEventBinder events);

/// <summary>
/// One kind of object a level file may place ("Box", "Ground", a hazard template...). Reading checks
/// the kind's own fields when the file loads and returns the builder that makes the object later,
/// so a bad field is reported before anything of the level is built.
/// </summary>
public sealed class LevelObjectKind
{
    private readonly Func<LevelFields, LevelObjectBuilder> _read;

    public LevelObjectKind(string name, Func<LevelFields, LevelObjectBuilder> read)
    {
        this.name = name;
        _read = read;
    }

    public string name { get; }

    internal LevelObjectBuilder Read(LevelFields fields) => _read(fields);
}
