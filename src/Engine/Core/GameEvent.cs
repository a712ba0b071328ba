using System.Reflection;

namespace Ragbreak.Engine.Core;

/// <summary>
/// A configured event: its listeners come from level or template data as (object id, method name)
/// pairs and are bound when the level loads; code may add listeners too.
/// </summary>
/// <remarks>
/// Data can wire events into a loop (a cannon whose shot fires itself, two cannons firing each other).
/// An event raised again while it is still running is therefore skipped instead of re-entered, and the
/// loop is logged once, naming every event on it.
/// </remarks>
public sealed class GameEvent
{
    // The events being raised right now, outermost first: the chain a loop is reported with.
    private static readonly List<GameEvent> Raising = new();

    static GameEvent() => EngineStatics.RegisterReset(Raising.Clear);

    // A multicast delegate: raising calls the listeners present when it began, even if one of them
    // adds or removes listeners (one-shot listeners remove themselves).
    private Action? _listeners;
    private readonly List<GameEventBinding> _bindings = new();

    private bool _raising;
    private bool _loopReported;

    public IReadOnlyList<GameEventBinding> bindings => _bindings;

    /// <summary>How a loop report names this event, e.g. "object 'cannon' (#2) onActivate".</summary>
    public string label { get; set; } = "an event";

    public int listenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    /// <summary>Records a listener from data; it becomes callable once <see cref="Bind"/> resolves it.</summary>
    public void AddBinding(string targetId, string method) => _bindings.Add(new GameEventBinding(targetId, method));

    public void Invoke()
    {
        if (_listeners is not { } listeners) return;
        if (_raising)
        {
            ReportLoop();
            return;
        }
        _raising = true;
        Raising.Add(this);
        try
        {
            listeners();
        }
        finally
        {
            _raising = false;
            Raising.Remove(this);
        }
    }

    private void ReportLoop()
    {
        if (_loopReported) return;
        var start = Raising.IndexOf(this);
        // A reset between tests may have emptied the chain under a running event: report it alone then.
        var loop = start < 0 ? [this] : Raising.GetRange(start, Raising.Count - start);
        foreach (var gameEvent in loop) gameEvent._loopReported = true;
        var chain = string.Join(" -> ", loop.Select(e => e.label).Append(label));
        Log.Warning($"Event loop: {chain}; the repeated call is skipped.");
    }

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
