namespace Ragbreak.Engine.Audio;

/// <summary>One voice as a <see cref="RecordingAudioBackend"/> saw it, with its latest settings.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(int voice, AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds)
    {
        this.voice = voice;
        this.clip = clip;
        this.volume = volume;
        this.pitch = pitch;
        this.loop = loop;
        this.offsetSeconds = offsetSeconds;
    }

    public int voice { get; }

    public AudioClip clip { get; }

    public bool loop { get; }

    public float offsetSeconds { get; }

    /// <summary>The linear volume last sent: the source's volume times the one-shot scale and the mixer gain.</summary>
    public float volume { get; internal set; }

    public float pitch { get; internal set; }

    public bool paused { get; internal set; }

    public bool stopped { get; internal set; }

    public override string ToString() => $"{clip.name} (voice {voice}, volume {volume:0.###}, pitch {pitch:0.###})";
}
