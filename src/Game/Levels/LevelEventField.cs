using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Levels;

/// <summary>The listeners a level file gives one configured event, with where they were written.</summary>
public sealed class LevelEventField
{
    internal LevelEventField(LevelFields owner, string name, IReadOnlyList<GameEventBinding> bindings)
    {
        this.owner = owner;
        this.name = name;
        this.bindings = bindings;
    }

    public LevelFields owner { get; }

    public string name { get; }

    public IReadOnlyList<GameEventBinding> bindings { get; }
}
