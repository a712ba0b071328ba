using Ragbreak.Engine.Core;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Audio;

namespace Ragbreak.Game.Core;

/// <summary>The player's haptics and sound switches, and the rewarded double-reward factor.</summary>
public sealed class GameSettings : Behaviour
{
    public const float REWARDED_AD_CURRENCY_MULTIPLIER = 2f;

    private const string SoundSystemMissing = "SoundSystem not found, cannot set mute status.";

    public static GameSettings? instance;

    public string hapticKey = "Haptic";

    static GameSettings() => EngineStatics.RegisterReset(() =>
    {
        instance = null;
        isHapticOn = true;
    });

    /// <summary>Haptics play until a stored switch says otherwise.</summary>
    public static bool isHapticOn { get; private set; } = true;

    /// <summary>
    /// True while the sound-effect system exists and is not muted. Setting it mutes or unmutes
    /// effects and music together; each audio system keeps its own stored setting.
    /// </summary>
    public static bool isSfxOn
    {
        get => SoundSystem.Instance is { } effects && !effects.IsMuted;
        set
        {
            if (SoundSystem.Instance is not { } effects)
            {
                Log.Warning(SoundSystemMissing);
                return;
            }
            effects.IsMuted = !value;
            if (MusicSystem.Instance is { } music) music.IsMuted = !value;
        }
    }

    /// <summary>Stores the switch without flushing; the next write elsewhere, or the save on exit, persists it.</summary>
    public void EnableHaptic(bool isOn)
    {
        isHapticOn = isOn;
        Prefs.SetInt(hapticKey, isOn ? 1 : 0);
    }

    protected override void Awake()
    {
        instance = this;
        isHapticOn = Prefs.GetInt(hapticKey, 1) == 1;
    }
}
