namespace Ragbreak.Sdk.Monetization.Providers;

/// <summary>
/// The callbacks of the show on screen. Taking them leaves none behind, so a network event that
/// comes twice, or one for an ad nobody asked for, cannot answer a request a second time.
/// </summary>
internal struct PendingAnswer
{
    public PendingAnswer(Action? onSuccess, Action<AdError>? onFailure)
    {
        this.onSuccess = onSuccess;
        this.onFailure = onFailure;
        isPending = true;
    }

    /// <summary>True from the show until its answer is taken.</summary>
    public bool isPending { get; private set; }

    public Action? onSuccess { get; private set; }

    public Action<AdError>? onFailure { get; private set; }

    public PendingAnswer Take()
    {
        var taken = this;
        this = default;
        return taken;
    }
}
