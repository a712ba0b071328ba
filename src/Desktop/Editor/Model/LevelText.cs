using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ragbreak.Desktop.Editor;

/// <summary>
/// Writes a level as the shipped files are written: one line per top-level field and one line per
/// object, so a saved level reads like a hand-written one and changes show as small diffs.
/// </summary>
public static class LevelText
{
    // Colours and texts stay readable: "#FF8000" rather than "\u0023FF8000".
    private static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(JsonObject level)
    {
        var text = new StringBuilder("{\n");
        var first = true;
        foreach (var (name, value) in level)
        {
            if (!first) text.Append(",\n");
            first = false;
            text.Append("  ").Append(Quoted(name)).Append(": ");
            if (name == "objects" && value is JsonArray { Count: > 0 } objects) WriteObjects(text, objects);
            else text.Append(Compact(value));
        }
        return text.Append("\n}\n").ToString();
    }

    /// <summary>A value on one line, with a space after every colon and comma.</summary>
    public static string Compact(JsonNode? value) => value switch
    {
        null => "null",
        JsonObject fields => fields.Count == 0 ? "{}" : "{" + string.Join(", ", fields.Select(f => Quoted(f.Key) + ": " + Compact(f.Value))) + "}",
        JsonArray items => "[" + string.Join(", ", items.Select(Compact)) + "]",
        _ => value.ToJsonString(Plain),
    };

    private static void WriteObjects(StringBuilder text, JsonArray objects)
    {
        text.Append("[\n");
        for (int i = 0; i < objects.Count; i++)
            text.Append("    ").Append(Compact(objects[i])).Append(i + 1 < objects.Count ? ",\n" : "\n");
        text.Append("  ]");
    }

    private static string Quoted(string name) => JsonValue.Create(name).ToJsonString(Plain);
}
