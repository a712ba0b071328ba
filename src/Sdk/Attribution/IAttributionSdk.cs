using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk.Attribution;

/// <summary>
/// What the SDK root asks of the attribution SDK: the player's test group, where the install came
/// from, and ad impressions to credit. Every request is answered once, on the main thread.
/// </summary>
public interface IAttributionSdk
{
    /// <summary>Answers with the player's test group, null when the backend gave none, or a failure's message.</summary>
    void GetTestGroupId(Action<int?> onResult, Action<string> onFailure);

    void GetUserAttribution(Action<UserAttributionData> onSuccess, Action<string> onFailure);

    void ForwardAdImpression(AdImpression impression);
}
