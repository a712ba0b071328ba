/*
 * Publishes one user event for each remote configuration key under the experiments prefix, and
 * separately fetches the install's attribution. ReportExperiments and FetchAttribution share no
 * state, so the caller decides their order and what follows. An attribution answer is copied field
 * by field, with a debug line for each text that is present, and reaches the caller only after the
 * request has returned. Failures end in an error line and no callback.
 */
using Ragbreak.Platform.Attribution;
using Ragbreak.Sdk.Analytics;
using Ragbreak.Sdk.Attribution;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk.Setup;

/// <summary>
/// What the SDK does once remote configuration has settled: reports the experiments the player is
/// in, then asks where the install came from, which the cooldown and the networks depend on.
/// </summary>
public static class RemoteConfigHandler
{
    /// <summary>
    /// Selects the keys to report and is cut off them again, so a remote key has to start with
    /// exactly this text to count as an experiment.
    /// </summary>
    public const string OrvaneRemoteExperimentsKeyPrefix = "OrvaneExperiment_";
    public const string OrvaneRemoteExperimentJustTrackEventName = "orvane_experiment";
    public const string OrvaneRemoteExperimentJustTrackEventFirstDimensionKey = "experiment_name";
    public const string OrvaneRemoteExperimentJustTrackEventSecondDimensionKey = "test_group_id";

    private const string SdkTag = "OrvaneSDK";
    private const string JustTrackTag = "JustTrack";

    public static void ReportExperiments(IRemoteValues values, IAttributionService userEvents)
    {
        Log(SdkTag, AdLogMessages.FirebaseRemoteConfigExperimentKeyProcessing, AdLogType.Debug);
        foreach (var key in values.GetKeysByPrefix(OrvaneRemoteExperimentsKeyPrefix))
        {
            // The rest of the key after the prefix is the experiment's name:
            // "OrvaneExperiment_Shop" gives "Shop". The key's value is sent as the test group.
            var name = key[OrvaneRemoteExperimentsKeyPrefix.Length..];
            var value = values.GetString(key);
            Log(SdkTag, AdLogMessages.FirebaseRemoteConfigExperimentDataFound + name + " - " + value, AdLogType.Debug);
            var experiment = new UserEvent(OrvaneRemoteExperimentJustTrackEventName);
            experiment.AddDimension(OrvaneRemoteExperimentJustTrackEventFirstDimensionKey, name);
            experiment.AddDimension(OrvaneRemoteExperimentJustTrackEventSecondDimensionKey, value);
            userEvents.PublishUserEvent(experiment);
        }
    }

    /// <summary>Asks for the install's attribution; <paramref name="onFetched"/> runs only when it came, with the fields that were set.</summary>
    public static void FetchAttribution(IAttributionSdk attribution, Action<UserAttributionData> onFetched)
    {
        Log(JustTrackTag, AdLogMessages.JustTrackUserAttributionFetchingStart, AdLogType.Debug);
        // Set by the success callback and read after the request returns, so onFetched runs only
        // if the SDK has called back by then. It stays null when the failure callback ran instead.
        UserAttributionData? fetched = null;
        try
        {
            attribution.GetUserAttribution(
                data =>
                {
                    Log(JustTrackTag, AdLogMessages.JustTrackUserAttributionFetched, AdLogType.Debug);
                    fetched = Copy(data);
                },
                message => Log(JustTrackTag, AdLogMessages.JustTrackUserAttributionFetchingFailed + message, AdLogType.Error));
        }
        catch (InvalidOperationException e)
        {
            // A refusal thrown by the SDK is logged like one reported through the failure
            // callback. Other exception types pass through to the caller.
            Log(JustTrackTag, AdLogMessages.JustTrackUserAttributionFetchingFailed + e.Message, AdLogType.Error);
            return;
        }
        // The hand-over runs outside the request, so a fault in it is not taken for a failed fetch.
        if (fetched is not null) onFetched(fetched);
    }

    /// <summary>
    /// Builds a fresh record, so the caller never holds the SDK's own object. CreatedAt is carried
    /// over without a log line.
    /// </summary>
    private static UserAttributionData Copy(UserAttributionData data) => new()
    {
        UserID = Taken(data.UserID, AdLogMessages.JustTrackUserAttributionUserIDFetched),
        NetworkName = Taken(data.NetworkName, AdLogMessages.JustTrackUserAttributionNetworkNameFetched),
        ChannelName = Taken(data.ChannelName, AdLogMessages.JustTrackUserAttributionChannelNameFetched),
        CampaignName = Taken(data.CampaignName, AdLogMessages.JustTrackUserAttributionCampaignNameFetched),
        SourceBundleID = Taken(data.SourceBundleID, AdLogMessages.JustTrackUserAttributionSourceBundleNameFetched),
        CreatedAt = data.CreatedAt,
    };

    private static string? Taken(string? value, string line)
    {
        // Empty text becomes null, so the receiver has a single "not set" case to test, and no
        // line is logged for it.
        if (string.IsNullOrEmpty(value)) return null;
        Log(JustTrackTag, line + value, AdLogType.Debug);
        return value;
    }

    private static void Log(string tag, string message, AdLogType type) => AdLogger.Log(tag, message, type);
}
