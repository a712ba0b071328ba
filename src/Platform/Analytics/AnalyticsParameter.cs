namespace Ragbreak.Platform.Analytics;

/// <summary>One named value of an analytics event: a text or a floating-point number.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string? text)
    {
        Name = name;
        Text = text;
    }

    public AnalyticsParameter(string name, double number)
    {
        Name = name;
        Number = number;
        IsNumber = true;
    }

    public string Name { get; }

    /// <summary>The text value; null for a number, and for a text the sender did not have.</summary>
    public string? Text { get; }

    public double Number { get; }

    public bool IsNumber { get; }
}
