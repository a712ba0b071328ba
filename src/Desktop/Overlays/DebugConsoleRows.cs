using System.Text;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Desktop.Overlays;

/// <summary>One line of the console list: a group heading or an action to click.</summary>
public readonly record struct DebugConsoleRow(string label, DebugAction? action);

/// <summary>The console's actions as rows: groups in the order they first registered, each heading its actions.</summary>
public static class DebugConsoleRows
{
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
