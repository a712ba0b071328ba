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
    private static bool _visible;

    static DebugConsole() => EngineStatics.RegisterReset(() =>
    {
        RegisteredActions.Clear();
        _visible = false;
        page = null;
        caption = null;
    });

    public static IReadOnlyList<DebugAction> actions => RegisteredActions;

    /// <summary>Whether the console is shown; hiding it leaves any open page, so it opens on its actions again.</summary>
    public static bool visible
    {
        get => _visible;
        set
        {
            _visible = value;
            if (!value) page = null;
        }
    }

    /// <summary>The page shown in place of the actions, if one is open.</summary>
    public static IDebugPage? page { get; private set; }

    /// <summary>A line the console shows under its title, such as which level is playing; null for none.</summary>
    public static string? caption { get; set; }

    public static void Toggle() => visible = !visible;

    /// <summary>Shows the console on a page, which stays up while its actions run.</summary>
    public static void OpenPage(IDebugPage shown)
    {
        visible = true;
        page = shown;
    }

    /// <summary>Back from a page to the list of actions.</summary>
    public static void ClosePage() => page = null;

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
