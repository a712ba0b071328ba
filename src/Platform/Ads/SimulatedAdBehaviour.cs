namespace Ragbreak.Platform.Ads;

/// <summary>
/// How a simulated network behaves when no tester forces it: how long it takes to start and to load,
/// how often a load finds an ad and a show fails, how long a loaded ad stays good and what one
/// impression earns. Every value is bounded; one out of range is refused.
/// </summary>
public sealed class SimulatedAdBehaviour
{
    public const float MaximumWaitSeconds = 600f;
    public const float MaximumLifetimeSeconds = 24f * 3600f;
    public const double MaximumRevenue = 1.0;

    private float _startupSeconds = 0.5f;
    private float _loadSeconds = 1f;
    private float _slowLoadSeconds = 8f;
    private float _fillRate = 0.9f;
    private float _showFailureRate;
    private float _adLifetimeSeconds = 3600f;
    private double _revenuePerImpression = 0.01;

    /// <summary>Real seconds from the start request to the network's start-up, 0 to <see cref="MaximumWaitSeconds"/>.</summary>
    public float startupSeconds
    {
        get => _startupSeconds;
        set => _startupSeconds = Checked(value, 0f, MaximumWaitSeconds, nameof(startupSeconds));
    }

    /// <summary>Real seconds a load takes before it fills or fails.</summary>
    public float loadSeconds
    {
        get => _loadSeconds;
        set => _loadSeconds = Checked(value, 0f, MaximumWaitSeconds, nameof(loadSeconds));
    }

    /// <summary>Real seconds a load takes while a tester forces slow loads.</summary>
    public float slowLoadSeconds
    {
        get => _slowLoadSeconds;
        set => _slowLoadSeconds = Checked(value, 0f, MaximumWaitSeconds, nameof(slowLoadSeconds));
    }

    /// <summary>The share of loads that find an ad, 0 to 1.</summary>
    public float fillRate
    {
        get => _fillRate;
        set => _fillRate = Checked(value, 0f, 1f, nameof(fillRate));
    }

    /// <summary>The share of shows of a loaded ad that fail, 0 to 1.</summary>
    public float showFailureRate
    {
        get => _showFailureRate;
        set => _showFailureRate = Checked(value, 0f, 1f, nameof(showFailureRate));
    }

    /// <summary>Real seconds a loaded ad can still be shown, 1 to <see cref="MaximumLifetimeSeconds"/>.</summary>
    public float adLifetimeSeconds
    {
        get => _adLifetimeSeconds;
        set => _adLifetimeSeconds = Checked(value, 1f, MaximumLifetimeSeconds, nameof(adLifetimeSeconds));
    }

    /// <summary>The average dollars one impression earns, 0 to <see cref="MaximumRevenue"/>; each draw lies within half of it either side.</summary>
    public double revenuePerImpression
    {
        get => _revenuePerImpression;
        set => _revenuePerImpression = value is >= 0.0 and <= MaximumRevenue
            ? value
            : throw new ArgumentOutOfRangeException(nameof(revenuePerImpression), value, $"A simulated ad setting lies from 0 to {MaximumRevenue}.");
    }

    private static float Checked(float value, float minimum, float maximum, string name) => value >= minimum && value <= maximum
        ? value
        : throw new ArgumentOutOfRangeException(name, value, $"A simulated ad setting lies from {minimum} to {maximum}.");
}
