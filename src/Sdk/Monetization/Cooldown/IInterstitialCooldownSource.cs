namespace Ragbreak.Sdk.Monetization;

/// <summary>Where the remote table of interstitial cooldowns is read from: remote configuration, once its values are active.</summary>
public interface IInterstitialCooldownSource
{
    /// <summary>The current text under "MultiInterstitialCooldownConfig"; empty while there is none.</summary>
    string GetCooldownText();
}
