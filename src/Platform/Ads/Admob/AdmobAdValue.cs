namespace Ragbreak.Platform.Ads.Admob;

/// <summary>What one impression earned, in millionths of the currency unit, and how exact the network says the figure is.</summary>
public sealed record AdmobAdValue(long valueMicros, string currencyCode, int precision)
{
    /// <summary>The precision the network gives a figure it only estimated.</summary>
    public const int Estimated = 1;

    internal static AdmobAdValue EstimatedDollars(double dollars) => new((long)Math.Round(dollars * 1_000_000), "USD", Estimated);
}
