namespace Ragbreak.Sdk.Monetization;

/// <summary>Why an ad request failed, as the game's failure callbacks receive it.</summary>
public sealed class AdError
{
    private readonly string _errorMessage;
    private readonly string _adSource;
    private readonly string _placementName;

    public AdError(string errorMessage, string adSource, string placementName)
    {
        _errorMessage = errorMessage;
        _adSource = adSource;
        _placementName = placementName;
    }

    public string ErrorMessage => _errorMessage;

    /// <summary>The provider that failed, or empty when the SDK itself refused the request.</summary>
    public string AdSource => _adSource;

    public string PlacementName => _placementName;

    public override string ToString() => _adSource + ": " + _errorMessage;
}
