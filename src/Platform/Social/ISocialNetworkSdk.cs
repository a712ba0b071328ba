namespace Ragbreak.Platform.Social;

/// <summary>
/// The social network's app SDK: it starts with the app's id and client token, then hears app
/// activations and named app events. Start-up is answered exactly once, later, on the main thread.
/// </summary>
public interface ISocialNetworkSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onComplete"/> hears whether it is running now.</summary>
    void Init(string appId, string clientToken, Action<bool> onComplete);

    /// <summary>Tells the network the app came to the foreground.</summary>
    void ActivateApp();

    void LogAppEvent(string eventName);
}
