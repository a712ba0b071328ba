using Ragbreak.Sdk.InternetConnection;

namespace Ragbreak.Sdk;

public static partial class OrvaneSDK
{
    /// <summary>
    /// The game's view of the internet-connection guard. Every call goes to the run's controller,
    /// made on first use; without a running SDK root the device counts as connected, so a caller
    /// waiting for the status always hears.
    /// </summary>
    public static class InternetConnectionChecker
    {
        /// <summary>Raised with true when connected, once per change of state (and on every check while checks are off).</summary>
        public static Action<bool>? OnInternetConnectionStatusChanged
        {
            get => InternetConnectionController.Instance.OnInternetConnectionStatusChanged;
            set => InternetConnectionController.Instance.OnInternetConnectionStatusChanged = value;
        }

        public static bool IsInternetConnected() => InternetConnectionController.Instance.IsInternetConnected();

        public static void CheckInternetConnection() => InternetConnectionController.Instance.CheckInternetConnection();

        /// <summary>The guard's part of every level progress report: a fresh check when the test group asks for one.</summary>
        internal static void CheckOnLevelEvent()
        {
            if (OrvaneSDKBehaviour.Instance is { IsAlive: true } sdk && sdk.ActiveTestGroupSettings.shouldCheckInternetOnLevelEvents) CheckInternetConnection();
        }
    }
}
