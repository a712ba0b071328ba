/*
 * Supplies the message part of the ad layer's log lines as compile-time constants. AdManager and
 * InterstitialCooldownUpdate hand them to AdLogger.Log, which puts the tag, the writer's name and
 * " : " in front and writes only while logging is switched on. A caller that adds a value joins it
 * on first, so the text is composed even when nothing is written. Constants are copied into the
 * assemblies that use them, so a changed text reaches another assembly only when that one is
 * rebuilt.
 */
namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// The fixed texts of the ad layer's log lines. Those ending in ": " are followed directly by a value;
/// others take ": " and a detail, or stand alone. Some carry their long-standing spelling slips, which
/// log readers search for as they are.
/// </summary>
public static class AdLogMessages
{
    /// <summary>
    /// Names no network: the writer's name that AdLogger puts before the text is what tells one
    /// provider's line from another's. Written as "Ad Manager", it would read "[OrvaneSDK
    /// Monetization] Ad Manager : Initializing ...".
    /// </summary>
    public const string InitializationStart = "Initializing ...";
    public const string InitializationComplete = "Initialized";
    public const string InitializationOngoing = "There is an ongoing initialization request";
    public const string InitializationAdQualitySDK = "Initializing Ad Quality SDK";
    public const string InitializationFailed = "Failed to initialize: ";

    public const string BannerAdLoadingStart = "Loading banner ad...";
    public const string BannerAdShowingStart = "Showing banner ad...";
    public const string BannerAdLoaded = "Banner ad loaded";
    public const string BannerAdLoadFailed = "Failed to load banner ad";
    /// <summary>
    /// Disabling and hiding are separate requests on a provider, so each has its own start and end
    /// texts.
    /// </summary>
    public const string BannerAdDisablingStart = "Disabling banner ad ...";
    public const string BannerAdDisabled = "Banner ad disabled";
    public const string BannerAdHidingStart = "Hiding banner ad ...";
    public const string BannerAdHidingCompleted = "Banner ad is hidden now";

    public const string InterstitialAdLoadingStart = "Loading interstitial ad...";
    public const string InterstitialAdShowingStart = "Showing interstitial ad...";
    public const string InterstitialAdClosed = "Interstitial closed";
    public const string InterstitialAdLoaded = "Interstitial ad loaded";
    public const string InterstitialAdLoadFailed = "Failed to load interstitial ad";
    public const string InterstitialAdShowFailed = "Failed to load interstitial ad";

    public const string RewardedVideoAdLoadingStart = "Loading rewarded video ad...";
    public const string RewardedVideoAdShowingStart = "Showing rewarded video ad...";
    /// <summary>
    /// AdEvent reports Rewarded and Closed as separate events, so a close alone does not tell
    /// whether the reward was earned; this text and the next one do.
    /// </summary>
    public const string RewardedVideoAdClosedWithReward = "Rewarded video closed with reward";
    public const string RewardedVideoAdClosedWithoutReward = "Rewarded video closed without reward";
    public const string RewardedVideoAdLoaded = "Rewarded video ad loaded";
    public const string RewardedVideoAdLoadFailed = "Failed to load rewarded video ad.";
    public const string RewardedVideoAdShowFailed = "Failed to show rewarded video ad";
    public const string RewardedVideoAutoLoadingDisabled = "Disabling rewarded video ad auto-loading";
    public const string RewardedVideoAdOngoingLoadRequest = "There is an ongoing load request for rewarded videos";
    /// <summary>
    /// AdManager writes this when the game returns from the background with IsShowingAd still set.
    /// The flag does not record a format, so the line can follow an interstitial or an app-open ad
    /// too. The manager clears the flag first and then asks for a rewarded video load.
    /// </summary>
    public const string RewardedVideoAdClosedUnexpectedly = "Rewarded video ad closed unexpectedly, reseting IsShowingAd flag";

    public const string AppOpenAdLoadingStart = "Loading app open ad...";
    public const string AppOpenAdLoadFailed = "Failed to load app open ad";
    public const string AppOpenAdLoaded = "App open ad loaded";
    public const string AppOpenAdShowingStart = "Showing app open ad...";
    public const string AppOpenAdClosed = "app open ad closed";
    public const string AppOpenAdShowFailed = "Failed to show app open ad";
    public const string AppOpenAdListenersAdded = "Adding app open ad event listeners";
    public const string AppOpenAdFinishCallbackTriggeredForFirstSession = "App open ad finish callback triggered on first session earlier for faster level loading";
    public const string AppOpenAdNotShowingOnFirstSession = "Not showing app opn ad on first session";

    public const string ImpressionDataReceived = "New impression data received";
    public const string FirstSessionFlagLoadedFromLocalStorage = "FirstSession flag loaded from local: ";
    public const string FirstSessionFlagSavedToLocalStorage = "FirstSession flag saved to local: ";

    /// <summary>
    /// Ends AdManager.LoadAd at once: with a main ad waiting, the fallback is neither asked nor
    /// loaded.
    /// </summary>
    public const string AvailableAdFromMainProvider = "There is an available ad from main provider! No need to load new one";
    /// <summary>
    /// Only the fallback's load is skipped here; by this point the main provider has already been
    /// told to load.
    /// </summary>
    public const string AvailableAdFromFallbackProvider = "There is an available ad from fallback provider! No need to load new one";
    public const string AdIsOnTheScreen = "There is an ad on the screen";

    public const string TestModeMissingDeviceID = "You have to provide device ID for enabling test mode";
    public const string TestModeConfigured = "Test mode has been configured";

    public const string JustTrackUserIDFetchingStart = "Fetching JT user ID...";
    public const string JustTrackUserIDFetchingFailed = "Failed to fetch JT User ID: ";
    public const string JustTrackUserIDFetched = "Fetched JT user ID: ";
    public const string JustTrackUserAttributionFetchingStart = "Fetching JT user attribution data...";
    public const string JustTrackUserAttributionFetched = "Fetched JT user attrobition data";
    public const string JustTrackUserAttributionFetchingFailed = "Failed to fetche JT user attribution data: ";
    public const string JustTrackUserAttributionUserIDFetched = "JustTrack UA user ID: ";
    public const string JustTrackUserAttributionNetworkNameFetched = "JustTrack UA network name: ";
    public const string JustTrackUserAttributionChannelNameFetched = "JustTrack UA channel name: ";
    public const string JustTrackUserAttributionCampaignNameFetched = "JustTrack UA campaign name: ";
    public const string JustTrackUserAttributionSourceBundleNameFetched = "JustTrack UA source bundle name: ";
    public const string JustTrackFirebaseUADataForwarding = "Sending JT UA data to Firebase";
    public const string JustTrackAdjoeUADataForwarding = "Sending JT UA data to adjoe";

    public const string FirebaseInitializationStart = "Initializing Firebase ...";
    public const string FirebaseInitialized = "Firebase Initialized";
    public const string FirebaseInitializationFailed = "Firebase failed to initialize: ";
    public const string FirebaseNotInitializedYetToLogEvents = "Firebase is not initialized yet to log events: ";
    public const string FirebaseEventLogging = "Firebase event logging for: ";
    public const string FirebaseSettingExternalUserIdForCrashlytics = "Setting JT user id for Crashlytics";
    public const string FirebaseRemoteConfigInitializing = "Initializing Remote Config ...";
    public const string FirebaseRemoteConfigDisabled = "Remote Config is disabled";
    public const string FirebaseRemoteConfigWaitingForJustTrackTestGroupID = "Waiting for JustTrack Test Group ID...";
    public const string FirebaseRemoteConfigInitializationRetrying = "Got JustTrack Test Group ID. Retrying to Initialize Remote Config ...";
    public const string FirebaseRemoteConfigInitializationTimedOut = "Remote Config: Initialization Timed Out";
    public const string FirebaseRemoteConfigPreparingDefaultValues = "Preparing default local values before setting them on remote";
    public const string FirebaseRemoteConfigSettingDefaultValues = "Setting local default values on remote";
    public const string FirebaseRemoteConfigDefaultValuesSetOnRemote = "Set local default values on remote successfully";
    public const string FirebaseRemoteConfigFailedToSetDefaultValues = "Failed to set local default values on remote: ";
    /// <summary>
    /// Firebase Remote Config keeps fetched values aside until they are activated, and reads return
    /// the earlier ones meanwhile. A log with the fetched line but no activated line therefore
    /// means the old values are still in force.
    /// </summary>
    public const string FirebaseRemoteConfigFetchingValues = "Fetching values from remote";
    public const string FirebaseRemoteConfigValuesFetched = "Fetched values from remote";
    public const string FirebaseRemoteConfigFailedToFetchRemote = "Failed to fetch values from remote: ";
    public const string FirebaseRemoteConfigNoInfoToActivate = "There is no info available from the last fetch request";
    public const string FirebaseRemoteConfigFailedToActivateFetchedValues = "Failed to activate fetched values from remote: ";
    public const string FirebaseRemoteConfigFetchedValuesActivated = "Activated values from remote";
    public const string FirebaseRemoteConfigUpdatingLocalValues = "Updating local values from remote";
    public const string FirebaseRemoteConfigLocalValuesUpdated = "Updated values from remote";
    public const string FirebaseRemoteConfigOngoingFetchRequest = "There is an ongoing fetch request, no need to re-fetch";
    public const string FirebaseRemoteConfigExperimentKeyProcessing = "Firebase remote config experiment key processing";
    public const string FirebaseRemoteConfigExperimentDataFound = "Firebase remote config experiment data found: ";

    /// <summary>
    /// Written once the remote parameter and the attribution are both present, but before the table
    /// is read. If no "fetched" line follows, the table was empty, refused or without group
    /// entries, or the test group has no entry in it, and the cooldown stays as it was.
    /// </summary>
    public const string DynamicCooldownUpdatingFromRemote = "Dynamic cooldown updating from remote";
    /// <summary>
    /// Followed by the group number, " -&gt; " and the group's entry as JSON. Group 2 reads entry 1
    /// and gives "... for TG: 2 -&gt; {...}"; a null entry leaves nothing after the arrow.
    /// </summary>
    public const string DynamicCooldownFetchedFromRemote = "Dynamic cooldown fetched from remote for TG: ";
    /// <summary>
    /// Followed by the lower-cased network name, before it is checked. When nothing follows the
    /// colon there was no name, and the local cooldown is returned without a further line.
    /// </summary>
    public const string DynamicCooldownCalculatingBasedOnAttributionNetwork = "Dynamic cooldown calculating based on attribution network: ";
    /// <summary>
    /// Followed by the name, " : " and the seconds, as in "...: examplenet : 45". It needs an exact
    /// key with a value above 1, and wins over the general value.
    /// </summary>
    public const string DynamicCooldownUsingNetworkBasedValue = "Dynamic cooldown using network based value: ";
    /// <summary>
    /// Reached when the network has no usable value of its own and the group's general one is above
    /// 1: a network value of 1 with a general value of 30 logs 30. This line goes out under a
    /// differently spelled tag, so a search by tag must allow for both.
    /// </summary>
    public const string DynamicCooldownUsingGeneralValue = "Dynamic cooldown using general value: ";
    /// <summary>
    /// Written only when a network name and a group entry exist but neither value is above 1. The
    /// other ways of keeping the local cooldown do not log it, so its absence does not prove that a
    /// remote value was used.
    /// </summary>
    public const string DynamicCooldownUsingLocalValue = "Dynamic cooldown using local value: ";
}
