using Ragbreak.Engine.Core;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Game.Core;

/// <summary>
/// Holds the first level back until the ad SDK's app-open phase has ended (an app-open ad shown and
/// closed, failed or skipped). It must subscribe before the SDK registers its networks, which copy
/// the subscribers at that moment.
/// </summary>
public sealed class AppStart : Behaviour
{
    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        OrvaneSDKBehaviour.OnAppOpenAdFinished += OnAppOpenAdFinish;
    }

    public void OnAppOpenAdFinish(AdEventInfo info) => LevelController.instance?.LoadLevel();
}
