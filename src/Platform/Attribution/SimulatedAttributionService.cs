using System.Globalization;
using System.Text;
using System.Text.Json;
using Ragbreak.Engine.Core;

namespace Ragbreak.Platform.Attribution;

/// <summary>
/// Stands in for the attribution service on the desktop: keeps every user event in memory and
/// appends it as one JSON line to "events.jsonl" in the data folder, so a session can be read back.
/// </summary>
public sealed class SimulatedAttributionService : IAttributionService
{
    public const string EventsFileName = "events.jsonl";

    private readonly List<UserEvent> _userEvents = new();

    public IReadOnlyList<UserEvent> UserEvents => _userEvents;

    public void PublishUserEvent(UserEvent userEvent)
    {
        _userEvents.Add(userEvent);
        Append(userEvent);
    }

    private static void Append(UserEvent userEvent)
    {
        var folder = Application.persistentDataPath;
        // Without a data folder the events are kept in memory only.
        if (string.IsNullOrEmpty(folder)) return;
        var path = Path.Combine(folder, EventsFileName);
        try
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(path, ToJsonLine(userEvent), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Attribution: could not write the user event \"{userEvent.Name}\" to {path}: {e.Message}");
        }
    }

    internal static string ToJsonLine(UserEvent userEvent)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", userEvent.Name);
            json.WriteStartObject("dimensions");
            foreach (var (key, text) in userEvent.Dimensions) json.WriteString(key, text);
            json.WriteEndObject();
            if (userEvent.Value is { } value && userEvent.Unit is { } unit)
            {
                // JSON has no NaN or infinity; such a value is kept as its text.
                if (double.IsFinite(value)) json.WriteNumber("value", value);
                else json.WriteString("value", value.ToString(CultureInfo.InvariantCulture));
                json.WriteString("unit", unit.ToString());
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
