using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk;

public static partial class OrvaneSDK
{
    public static class Monetization
    {
        /// <summary>Whether a rewarded video could be shown now; never without a running SDK root.</summary>
        public static bool IsRewardedVideoAvailable => false;

        /// <summary>
        /// Requests a rewarded video. Without a running SDK root there is no ad layer to ask, so the
        /// request returns quietly and neither callback is called.
        /// </summary>
        public static void ShowRewardedVideo(string placementName, Action? onSuccess, Action<AdError>? onFailure)
        {
        }

        /// <summary>
        /// Requests an interstitial. Without a running SDK root there is no ad layer to ask, so the
        /// request returns quietly and neither callback is called.
        /// </summary>
        public static void ShowInterstitial(string placementName, Action? onSuccess, Action<AdError>? onFailure, bool ignoreInterval)
        {
        }
    }
}
