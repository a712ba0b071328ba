using System.Globalization;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Storage;
using Ragbreak.Platform.Attribution;
using Ragbreak.Sdk.Analytics;
using Ragbreak.Sdk.Attribution;
using Ragbreak.Sdk.Setup;

namespace Ragbreak.Sdk;

public static partial class OrvaneSDK
{
    public const string LastLevelStartIndexReceivedKey = "LastLevelStartIndexReceived";

    /// <summary>The level number of the last level start reported; saved at once, so it survives a crash mid-level.</summary>
    public static int LastLevelStartIndexReceived
    {
        get => Prefs.GetInt(LastLevelStartIndexReceivedKey, 0);
        set
        {
            Prefs.SetInt(LastLevelStartIndexReceivedKey, value);
            Prefs.Save();
        }
    }

    /// <summary>
    /// The game's reports: level progress to the attribution SDK, analytics and the social network,
    /// its own user events, and ad events. Reports work without a running SDK root; what needs the
    /// root (ad re-requests, the internet check) is then left out.
    /// </summary>
    public static class Tracking
    {
        public const string OrvaneBannerAdUnitName = "banner";
        public const string OrvaneInterstitialAdUnitName = "interstitial";
        public const string OrvaneRewardedAdUnitName = "rewarded";
        public const string CategoryDimension = "category";
        public const string ElementDimension = "element";
        public const string ActionDimension = "action";
        public const string BlankEventNameWarning = "OrvaneSDK: a user event without a name was not sent.";

        // The social network only hears of the first few levels and every tenth, so its event list stays short.
        private const int LastSocialLevel = 100;
        private const int FirstLevelsForSocial = 6;
        private const int SocialLevelStep = 10;

        public enum ProgressEvent
        {
            Start = 0,
            Fail = 1,
            Complete = 2,
        }

        public enum AdEvent
        {
            Load = 0,
            Open = 1,
            Close = 2,
            Click = 3,
            Show = 4,
        }

        /// <summary>Reports a level start and re-requests an interstitial and a rewarded video for the level's end.</summary>
        public static void TrackLevelStart(int level, string param1, string param2)
        {
            LastLevelStartIndexReceived = level;
            TrackProgress(ProgressEvent.Start, level, param1, param2);
            if (OrvaneSDKBehaviour.Instance is not { IsAlive: true } sdk) return;
            sdk.LoadInterstitialAd();
            sdk.LoadRewardedVideoAd();
        }

        public static void TrackLevelComplete(int level, string param1, string param2)
            => TrackProgress(ProgressEvent.Complete, level, param1, param2);

        public static void TrackLevelFail(int level, string param1, string param2)
            => TrackProgress(ProgressEvent.Fail, level, param1, param2);

        /// <summary>Reports level progress under the game's <paramref name="eventName"/>, or "Level_n" when it has none; <paramref name="details"/> is accepted and not sent.</summary>
        public static void TrackProgress(ProgressEvent progressEvent, int level, string eventName, string details = "")
        {
            var levelName = string.Format(CultureInfo.InvariantCulture, "Level_{0}", level);
            var progression = progressEvent switch
            {
                ProgressEvent.Start => "Start",
                ProgressEvent.Fail => "Fail",
                ProgressEvent.Complete => "Complete",
                _ => "",
            };
            if (AttributionEvents.Level(progressEvent, levelName, eventName) is { } levelEvent) Attribution.PublishUserEvent(levelEvent);
            if (OrvaneFirebaseManager.Instance is { IsAlive: true } analytics)
                analytics.LogLevelProgressionEvent(string.IsNullOrEmpty(eventName) ? levelName : eventName, progression, levelName);
            var social = OrvaneSDKBehaviour.SocialNetworkSdk;
            if (social.IsInitialized && IsSocialLevel(level))
                social.LogAppEvent(string.Format(CultureInfo.InvariantCulture, "Level_{0}_{1}", level, progression));
            InternetConnectionChecker.CheckOnLevelEvent();
        }

        public static void TrackEvent(string eventName) => Publish(eventName, _ => { });

        public static void TrackEvent(string eventName, string category, string element, string action)
            => Publish(eventName, e => AddDimensions(e, category, element, action));

        public static void TrackEventCount(string eventName, string category, string element, string action, float value)
            => Publish(eventName, e =>
            {
                AddDimensions(e, category, element, action);
                e.SetValue(value, UserEventUnit.Count);
            });

        public static void TrackEventDuration(string eventName, string category, string element, string action, float value)
            => Publish(eventName, e =>
            {
                AddDimensions(e, category, element, action);
                e.SetValue(value, UserEventUnit.Seconds);
            });

        /// <summary>Publishes a user event with every pair of <paramref name="parameters"/> whose key and value are both set.</summary>
        public static void TrackEvent(string eventName, IReadOnlyDictionary<string, string>? parameters)
            => Publish(eventName, e =>
            {
                if (parameters is null) return;
                foreach (var (key, value) in parameters) AddIfSet(e, key, value);
            });

        /// <summary>Credits an app-open impression of the ad network to the attribution SDK; <paramref name="revenue"/> is in US dollars.</summary>
        public static void TrackAppOpenAds(double revenue) => ImpressionHandler.ForwardAppOpen(revenue, OrvaneSDKBehaviour.AttributionSdk);

        internal static void TrackInterstitial(AdEvent adEvent, string? sdkName, string? network, string? placement)
            => Attribution.PublishUserEvent(AttributionEvents.Ad(adEvent, OrvaneInterstitialAdUnitName, sdkName, network, placement));

        internal static void TrackRewarded(AdEvent adEvent, string? sdkName, string? network, string? placement)
            => Attribution.PublishUserEvent(AttributionEvents.Ad(adEvent, OrvaneRewardedAdUnitName, sdkName, network, placement));

        /// <summary>Only banner loads and clicks are reported; a banner has no open, close or show of its own.</summary>
        internal static void TrackBanner(AdEvent adEvent, string? sdkName, string? network, string? placement)
        {
            if (adEvent is AdEvent.Load or AdEvent.Click)
                Attribution.PublishUserEvent(AttributionEvents.Ad(adEvent, OrvaneBannerAdUnitName, sdkName, network, placement));
        }

        private static bool IsSocialLevel(int level)
            => level is >= 1 and <= LastSocialLevel && (level < FirstLevelsForSocial || level % SocialLevelStep == 0);

        private static void Publish(string? eventName, Action<UserEvent> fill)
        {
            if (string.IsNullOrWhiteSpace(eventName))
            {
                Log.Warning(BlankEventNameWarning);
                return;
            }
            var userEvent = new UserEvent(eventName);
            fill(userEvent);
            Attribution.PublishUserEvent(userEvent);
        }

        private static void AddDimensions(UserEvent userEvent, string? category, string? element, string? action)
        {
            AddIfSet(userEvent, CategoryDimension, category);
            AddIfSet(userEvent, ElementDimension, element);
            AddIfSet(userEvent, ActionDimension, action);
        }

        // A blank dimension says nothing, so it is left out rather than sent empty.
        private static void AddIfSet(UserEvent userEvent, string? key, string? value)
        {
            if (!string.IsNullOrWhiteSpace(key) && !string.IsNullOrWhiteSpace(value)) userEvent.AddDimension(key, value);
        }
    }
}
