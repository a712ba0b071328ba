using System.Text;
using System.Text.Json;
using Ragbreak.Engine.Core;

namespace Ragbreak.Platform.Events;

/// <summary>
/// The one file every simulated reporting service appends to: "events.jsonl" in the data folder, one
/// JSON object a line, each naming the service it came from, so a play session can be read back in order.
/// </summary>
public static class EventsLog
{
    public const string FileName = "events.jsonl";

    // A byte-order mark at the head of the file would make its first line unreadable to JSON-lines readers.
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Appends one line that starts with the member "service"; <paramref name="writeMembers"/> adds the rest.
    /// A line that cannot be written costs a warning naming <paramref name="what"/>; reporting never stops the game.
    /// </summary>
    public static void Append(string service, string what, Action<Utf8JsonWriter> writeMembers)
    {
        var folder = Application.persistentDataPath;
        // Without a data folder the services keep their events in memory only.
        if (string.IsNullOrEmpty(folder)) return;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(path, ToLine(service, writeMembers), Utf8WithoutMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{service}: could not write {what} to {path}: {e.Message}");
        }
    }

    private static string ToLine(string service, Action<Utf8JsonWriter> writeMembers)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("service", service);
            writeMembers(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
