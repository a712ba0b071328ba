using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Levels;

/// <summary>
/// Collects the configured events of a level while its objects are built, and binds them once
/// every object exists, since a listener may name an object further down the file.
/// </summary>
public sealed class LevelEventBinder
{
    private readonly List<(GameEvent Event, LevelEventField Field)> _events = new();

    /// <summary>Gives <paramref name="target"/> the listeners written in <paramref name="field"/>.</summary>
    public void Add(GameEvent target, LevelEventField field)
    {
        foreach (var binding in field.bindings) target.AddBinding(binding.targetId, binding.method);
        target.label = $"{field.owner.owner ?? "the level"} {field.name}";
        _events.Add((target, field));
    }

    /// <summary>Binds every collected event; the first listener that cannot be resolved fails the level.</summary>
    internal void BindAll(Scene scene)
    {
        foreach (var (gameEvent, field) in _events)
        {
            var problems = gameEvent.Bind(scene);
            if (problems.Count > 0) throw field.owner.Error(field.name, problems[0]);
        }
    }
}
