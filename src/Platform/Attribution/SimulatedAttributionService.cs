using System.Globalization;
using System.Text.Json;
using Ragbreak.Platform.Events;

namespace Ragbreak.Platform.Attribution;

/// <summary>
/// Stands in for the attribution service on the desktop: keeps every user event in memory and
/// appends it as one JSON line to the events log in the data folder, so a session can be read back.
/// </summary>
public sealed class SimulatedAttributionService : IAttributionService
{
    private readonly List<UserEvent> _userEvents = new();

    public IReadOnlyList<UserEvent> UserEvents => _userEvents;

    public void PublishUserEvent(UserEvent userEvent)
    {
        _userEvents.Add(userEvent);
        Append(userEvent);
    }

    private static void Append(UserEvent userEvent)
        => EventsLog.Append("Attribution", $"the user event \"{userEvent.Name}\"", json => WriteMembers(json, userEvent));

    private static void WriteMembers(Utf8JsonWriter json, UserEvent userEvent)
    {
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
    }
}
