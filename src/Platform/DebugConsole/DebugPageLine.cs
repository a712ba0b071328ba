namespace Ragbreak.Platform.DebugConsole;

/// <summary>How a page line reads: a heading over a block, a line of state, or an action to click.</summary>
public enum DebugPageLineKind
{
    Heading,
    State,
    Action,
}

/// <summary>One line of a console page; only an action line has something to run.</summary>
public readonly record struct DebugPageLine(DebugPageLineKind kind, string text, Action? run = null)
{
    public static DebugPageLine Heading(string text) => new(DebugPageLineKind.Heading, text);

    public static DebugPageLine State(string text) => new(DebugPageLineKind.State, text);

    public static DebugPageLine Action(string text, Action run) => new(DebugPageLineKind.Action, text, run);
}
