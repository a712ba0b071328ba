using System.Text.Json;

namespace Ragbreak.Game.Levels;

/// <summary>Reads level and catalogue files as strict JSON: no comments, no trailing commas, no repeated fields.</summary>
internal static class LevelJson
{
    private static readonly JsonDocumentOptions Options = new() { AllowDuplicateProperties = false };

    public static string ReadText(string contentRoot, string file)
    {
        var path = Path.Combine(contentRoot, file);
        if (!File.Exists(path)) throw new LevelFileException(file, $"the file does not exist (looked in '{contentRoot}')");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(file, $"the file cannot be read: {e.Message}");
        }
    }

    /// <summary>The document's root object; malformed JSON is reported with its line.</summary>
    public static JsonDocument Parse(string file, string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $"line {line + 1}: " : "";
            throw new LevelFileException(file, $"{where}malformed JSON: {WithoutPosition(e.Message)}");
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new LevelFileException(file, "expected an object { ... } at the top of the file");
        }
        return document;
    }

    /// <summary>The parser appends its own position; the line is already in front.</summary>
    private static string WithoutPosition(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }
}
