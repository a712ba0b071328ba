namespace Ragbreak.Platform.Analytics;

/// <summary>How an asynchronous request to the remote-configuration service ended.</summary>
public readonly record struct ServiceResult
{
    private ServiceResult(string? error) => Error = error;

    public static ServiceResult Succeeded { get; } = new(null);

    /// <summary>Null when the request succeeded.</summary>
    public string? Error { get; }

    public bool IsSuccessful => Error is null;

    public static ServiceResult Failed(string error) => new(error);
}
