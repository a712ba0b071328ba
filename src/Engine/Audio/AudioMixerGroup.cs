namespace Ragbreak.Engine.Audio;

/// <summary>An output of an <see cref="AudioMixer"/>; sources routed to it are scaled by its volume parameter.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter)
    {
        audioMixer = mixer;
        this.name = name;
        this.volumeParameter = volumeParameter;
    }

    public AudioMixer audioMixer { get; }

    public string name { get; }

    /// <summary>The exposed decibel parameter that attenuates this group.</summary>
    public string volumeParameter { get; }

    /// <summary>The group's current linear gain, 0 when silenced.</summary>
    public float gain => audioMixer.GetFloat(volumeParameter, out var db) ? AudioMixer.DecibelsToGain(db) : 1f;

    public override string ToString() => $"{audioMixer.name}/{name}";
}
