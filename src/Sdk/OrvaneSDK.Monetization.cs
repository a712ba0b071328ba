using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk;

public static partial class OrvaneSDK
{
    public static class Monetization
    {
        /// <summary>
        /// Requests an interstitial. Without a running SDK root there is no ad layer to ask, so the
        /// request returns quietly and neither callback is called.
        /// </summary>
        public static void ShowInterstitial(string placementName, Action? onSuccess, Action<AdError>? onFailure, bool ignoreInterval)
        {
        }
    }
}
