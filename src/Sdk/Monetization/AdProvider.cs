namespace Ragbreak.Sdk.Monetization;

/// <summary>The ad networks the layer knows by number, kept with the contract for records that name one.</summary>
public enum AdProvider
{
    None = 0,
    Ironsource = 1,
    Admob = 2,
    Adjoe = 3,
    Max = 4,
}
