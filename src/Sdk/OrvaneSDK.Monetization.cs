using Ragbreak.Engine.Core;
using Ragbreak.Sdk.Analytics;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk;

public static partial class OrvaneSDK
{
    /// <summary>
    /// The game's ad requests. Every request is answered through exactly one of its callbacks:
    /// a refusal before the show call returns, a shown ad when it ends.
    /// </summary>
    public static class Monetization
    {
        public const string OngoingAd = "There is an ongoing ad";
        public const string CooldownNotReady = "Cooldown is not ready yet";
        public const string NotAvailable = "Ad is not available";

        private const string LogTag = "OrvaneSDK";

        private static bool _adOnScreenWithoutSdk;

        static Monetization() => EngineStatics.RegisterReset(() => _adOnScreenWithoutSdk = false);

        /// <summary>Heard once the player's test group is known, with its id; the same event as the SDK root's.</summary>
        public static Action<int>? OnTestGroupFound
        {
            get => OrvaneSDKBehaviour.OnTestGroupFound;
            set => OrvaneSDKBehaviour.OnTestGroupFound = value;
        }

        /// <summary>Heard once analytics has started, with whether it is usable.</summary>
        public static Action<bool>? OnFirebaseInitialized
        {
            get => OrvaneSDKBehaviour.OnFirebaseInitialized;
            set => OrvaneSDKBehaviour.OnFirebaseInitialized = value;
        }

        /// <summary>Heard after each remote-configuration fetch, with the parameters it brought.</summary>
        public static Action<IReadOnlyList<OrvaneRemoteConfigParameter>?>? OnFirebaseRemoteConfigFetched
        {
            get => OrvaneSDKBehaviour.OnFirebaseRemoteConfigFetched;
            set => OrvaneSDKBehaviour.OnFirebaseRemoteConfigFetched = value;
        }

        public static bool IsInterstitialAvailable => Sdk?.IsInterstitialAvailable ?? false;

        /// <summary>Whether a rewarded video could be shown now; never without a running SDK root.</summary>
        public static bool IsRewardedVideoAvailable => Sdk?.IsRewardedVideoAvailable ?? false;

        public static bool IsAppOpenAvailable => Sdk?.IsAppOpenAvailable ?? false;

        /// <summary>
        /// True while an ad is on screen, from the moment it is handed to a network until it closes or
        /// fails; the ad manager keeps it. Without a running SDK root nothing can be on screen, and
        /// the setter stands in for an ad there so that callers can be tried against a busy screen.
        /// </summary>
        internal static bool IsShowingAd
        {
            get => Sdk is { } sdk ? sdk.IsShowingAd : _adOnScreenWithoutSdk;
            set => _adOnScreenWithoutSdk = value;
        }

        private static OrvaneSDKBehaviour? Sdk => OrvaneSDKBehaviour.Instance;

        /// <summary>Whether more than the test group's cooldown has passed since the last interstitial or rewarded video closed.</summary>
        public static bool IsInterstitialCooldownReady() => Sdk?.IsInterstitialCooldownReady ?? false;

        /// <summary>Restarts the interstitial cooldown now.</summary>
        public static void ResetInterstitialTime() => Sdk?.ResetInterstitialTime();

        public static void DisableBanners() => Sdk?.DisableBanners();

        public static void HideBanners() => Sdk?.HideBanners();

        public static void ShowBanners() => Sdk?.ShowBanners();

        /// <summary>
        /// Requests a rewarded video; success means the reward was earned. A request while another ad
        /// is on screen is refused as ongoing rather than dropped, so the caller's pause always ends.
        /// </summary>
        public static void ShowRewardedVideo(string placementName, Action? onSuccess, Action<AdError>? onFailure)
        {
            if (IsShowingAd)
            {
                AdLogger.Log(LogTag, AdLogMessages.AdIsOnTheScreen, AdLogType.Debug);
                Refuse(onFailure, OngoingAd, placementName);
                return;
            }
            if (Sdk is not { } sdk)
            {
                Refuse(onFailure, NotAvailable, placementName);
                return;
            }
            if (sdk.IsRewardedVideoAvailable)
            {
                sdk.ShowRewardedVideo(placementName, onSuccess, onFailure);
                return;
            }
            Refuse(onFailure, NotAvailable, placementName);
            sdk.LoadRewardedVideoAd();
        }

        /// <summary>
        /// Requests an interstitial. <paramref name="ignoreInterval"/> skips only the cooldown, never
        /// the guard against a second ad on screen.
        /// </summary>
        public static void ShowInterstitial(string placementName, Action? onSuccess, Action<AdError>? onFailure, bool ignoreInterval)
        {
            if (IsShowingAd)
            {
                Refuse(onFailure, OngoingAd, placementName);
                return;
            }
            if (Sdk is not { } sdk)
            {
                Refuse(onFailure, NotAvailable, placementName);
                return;
            }
            if (!ignoreInterval && !sdk.IsInterstitialCooldownReady)
            {
                Refuse(onFailure, CooldownNotReady, placementName);
                return;
            }
            if (sdk.IsInterstitialAvailable)
            {
                sdk.ShowInterstitial(placementName, onSuccess, onFailure);
                return;
            }
            Refuse(onFailure, NotAvailable, placementName);
            sdk.LoadInterstitialAd();
        }

        private static void Refuse(Action<AdError>? onFailure, string message, string placementName)
            => onFailure?.Invoke(new AdError(message, "", placementName));
    }
}
