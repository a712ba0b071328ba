using Ragbreak.Engine.Core;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk;

public static partial class OrvaneSDK
{
    public static class Monetization
    {
        private const string LogTag = "OrvaneSDK";
        private const string AdOnScreenLine = "There is an ad on the screen";
        private const string OngoingAd = "There is an ongoing ad";
        private const string NotAvailable = "Ad is not available";

        static Monetization() => EngineStatics.RegisterReset(() => IsShowingAd = false);

        /// <summary>Whether a rewarded video could be shown now; never without a running SDK root.</summary>
        public static bool IsRewardedVideoAvailable => false;

        /// <summary>
        /// True while an ad is on screen, from the moment it is handed to a network until it closes or
        /// fails; the ad manager keeps it. A second request meanwhile is refused rather than queued.
        /// </summary>
        internal static bool IsShowingAd { get; set; }

        /// <summary>
        /// Requests a rewarded video; exactly one callback answers, success meaning the reward was earned.
        /// Without a running SDK root there is no network to ask, so it fails at once as not available.
        /// </summary>
        public static void ShowRewardedVideo(string placementName, Action? onSuccess, Action<AdError>? onFailure)
        {
            if (IsShowingAd)
            {
                AdLogger.Log(LogTag, AdOnScreenLine, AdLogType.Debug);
                onFailure?.Invoke(new AdError(OngoingAd, "", placementName));
                return;
            }
            onFailure?.Invoke(new AdError(NotAvailable, "", placementName));
        }

        /// <summary>
        /// Requests an interstitial; exactly one callback answers. <paramref name="ignoreInterval"/>
        /// skips only the cooldown, never the guard against a second ad on screen. Without a running SDK
        /// root there is no network to ask, so it fails at once as not available.
        /// </summary>
        public static void ShowInterstitial(string placementName, Action? onSuccess, Action<AdError>? onFailure, bool ignoreInterval)
        {
            var reason = IsShowingAd ? OngoingAd : NotAvailable;
            onFailure?.Invoke(new AdError(reason, "", placementName));
        }
    }
}
