using System.Text.Json;

namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// One test group's interstitial cooldowns: a general one, and optional ones per attribution network
/// (the ad network that brought the install), keyed by the network's lower-case name.
/// </summary>
public sealed class CooldownInfo
{
    public CooldownInfo()
    {
    }

    public CooldownInfo(float interstitialCoolDown, IReadOnlyDictionary<string, int>? networkCooldowns)
    {
        InterstitialCoolDown = interstitialCoolDown;
        NetworkCooldowns = networkCooldowns;
    }

    /// <summary>Seconds; 1 or less counts as not set.</summary>
    public float InterstitialCoolDown { get; set; }

    /// <summary>Whole seconds per network name; a value of 1 or less counts as not set.</summary>
    public IReadOnlyDictionary<string, int>? NetworkCooldowns { get; set; }

    public bool IsValidGeneralCooldown() => InterstitialCoolDown > 1;

    /// <summary>The name must match exactly: a capitalised key in the remote table is never found.</summary>
    public bool IsValidNetworkCooldown(string networkName)
        => NetworkCooldowns is not null && NetworkCooldowns.TryGetValue(networkName, out var seconds) && seconds > 1;

    public override string ToString() => JsonSerializer.Serialize(this);
}
