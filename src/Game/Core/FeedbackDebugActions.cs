using Ragbreak.Platform.DebugConsole;
using Ragbreak.Platform.Haptics;

namespace Ragbreak.Game.Core;

/// <summary>The feedback shortcuts of the debug console, to feel and see each effect on demand; register them once at app start.</summary>
public static class FeedbackDebugActions
{
    public const string Group = "Feedback";

    public static readonly IReadOnlyList<DebugAction> Actions =
    [
        new(Group, "Haptic light", () => FxController.Haptic(HapticPreset.LightImpact)),
        new(Group, "Haptic heavy", () => FxController.Haptic(HapticPreset.HeavyImpact)),
        new(Group, "Haptic failure", () => FxController.Haptic(HapticPreset.Failure)),
        new(Group, "Ad not ready", FxController.ShowAdNotReady),
    ];

    public static void Register() => DebugConsole.Register(Actions);
}
