using System.Globalization;
using Ragbreak.Platform.Attribution;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk.Attribution;

/// <summary>
/// Stands in for the attribution SDK on the desktop: the backend has no test group for the player,
/// the install is organic, and impressions go to the attribution service's events log.
/// </summary>
public sealed class SimulatedAttributionSdk : IAttributionSdk
{
    public const string ImpressionEventName = "ad_impression";
    public const string DesktopUserID = "desktop-player";
    public const string OrganicNetwork = "organic";

    /// <summary>The group the backend answers with; none unless a tester sets one.</summary>
    public int? testGroupId;

    /// <summary>A failure's message instead of the install's attribution, for trying the failure path.</summary>
    public string? attributionFailure;

    public void GetTestGroupId(Action<int?> onResult, Action<string> onFailure) => onResult(testGroupId);

    public void GetUserAttribution(Action<UserAttributionData> onSuccess, Action<string> onFailure)
    {
        if (attributionFailure is { } message) onFailure(message);
        else onSuccess(new UserAttributionData { UserID = DesktopUserID, NetworkName = OrganicNetwork });
    }

    public void ForwardAdImpression(AdImpression impression)
    {
        var userEvent = new UserEvent(ImpressionEventName);
        userEvent.AddDimension("format", impression.Format);
        userEvent.AddDimension("sdk", impression.Sdk);
        userEvent.AddDimension("network", impression.Network);
        userEvent.AddDimension("placement", impression.Placement);
        userEvent.AddDimension("currency", impression.Currency);
        userEvent.AddDimension("revenue", impression.Revenue.ToString(CultureInfo.InvariantCulture));
        OrvaneSDK.Attribution.PublishUserEvent(userEvent);
    }
}
