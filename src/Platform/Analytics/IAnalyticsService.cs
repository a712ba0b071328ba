namespace Ragbreak.Platform.Analytics;

/// <summary>
/// The analytics service with its remote configuration and crash reporting. Nothing is usable until
/// <see cref="CheckDependencies"/> answered <see cref="AnalyticsServiceStatus.Available"/>; every
/// asynchronous request is answered exactly once, later, on the main thread.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>The user property the service predefines for how the player signed up.</summary>
    public const string SignUpMethodProperty = "sign_up_method";

    IRemoteConfigService RemoteConfig { get; }

    void CheckDependencies(Action<AnalyticsServiceStatus> onComplete);

    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    /// <summary>After this much time in the background a return counts as a new session.</summary>
    void SetSessionTimeout(TimeSpan timeout);

    /// <summary>Sends an event; null parameters sends it without any.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters);

    void SetCrashReportingUserId(string userId);
}
