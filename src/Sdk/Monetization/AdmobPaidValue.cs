namespace Ragbreak.Sdk.Monetization;

/// <summary>What one impression earned, as that network states it: millionths of the currency unit.</summary>
public sealed record AdmobPaidValue(long ValueMicros, string CurrencyCode, int Precision);
