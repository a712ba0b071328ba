using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Rig;
using Ragbreak.Platform.Haptics;

namespace Ragbreak.Game.Core;

/// <summary>
/// The desktop has no vibration motor: every preset played becomes a short shake of the main camera,
/// as strong as the preset feels in the hand. Strengths are fractions of the camera's half-height, so
/// a kick looks the same in the close-up as in the wide shot.
/// </summary>
public static class HapticShake
{
    public const float Subtle = 0.006f;
    public const float Gentle = 0.009f;
    public const float Medium = 0.015f;
    public const float Strong = 0.03f;

    /// <summary>The shake a preset stands for: strength (fraction of the half-height) and seconds.</summary>
    public static (float strength, float duration) For(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection or HapticPreset.LightImpact or HapticPreset.SoftImpact => (Subtle, 0.12f),
        HapticPreset.Success => (Gentle, 0.2f),
        HapticPreset.Warning or HapticPreset.MediumImpact => (Medium, 0.18f),
        HapticPreset.Failure or HapticPreset.HeavyImpact or HapticPreset.RigidImpact => (Strong, 0.28f),
        _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, "Not a haptic preset."),
    };

    public static SimulatedHaptics Attach(SimulatedHaptics haptics)
    {
        haptics.PresetPlayed += ShakeMainCamera;
        return haptics;
    }

    /// <summary>The player's haptics switch rules here too: whoever plays the device, no shake while it is off.</summary>
    public static void ShakeMainCamera(HapticPreset preset)
    {
        if (!GameSettings.isHapticOn || Camera.main is not { } camera) return;
        var (strength, duration) = For(preset);
        CameraShake.On(camera).Shake(strength * camera.orthographicSize, duration);
    }
}
