using Ragbreak.Engine.Core;

namespace Ragbreak.Platform.DebugConsole;

/// <summary>One development action the debug console lists and runs on click.</summary>
public sealed record DebugAction(string group, string name, Action run);

/// <summary>
/// The development console: sources register their actions once at start-up; the host shows them
/// in an overlay that the player toggles, and runs one when it is clicked.
/// </summary>
public static class DebugConsole
{
    private static readonly List<DebugAction> RegisteredActions = new();

    static DebugConsole() => EngineStatics.RegisterReset(() =>
    {
        RegisteredActions.Clear();
        visible = false;
        caption = null;
    });

    public static IReadOnlyList<DebugAction> actions => RegisteredActions;

    public static bool visible { get; set; }

    /// <summary>A line the console shows under its title, such as which level is playing; null for none.</summary>
    public static string? caption { get; set; }

    public static void Toggle() => visible = !visible;

    public static void Register(IEnumerable<DebugAction> source) => RegisteredActions.AddRange(source);

    /// <summary>Runs an action by its name; false when no action has it.</summary>
    public static bool Run(string name)
    {
        foreach (var action in RegisteredActions)
        {
            if (action.name != name) continue;
            Log.Info($"DebugConsole: {action.group} / {action.name}");
            action.run();
            return true;
        }
        return false;
    }
}
