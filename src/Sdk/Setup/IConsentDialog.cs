namespace Ragbreak.Sdk.Setup;

/// <summary>The privacy-consent screen the SDK opens before ads start, through the network named by its application id.</summary>
public interface IConsentDialog
{
    /// <summary>Opens the screen; exactly one of the callbacks follows, on the main thread.</summary>
    void Show(string appId, Action onClosed, Action<string> onError);
}
