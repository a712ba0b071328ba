using System.Text.Json;
using System.Text.Json.Serialization;
using Ragbreak.Engine.Core;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk.Setup;

/// <summary>
/// Reads the SDK settings file. A file that is not valid settings JSON, has an unknown key or holds a
/// value out of bounds is refused whole with one error line, and the defaults are used.
/// </summary>
public static class SettingsFile
{
    public const string Refused = "OrvaneSDK: The settings file is not valid settings within bounds; using default values: ";

    public const int MaximumFileBytes = 64 * 1024;
    public const int MaximumIdentifierLength = 256;
    public const int MaximumTestGroupID = 99;

    /// <summary>Same bound as the remote cooldown table: longer would all but switch interstitials off.</summary>
    public const float MaximumCooldownSeconds = MultiInterstitialCooldownConfig.MaximumCooldownSeconds;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        MaxDepth = 8,
        ReadCommentHandling = JsonCommentHandling.Skip,
        // A misspelt key would otherwise fall back to a default without a word.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The settings in <paramref name="path"/>, or null after logging why they were refused.</summary>
    public static Settings? Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaximumFileBytes) return Refuse(path);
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
    public static Settings? Parse(string json)
    {
        if (json.Length > MaximumFileBytes) return null;
        try
        {
            var settings = JsonSerializer.Deserialize<Settings>(json, Options);
            return settings is not null && IsWithinBounds(settings) ? settings : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool IsWithinBounds(Settings s)
    {
        if (s.editorTestGroupID is < 0 or > MaximumTestGroupID) return false;
        if (s.internetConnectionSettings is not { } ic || !ic.IsWithinBounds()) return false;
        string?[] texts = [s.facebookAppID, s.facebookClientToken, s.justTrackAndroidToken, s.justTrackIOSToken];
        if (!texts.All(IsIdentifier)) return false;
        OrvaneJusttrackTestGroupSettings?[] groups = [s.testGroup1Settings, s.testGroup2Settings, s.testGroup3Settings];
        if (!groups.All(g => g is not null && g.interstitialCooldown is >= 0f and <= MaximumCooldownSeconds)) return false;
        AdProviderSettings?[] networks = [s.ironsourceSettings, s.admobSettings, s.adjoeSettings];
        return networks.All(n => n is not null && AreIdentifiers(n));
    }

    private static bool AreIdentifiers(AdProviderSettings n)
        => new[]
        {
            n.AppIdAndroid, n.bannerPlacementIdAndroid, n.interstitialPlacementIdAndroid, n.rewardedVideoPlacementIdAndroid, n.appOpenPlacementIdAndroid,
            n.AppIdIOS, n.bannerPlacementIdIOS, n.interstitialPlacementIdIOS, n.rewardedVideoPlacementIdIOS, n.appOpenPlacementIdIOS,
        }.All(IsIdentifier);

    private static bool IsIdentifier(string? text) => text is not null && text.Length <= MaximumIdentifierLength;

    private static Settings? Refuse(string path)
    {
        Log.Error(Refused + path);
        return null;
    }
}
