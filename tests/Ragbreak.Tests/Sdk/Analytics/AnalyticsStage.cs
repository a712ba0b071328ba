using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Platform.Analytics;
using Ragbreak.Sdk.Analytics;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Tests.Sdk.Analytics;

/// <summary>
/// A headless host with the simulated analytics service installed, the SDK's logger on and an
/// analytics manager carrying one sample parameter, recording what its two callbacks hear.
/// </summary>
internal sealed class AnalyticsStage : IDisposable
{
    public const float StartupLatency = 0.3f;
    public const float FetchLatency = 0.4f;

    public AnalyticsStage(string serverText = """{"SampleParameter": "remote"}""")
    {
        Host = new HeadlessHost();
        Log = Ragbreak.Engine.Core.Log.Capture();
        AdLogger.SetLoggingEnabled(true);
        Server = new SimulatedRemoteConfigService(serverText) { fetchLatency = FetchLatency };
        Service = new SimulatedAnalyticsService(Server) { startupLatency = StartupLatency };
        OrvaneFirebaseManager.Services = Service;
        Manager = new GameObject("OrvaneSDK").AddComponent<OrvaneFirebaseManager>();
        Manager.remoteConfigParameters = [Sample];
        Manager.OnInitialized = Initialized.Add;
        Manager.OnRemoteConfigFetched = Fetched.Add;
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public SimulatedRemoteConfigService Server { get; }

    public SimulatedAnalyticsService Service { get; }

    public OrvaneFirebaseManager Manager { get; }

    public SampleParameter Sample { get; } = new();

    public List<bool> Initialized { get; } = new();

    public List<IReadOnlyList<OrvaneRemoteConfigParameter>?> Fetched { get; } = new();

    /// <summary>The lines one of the two managers wrote, without the logger's prefix.</summary>
    public IEnumerable<string> Lines(string tag)
        => Log.Messages.Where(m => m.StartsWith($"[OrvaneSDK Monetization] {tag} : ")).Select(m => m[$"[OrvaneSDK Monetization] {tag} : ".Length..]);

    /// <summary>Starts the services and waits until they answered.</summary>
    public void Start(bool isRemoteConfigEnabled = true)
    {
        Manager.InitializeFirebase(isRemoteConfigEnabled);
        Host.RunFor(StartupLatency + 0.1f);
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }

    /// <summary>A parameter that reads its key's text as its value and remembers what it was handed.</summary>
    public sealed class SampleParameter : OrvaneRemoteConfigParameter
    {
        public List<string> received { get; } = new();

        public override object GetDefaultValue() => "default";

        public override object GetValue() => GetRemoteText();

        public override void SetValue(string value) => received.Add(value);
    }
}
