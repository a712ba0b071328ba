namespace Ragbreak.Platform.Haptics;

/// <summary>
/// Stands in for the vibration motor where there is none: remembers every preset played and tells
/// listeners, so the desktop can show the feel in another way and tests can read what was played.
/// </summary>
public sealed class SimulatedHaptics : IHaptics
{
    private readonly List<HapticPreset> _played = new();

    public event Action<HapticPreset>? PresetPlayed;

    public IReadOnlyList<HapticPreset> Played => _played;

    public void Play(HapticPreset preset)
    {
        _played.Add(preset);
        PresetPlayed?.Invoke(preset);
    }
}
