using Ragbreak.Engine.Core;
using Ragbreak.Platform.DebugConsole;
using Ragbreak.Platform.Network;
using Ragbreak.Sdk;
using Ragbreak.Sdk.InternetConnection;

namespace Ragbreak.Game.Core;

/// <summary>
/// The simulated network and the no-connection guard on demand, so a tester can walk losing and
/// regaining the connection by hand; register once at app start.
/// </summary>
public static class ConnectionDebugActions
{
    public const string Group = "Connection";
    public const string GoOffline = "Go offline";
    public const string GoOnline = "Go online";
    public const string CheckConnection = "Check connection";
    public const string GuardOn = "Connection guard on";
    public const string ShowPanel = "Show no-connection panel";

    public static readonly IReadOnlyList<DebugAction> Actions =
    [
        new(Group, GoOffline, () => SetOnline(false)),
        new(Group, GoOnline, () => SetOnline(true)),
        new(Group, CheckConnection, OrvaneSDK.InternetConnectionChecker.CheckInternetConnection),
        new(Group, GuardOn, TurnGuardOn),
        new(Group, ShowPanel, ShowNoConnectionPanel),
    ];

    public static void Register() => DebugConsole.Register(Actions);

    private static void SetOnline(bool online)
    {
        if (InternetConnectionController.Network is SimulatedNetworkReachabilityService network) network.isOnline = online;
        else Log.Warning("Connection: the device's network is not simulated");
    }

    /// <summary>Switches the check on for the running test group, as a group with the guard would start.</summary>
    private static void TurnGuardOn()
    {
        if (OrvaneSDKBehaviour.Instance is not { IsAlive: true } sdk)
        {
            Log.Warning("Connection: no SDK root is running");
            return;
        }
        sdk.ActiveTestGroupSettings.isInternetConnectionCheckEnabled = true;
        sdk.ActiveTestGroupSettings.shouldCheckInternetOnInitialization = true;
        sdk.ActiveTestGroupSettings.shouldCheckInternetOnLevelEvents = true;
        if (GameObject.FindObjectOfType<InternetConnectionUIManager>() is null) InternetConnectionController.StartGuard(InternetConnectionController.Settings ?? new InternetConnectionSettings());
        else InternetConnectionController.Instance.CheckInternetConnection();
    }

    /// <summary>Raises the overlay whatever the state, to look at it; its Continue button still follows the network.</summary>
    private static void ShowNoConnectionPanel()
    {
        var overlay = GameObject.FindObjectOfType<InternetConnectionUIManager>()
            ?? Resources.Load(InternetConnectionUIManager.ResourcePath)?.Instantiate().GetComponent<InternetConnectionUIManager>();
        overlay?.UpdateUIState(false);
    }
}
