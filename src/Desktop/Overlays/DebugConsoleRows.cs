using System.Text;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Desktop.Overlays;

/// <summary>One line of the console list: a group heading, a page's line of state, or an action to click.</summary>
public readonly record struct DebugConsoleRow(string label, DebugAction? action, bool isState = false);

/// <summary>The console's actions as rows: groups in the order they first registered, each heading its actions.</summary>
public static class DebugConsoleRows
{
    public const string BackLabel = "← Back";

    /// <summary>A page's lines as rows, under a row back to the actions.</summary>
    public static List<DebugConsoleRow> Build(IDebugPage page)
    {
        var rows = new List<DebugConsoleRow> { new(BackLabel, new DebugAction(page.title, BackLabel, DebugConsole.ClosePage)) };
        foreach (var line in page.lines)
        {
            rows.Add(line.kind switch
            {
                DebugPageLineKind.Action when line.run is { } run => new DebugConsoleRow(line.text, new DebugAction(page.title, line.text, run)),
                DebugPageLineKind.Heading => new DebugConsoleRow(line.text, null),
                _ => new DebugConsoleRow(line.text, null, isState: true),
            });
        }
        return rows;
    }

    public static List<DebugConsoleRow> Build(IReadOnlyList<DebugAction> actions)
    {
        var groups = new List<string>();
        foreach (var action in actions)
            if (!groups.Contains(action.group)) groups.Add(action.group);
        var rows = new List<DebugConsoleRow>();
        foreach (var group in groups)
        {
            rows.Add(new DebugConsoleRow(group, null));
            foreach (var action in actions)
                if (action.group == group) rows.Add(new DebugConsoleRow(DisplayName(action.name), action));
        }
        return rows;
    }

    /// <summary>"PlayNextLevel" reads "Play next level"; acronyms ("UI") and numbers stand as words of their own.</summary>
    public static string DisplayName(string name)
    {
        var text = new StringBuilder(name.Length + 8);
        var wordStart = 0;
        for (int i = 1; i <= name.Length; i++)
        {
            if (i < name.Length && !StartsWord(name, i)) continue;
            AppendWord(text, name.AsSpan(wordStart, i - wordStart));
            wordStart = i;
        }
        return text.ToString();
    }

    private static bool StartsWord(string name, int i)
    {
        char prev = name[i - 1], c = name[i];
        if (IsSeparator(c) || IsSeparator(prev)) return true;
        if (char.IsDigit(c) != char.IsDigit(prev)) return true;
        if (!char.IsUpper(c)) return false;
        return !char.IsUpper(prev) || (i + 1 < name.Length && char.IsLower(name[i + 1]));
    }

    private static bool IsSeparator(char c) => c == '_' || c == ' ';

    private static void AppendWord(StringBuilder text, ReadOnlySpan<char> word)
    {
        word = word.Trim(" _");
        if (word.IsEmpty) return;
        var acronym = word.Length > 1 && !word.ContainsAnyInRange('a', 'z');
        if (text.Length > 0) text.Append(' ');
        for (int i = 0; i < word.Length; i++)
        {
            var c = word[i];
            if (text.Length == 0) text.Append(char.ToUpperInvariant(c));
            else text.Append(acronym ? c : char.ToLowerInvariant(c));
        }
    }
}
