/*
 * Replaces the SDK's static hooks with simulated services before a root exists, because the root
 * uses them while it is being created. The constructor fills the hooks, a test may then adjust the
 * simulated answers, and Wake creates the root. After that, Fake reaches the networks and
 * AppOpenEnds holds each reported end of the app-open phase.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.Analytics;
using Ragbreak.Platform.Attribution;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Analytics;
using Ragbreak.Sdk.Attribution;
using Ragbreak.Sdk.Monetization;
using Ragbreak.Sdk.Setup;

namespace Ragbreak.Tests.Sdk.Setup;

/// <summary>
/// A headless host with given SDK settings, simulated attribution, consent and analytics services
/// installed, and the SDK's logger on; <see cref="Wake"/> creates the root the way the game does.
/// </summary>
internal sealed class SdkRootStage : IDisposable
{
    public SdkRootStage(Settings? settings = null, string remoteText = "{}")
    {
        Host = new HeadlessHost();
        // The full name is needed because the Log property hides the logger type inside this
        // class.
        Log = Ragbreak.Engine.Core.Log.Capture();
        AdLogger.SetLoggingEnabled(true);
        Settings.Instance = settings ?? WithToken();
        AdProviderFactories.UseFakes = true;
        OrvaneSDKBehaviour.AttributionSdk = AttributionSdk;
        OrvaneSDKBehaviour.ConsentDialog = Consent;
        OrvaneSDK.Attribution = UserEvents;
        Analytics = new SimulatedAnalyticsService(new SimulatedRemoteConfigService(remoteText));
        OrvaneFirebaseManager.Services = Analytics;
    }

    public SimulatedAnalyticsService Analytics { get; }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public SimulatedAttributionSdk AttributionSdk { get; } = new();

    public SimulatedConsentDialog Consent { get; } = new();

    public SimulatedAttributionService UserEvents { get; } = new();

    public List<AdEventInfo> AppOpenEnds { get; } = new();

    public OrvaneSDKBehaviour Sdk { get; private set; } = null!;

    public static Settings WithToken(Action<Settings>? configure = null)
    {
        // The token lets the root make its networks. The caller's changes run last, so they can
        // override these values.
        var settings = new Settings { justTrackAndroidToken = "token", isDebuggingEnabled = true };
        configure?.Invoke(settings);
        return settings;
    }

    /// <summary>Creates the root, with the app-start scene's subscriber in place first.</summary>
    public OrvaneSDKBehaviour Wake()
    {
        // The phase can end before Wake returns, so this handler must be added before the
        // component.
        OrvaneSDKBehaviour.OnAppOpenAdFinished += AppOpenEnds.Add;
        Sdk = new GameObject("OrvaneSDK").AddComponent<OrvaneSDKBehaviour>();
        return Sdk;
    }

    /// <summary>
    /// Call only after Wake, since Sdk is null until then. A network that was not made comes back
    /// as null and fails at the caller's first use.
    /// </summary>
    public FakeAdProvider Fake(AdProvider network) => (FakeAdProvider)Sdk.GetProvider(network)!;

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
