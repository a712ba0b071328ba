using Ragbreak.Sdk.Analytics;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk.Setup;

/// <summary>The remote cooldown table as remote configuration holds it now.</summary>
public sealed class RemoteCooldownSource(IRemoteValues values) : IInterstitialCooldownSource
{
    public string GetCooldownText() => values.GetString(MultiInterstitialCooldownConfig.RemoteKey);
}
