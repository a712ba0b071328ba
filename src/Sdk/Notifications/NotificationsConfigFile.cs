using System.Text.Json;
using System.Text.Json.Serialization;
using Ragbreak.Engine.Core;

namespace Ragbreak.Sdk.Notifications;

/// <summary>
/// Reads the reminders file. A file that is not valid JSON, has an unknown key or holds a value out of
/// bounds is refused whole with one error line, and the defaults are used.
/// </summary>
public static class NotificationsConfigFile
{
    public const string Refused = "OrvaneNotifications: The settings file is not valid notification settings within bounds; using default values: ";

    public const int MaximumFileBytes = 64 * 1024;
    public const int MaximumNotifications = 32;
    public const int MaximumTitleLength = 64;
    public const int MaximumMessageLength = 240;
    public const int MaximumIconNameLength = 64;

    /// <summary>A reminder further away than a year would never be seen; it also keeps the delivery time representable.</summary>
    public static readonly TimeSpan MaximumDelay = TimeSpan.FromDays(365);

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        MaxDepth = 8,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter<TimeType>() },
    };

    /// <summary>The settings in <paramref name="path"/>, or null after logging why they were refused.</summary>
    public static NotificationsConfig? Read(string path)
    {
        try
        {
            if (new FileInfo(path).Length > MaximumFileBytes) return Refuse(path);
            return Parse(File.ReadAllText(path)) ?? Refuse(path);
        }
        catch (IOException)
        {
            return Refuse(path);
        }
        catch (UnauthorizedAccessException)
        {
            return Refuse(path);
        }
    }

    /// <summary>The settings in <paramref name="json"/>; null when malformed or out of bounds.</summary>
    public static NotificationsConfig? Parse(string json)
    {
        if (json.Length > MaximumFileBytes) return null;
        try
        {
            var config = JsonSerializer.Deserialize<NotificationsConfig>(json, Options);
            return config is { notifications: { Count: <= MaximumNotifications } list } && list.All(IsWithinBounds) ? config : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // An empty entry is allowed and skipped when scheduling, as an unfilled slot in the list would be.
    private static bool IsWithinBounds(NotificationData? n)
        => n is null
        || (IsText(n.title, MaximumTitleLength)
            && IsText(n.message, MaximumMessageLength)
            && IsText(n.smallIcon, MaximumIconNameLength)
            && IsText(n.bigIcon, MaximumIconNameLength)
            && Enum.IsDefined(n.timeType)
            && n.time >= 0
            && n.time <= MaximumDelay / NotificationData.UnitOf(n.timeType));

    private static bool IsText(string? text, int maximumLength) => text is not null && text.Length <= maximumLength;

    private static NotificationsConfig? Refuse(string path)
    {
        Log.Error(Refused + path);
        return null;
    }
}
