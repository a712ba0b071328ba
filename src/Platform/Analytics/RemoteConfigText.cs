using System.Text.Json;

namespace Ragbreak.Platform.Analytics;

/// <summary>
/// Reads the remote-configuration server's text: one JSON object whose members are the keys. A text
/// member is the key's value as it stands; any other JSON value is kept as its JSON text, so a table
/// can be written as an object rather than as an escaped string.
/// </summary>
internal static class RemoteConfigText
{
    public const int MaximumLength = 65536;
    public const int MaximumKeys = 100;
    public const int MaximumKeyLength = 100;

    /// <summary>The one answer to every text that is not a set of values within bounds, malformed or out of range alike.</summary>
    public const string MalformedError =
        "The remote configuration is malformed: expected one JSON object of at most 100 keys, each 1 to 100 letters, digits or underscores, and at most 65536 characters in all";

    /// <summary>The values the text holds, or null when it is refused.</summary>
    public static Dictionary<string, string>? Parse(string text)
    {
        if (text.Length > MaximumLength) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!IsKey(member.Name) || values.Count == MaximumKeys || values.ContainsKey(member.Name)) return null;
                var value = member.Value;
                if (value.ValueKind == JsonValueKind.Null) return null;
                values[member.Name] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
            }
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool IsKey(string name)
    {
        if (name.Length is 0 or > MaximumKeyLength) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
