using Ragbreak.Engine.Core;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Game.Core;

/// <summary>
/// The level scene's way to ask for a rewarded or interstitial ad: the same request as the SDK's,
/// framed by <see cref="OnAdStart"/> before it and <see cref="OnAdStop"/> once it has been answered,
/// so the game can freeze, block input and go quiet while the ad is up.
/// </summary>
public static class AdsHelper
{
    /// <summary>Raised before every request made here.</summary>
    public static Action? OnAdStart;

    /// <summary>Raised after the request's success or failure callback has run.</summary>
    public static Action? OnAdStop;

    // The SDK calls the wrapper goes through; tests answer requests in place of an ad network.
    internal static Action<string, Action?, Action<AdError>?> showRewardedVideo = OrvaneSDK.Monetization.ShowRewardedVideo;
    internal static Action<string, Action?, Action<AdError>?, bool> showInterstitial = OrvaneSDK.Monetization.ShowInterstitial;

    static AdsHelper() => EngineStatics.RegisterReset(() =>
    {
        OnAdStart = null;
        OnAdStop = null;
        showRewardedVideo = OrvaneSDK.Monetization.ShowRewardedVideo;
        showInterstitial = OrvaneSDK.Monetization.ShowInterstitial;
    });

    /// <summary>Success means the reward was earned; a failure carries the SDK's reason.</summary>
    public static void ShowRewardedVideo(string placementName, Action? successCallback, Action<AdError>? failureCallback)
    {
        OnAdStart?.Invoke();
        showRewardedVideo(
            placementName,
            () =>
            {
                successCallback?.Invoke();
                OnAdStop?.Invoke();
            },
            error =>
            {
                failureCallback?.Invoke(error);
                OnAdStop?.Invoke();
            });
    }

    /// <summary>Both outcomes let the game go on; the SDK's interstitial cooldown applies.</summary>
    public static void ShowInterstitial(string placementName, Action? successCallback, Action? failureCallback)
    {
        OnAdStart?.Invoke();
        showInterstitial(
            placementName,
            () =>
            {
                successCallback?.Invoke();
                OnAdStop?.Invoke();
            },
            _ =>
            {
                failureCallback?.Invoke();
                OnAdStop?.Invoke();
            },
            false);
    }
}
