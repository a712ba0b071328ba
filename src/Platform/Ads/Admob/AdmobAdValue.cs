namespace Ragbreak.Platform.Ads.Admob;

/// <summary>What one impression earned, in millionths of the currency unit, and how exact the network says the figure is.</summary>
public sealed record AdmobAdValue(long valueMicros, string currencyCode, int precision);
