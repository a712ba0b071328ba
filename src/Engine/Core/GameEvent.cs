using System.Reflection;

namespace Ragbreak.Engine.Core;

/// <summary>
/// A configured event: its listeners come from level or template data as (object id, method name)
/// pairs and are bound when the level loads; code may add listeners too.
/// </summary>
public sealed class GameEvent
{
    // A multicast delegate: raising calls the listeners present when it began, even if one of them
    // adds or removes listeners (one-shot listeners remove themselves).
    private Action? _listeners;
    private readonly List<GameEventBinding> _bindings = new();

    public IReadOnlyList<GameEventBinding> bindings => _bindings;

    public int listenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    /// <summary>Records a listener from data; it becomes callable once <see cref="Bind"/> resolves it.</summary>
    public void AddBinding(string targetId, string method) => _bindings.Add(new GameEventBinding(targetId, method));

    public void Invoke() => _listeners?.Invoke();

    /// <summary>
    /// Resolves each binding to a public parameterless method of a component on the target object.
    /// Returns one problem text per binding that cannot be resolved; those bindings stay unbound.
    /// </summary>
    public List<string> Bind(Scene scene)
    {
        var problems = new List<string>();
        foreach (var binding in _bindings)
        {
            var target = scene.FindById(binding.targetId);
            if (target is null)
                problems.Add($"no object has the id '{binding.targetId}' that the listener '{binding.method}()' names");
            else if (FindMethod(target, binding.method) is { } action)
                _listeners += action;
            else if (HasPublicMethodNamed(target, binding.method))
                problems.Add($"object '{binding.targetId}' has a public method '{binding.method}' but it takes parameters or returns a value; a configured event calls '{binding.method}()'");
            else
                problems.Add($"object '{binding.targetId}' has no component with a public method '{binding.method}()'");
        }
        return problems;
    }

    private static Action? FindMethod(GameObject target, string method)
    {
        foreach (var component in target.components)
        {
            var info = component.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (info is not null && info.ReturnType == typeof(void))
            {
                var bound = component;
                var call = (Action)Delegate.CreateDelegate(typeof(Action), bound, info);
                return () => { if (bound.IsAlive) call(); };
            }
        }
        return null;
    }

    private static bool HasPublicMethodNamed(GameObject target, string method)
    {
        foreach (var component in target.components)
            foreach (var info in component.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
                if (info.Name == method) return true;
        return false;
    }
}

public readonly record struct GameEventBinding(string targetId, string method);
