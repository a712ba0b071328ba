using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Ragbreak.Platform.Attribution;
using Ragbreak.Platform.Network;
using Ragbreak.Sdk;
using Ragbreak.Sdk.InternetConnection;

namespace Ragbreak.Tests.Sdk.InternetConnection;

/// <summary>
/// A running SDK root whose test group has the connection check on (start-up check included), the
/// guard's templates registered, a simulated network and a record of user events and status reports.
/// </summary>
internal sealed class GuardStage : IDisposable
{
    public GuardStage(bool checkEnabled = true, bool checkOnStart = true)
    {
        Host = new HeadlessHost();
        Log = Ragbreak.Engine.Core.Log.Capture();
        InternetConnectionPrefabs.Register();
        InternetConnectionController.Network = Network;
        OrvaneSDK.Attribution = Attribution;
        Sdk = new GameObject("OrvaneSDK").AddComponent<OrvaneSDKBehaviour>();
        Sdk.ActiveTestGroupSettings.isInternetConnectionCheckEnabled = checkEnabled;
        Sdk.ActiveTestGroupSettings.shouldCheckInternetOnInitialization = checkOnStart;
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public OrvaneSDKBehaviour Sdk { get; }

    public SimulatedNetworkReachabilityService Network { get; } = new();

    public SimulatedAttributionService Attribution { get; } = new();

    /// <summary>Every status the controller reported, in order.</summary>
    public List<bool> Reports { get; } = new();

    public IEnumerable<string> Events => Attribution.UserEvents.Select(e => e.Name);

    public InternetConnectionUIManager? Overlay => GameObject.FindObjectOfType<InternetConnectionUIManager>();

    public NoInternetConnectionDetailsPanel Panel => Overlay!.defaultDetailsPanel!;

    /// <summary>Starts the guard as the SDK root does, listens to its reports and lets the start-up check be answered.</summary>
    public GuardStage Start(InternetConnectionSettings? settings = null)
    {
        InternetConnectionController.StartGuard(settings ?? new InternetConnectionSettings());
        // The start-up check is answered later, so a listener added now hears it.
        OrvaneSDK.InternetConnectionChecker.OnInternetConnectionStatusChanged += Reports.Add;
        Settle();
        return this;
    }

    /// <summary>Long enough for every pending check to be answered and the panel to look again.</summary>
    public void Settle() => Host.RunFor(SimulatedNetworkReachabilityService.DefaultAnswerLatency + NoInternetConnectionDetailsPanel.RepeatRateInterval + 0.1f);

    /// <summary>Presses Continue as a player would, by a tap on the screen, and waits for the answer.</summary>
    public void TapContinue()
    {
        var (min, size) = Panel.continueButton!.GetComponent<RectTransform>()!.ScreenRect;
        Host.TapScreen(min + size / 2f);
        Settle();
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
