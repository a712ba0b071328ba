namespace Ragbreak.Sdk.Setup;

/// <summary>Stands in for the consent screen on the desktop: the player has already agreed, so it closes at once.</summary>
public sealed class SimulatedConsentDialog : IConsentDialog
{
    /// <summary>An error's message instead of a closed screen, for trying the failure path.</summary>
    public string? error;

    public void Show(string appId, Action onClosed, Action<string> onError)
    {
        if (error is { } message) onError(message);
        else onClosed();
    }
}
