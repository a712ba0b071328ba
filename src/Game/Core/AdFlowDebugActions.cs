using Ragbreak.Engine.Core;
using Ragbreak.Game.UI;
using Ragbreak.Platform.DebugConsole;
using Ragbreak.Sdk;

namespace Ragbreak.Game.Core;

/// <summary>
/// The game's own ad moments on demand, pressed as the player would press them, so a tester can walk
/// the result screen's double reward and the interstitial after it; register once at app start.
/// </summary>
public static class AdFlowDebugActions
{
    public const string Group = "Ad flows";
    public const string WinLevel = "Win level";
    public const string PressDoubleReward = "Press double reward";
    public const string CloseResult = "Close result";
    public const string CooldownOff = "Interstitial cooldown off";

    public static readonly IReadOnlyList<DebugAction> Actions =
    [
        new(Group, WinLevel, () => Controller()?.CompleteNow()),
        new(Group, PressDoubleReward, () => ShownSuccessPanel()?.OnClickRewarded()),
        new(Group, CloseResult, () => ShownSuccessPanel()?.OnClickClose()),
        new(Group, CooldownOff, TurnCooldownOff),
    ];

    public static void Register() => DebugConsole.Register(Actions);

    private static GameController? Controller()
    {
        var controller = Engine.Core.Scenes.active?.FindObjectOfType<GameController>();
        if (controller is null) Log.Warning("Ad flows: no level is playing");
        return controller;
    }

    private static SuccessPanel? ShownSuccessPanel()
    {
        var panel = Engine.Core.Scenes.active?.FindObjectOfType<SuccessPanel>();
        if (panel is null) Log.Warning("Ad flows: the result screen is not shown");
        return panel;
    }

    private static void TurnCooldownOff()
    {
        if (OrvaneSDKBehaviour.Instance is { IsAlive: true } sdk) sdk.ActiveTestGroupSettings.interstitialCooldown = 0f;
        else Log.Warning("Ad flows: no SDK root is running");
    }
}
