using System.Text.Json;
using Ragbreak.Engine.Core;

namespace Ragbreak.Sdk.InternetConnection;

/// <summary>
/// What the SDK settings say about the no-connection panel: texts replacing the built-in ones and a
/// game-supplied panel (a template's resource path) to show instead. Values from a file are bounded;
/// see <see cref="Parse"/> and <see cref="IsWithinBounds"/>.
/// </summary>
public sealed class InternetConnectionSettings
{
    public const int MaximumTitleLength = 80;
    public const int MaximumDescriptionLength = 400;
    public const int MaximumPrefabPathLength = 256;
    public const string Refused = "OrvaneSDK: The internet connection settings are not valid settings within bounds";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        MaxDepth = 4,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public string internetConnectionPanelTitle = "";
    public string internetConnectionPanelDescription = "";
    public bool isUsingCustomPrefab;

    /// <summary>The resource path of the game's own panel template; empty for none.</summary>
    public string customInternetConnectionPanelPrefab = "";

    public string InternetConnectionPanelTitle => internetConnectionPanelTitle;

    public string InternetConnectionPanelDescription => internetConnectionPanelDescription;

    public bool IsUsingCustomPrefab => isUsingCustomPrefab;

    /// <summary>The game's panel template; null when no path is set or nothing is registered under it.</summary>
    public Prefab? CustomInternetConnectionPanelPrefab
        => string.IsNullOrEmpty(customInternetConnectionPanelPrefab) ? null : Resources.Load(customInternetConnectionPanelPrefab);

    /// <summary>True when every text is present and no longer than its bound; the title must fit one line of the card.</summary>
    public bool IsWithinBounds()
        => internetConnectionPanelTitle is { Length: <= MaximumTitleLength }
        && internetConnectionPanelDescription is { Length: <= MaximumDescriptionLength }
        && customInternetConnectionPanelPrefab is { Length: <= MaximumPrefabPathLength };

    /// <summary>The settings in <paramref name="json"/>; null after one error line when malformed or out of bounds alike.</summary>
    public static InternetConnectionSettings? Parse(string json)
    {
        InternetConnectionSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<InternetConnectionSettings>(json, Options);
        }
        catch (JsonException)
        {
            settings = null;
        }
        if (settings is not null && settings.IsWithinBounds()) return settings;
        Log.Error(Refused);
        return null;
    }
}
