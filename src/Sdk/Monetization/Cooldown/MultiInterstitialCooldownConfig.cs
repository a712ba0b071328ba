using System.Collections.ObjectModel;
using System.Text.Json;
using Ragbreak.Sdk.Analytics;

namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// The remote parameter "MultiInterstitialCooldownConfig": a JSON table of interstitial cooldowns
/// per test group, published with its default before a fetch and always read fresh from its source
/// (remote configuration itself, unless a source is given). Text that is not such a table, or whose
/// values are beyond what any cooldown could sensibly be, is refused and the local cooldown stays.
/// </summary>
public sealed class MultiInterstitialCooldownConfig(IInterstitialCooldownSource? source) : OrvaneRemoteConfigParameter
{
    public const string RemoteKey = nameof(MultiInterstitialCooldownConfig);
    public const string DebuggingTag = "DynamicCooldown";
    public const string FetchedFromRemote = "Fetched cooldown data from Remote: ";
    public const string Refused = "Refused cooldown data from Remote: not a cooldown table within bounds";

    public const int DefaultGeneralCooldown = 30;

    /// <summary>An hour: longer would all but switch interstitials off.</summary>
    public const float MaximumCooldownSeconds = 3600f;

    public const int MaximumTextLength = 16 * 1024;
    public const int MaximumTestGroups = 16;
    public const int MaximumNetworksPerGroup = 64;
    public const int MaximumNetworkNameLength = 64;

    public static readonly IReadOnlyDictionary<string, int> DefaultNetworkBasedCooldowns = ReadOnlyDictionary<string, int>.Empty;

    /// <summary>The parameter as remote configuration holds it, as the SDK finds its parameters.</summary>
    public MultiInterstitialCooldownConfig()
        : this(null)
    {
    }

    /// <summary>What remote configuration falls back to: the general default for each of the three groups.</summary>
    public static DynamicCooldownConfig DefaultValue() => new()
    {
        TargetGroupInfos =
        [
            new(DefaultGeneralCooldown, DefaultNetworkBasedCooldowns),
            new(DefaultGeneralCooldown, DefaultNetworkBasedCooldowns),
            new(DefaultGeneralCooldown, DefaultNetworkBasedCooldowns),
        ],
    };

    public override object GetDefaultValue() => DefaultValue();

    public override object? GetValue() => ReadTable();

    /// <summary>Ignored: the table is read fresh whenever it is asked for.</summary>
    public override void SetValue(string value)
    {
    }

    /// <summary>The table as the source holds it now; null when it is empty or refused.</summary>
    public DynamicCooldownConfig? ReadTable()
    {
        var text = source?.GetCooldownText() ?? GetRemoteText();
        AdLogger.Log(DebuggingTag, FetchedFromRemote + text, AdLogType.Debug);
        if (string.IsNullOrEmpty(text)) return null;
        var config = Read(text);
        if (config is null) AdLogger.Log(DebuggingTag, Refused, AdLogType.Error);
        return config;
    }

    private static DynamicCooldownConfig? Read(string text)
    {
        if (text.Length > MaximumTextLength) return null;
        try
        {
            var config = JsonSerializer.Deserialize(text, CooldownJson.Default.DynamicCooldownConfig);
            return config is not null && IsWithinBounds(config) ? config : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool IsWithinBounds(DynamicCooldownConfig config)
    {
        if (config.TargetGroupInfos is not { } infos) return true;
        if (infos.Length > MaximumTestGroups) return false;
        foreach (var info in infos)
        {
            if (info is null) continue;
            if (!float.IsFinite(info.InterstitialCoolDown) || info.InterstitialCoolDown > MaximumCooldownSeconds) return false;
            if (info.NetworkCooldowns is not { } networks) continue;
            if (networks.Count > MaximumNetworksPerGroup) return false;
            foreach (var (name, seconds) in networks)
            {
                if (name.Length > MaximumNetworkNameLength || seconds > MaximumCooldownSeconds) return false;
            }
        }
        return true;
    }
}
