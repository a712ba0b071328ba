using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Tests.Sdk.Monetization;

/// <summary>
/// A running SDK root with a fake main network and, when asked, a fake fallback network behind it
/// for interstitials and rewarded videos, both started and given a frame to load. Ad logging is on.
/// </summary>
internal sealed class AdStage : IDisposable
{
    public AdStage(bool withFallback = false, bool mainFills = true, bool fallbackFills = true)
    {
        Host = new HeadlessHost();
        Log = Ragbreak.Engine.Core.Log.Capture();
        AdLogger.SetLoggingEnabled(true);
        var root = new GameObject("OrvaneSDK");
        Sdk = root.AddComponent<OrvaneSDKBehaviour>();
        Manager = root.GetComponent<AdManager>()!;
        Main = root.AddComponent<FakeAdProvider>(p => p.fill = mainFills);
        if (withFallback) Fallback = root.AddComponent<FakeAdProvider>(p => p.fill = fallbackFills);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public OrvaneSDKBehaviour Sdk { get; }

    public AdManager Manager { get; }

    public FakeAdProvider Main { get; }

    public FakeAdProvider? Fallback { get; }

    /// <summary>The answers the game's callbacks received, in order: "success" or the error's text form.</summary>
    public List<string> Answers { get; } = new();

    public Action OnSuccess => () => Answers.Add("success");

    public Action<AdError> OnFailure => e => Answers.Add(e.ToString());

    /// <summary>Registers the networks for both full-screen formats, starts them and lets their loads finish.</summary>
    public AdStage Start(params AdType[] types)
    {
        foreach (var adType in types.Length == 0 ? [AdType.Interstitial, AdType.RewardedVideo] : types)
            Manager.AddAdProvider(adType, Main, Fallback);
        Manager.Initialize(false);
        Host.Step();
        return this;
    }

    /// <summary>Lets enough real time pass for the first interstitial of the run.</summary>
    public AdStage PastCooldown()
    {
        Host.RunFor(Sdk.ActiveTestGroupSettings.interstitialCooldown + 0.5f);
        return this;
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
