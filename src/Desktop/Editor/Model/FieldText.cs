using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ragbreak.Desktop.Editor;

/// <summary>
/// A field's value as the side panel shows and takes it: JSON for numbers, lists and true/false,
/// and texts without their quotes, so "#FF8000" or left can be typed as they are.
/// </summary>
public static class FieldText
{
    public static string Format(JsonNode? value)
        => value is JsonValue plain && plain.GetValueKind() == JsonValueKind.String ? plain.GetValue<string>() : LevelText.Compact(value);

    /// <summary>The value typed, or null for an empty entry, which leaves the field to its default.</summary>
    public static JsonNode? Parse(string typed)
    {
        var text = typed.Trim();
        if (text.Length == 0) return null;
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return JsonValue.Create(text);
        }
    }
}
