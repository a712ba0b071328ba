namespace Ragbreak.Engine.Audio;

/// <summary>
/// A mixer asset: output groups whose attenuation is driven by exposed decibel parameters, so game
/// code can fade or silence a whole class of sounds by name ("SFXVolume", "MusicVolume").
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilenceDecibels = -80f;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> _groups = new();

    public AudioMixer(string name) => this.name = name;

    public string name { get; }

    public IReadOnlyList<AudioMixerGroup> groups => _groups;

    /// <summary>Adds an output group attenuated by the exposed parameter <paramref name="volumeParameter"/>, starting at <paramref name="decibels"/>.</summary>
    public AudioMixerGroup AddGroup(string groupName, string volumeParameter, float decibels = 0f)
    {
        _parameters[volumeParameter] = decibels;
        var group = new AudioMixerGroup(this, groupName, volumeParameter);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string groupName)
    {
        for (int i = 0; i < _groups.Count; i++)
            if (_groups[i].name == groupName) return _groups[i];
        return null;
    }

    /// <summary>Sets an exposed parameter; false (and no change) when the mixer exposes no such name.</summary>
    public bool SetFloat(string parameterName, float value)
    {
        if (!_parameters.ContainsKey(parameterName)) return false;
        _parameters[parameterName] = value;
        AudioDevice.RefreshVolumes(this);
        return true;
    }

    public bool GetFloat(string parameterName, out float value) => _parameters.TryGetValue(parameterName, out value);

    /// <summary>The linear gain of a decibel level; the silence floor and below give exactly 0.</summary>
    public static float DecibelsToGain(float decibels)
        => decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    public override string ToString() => name;
}
