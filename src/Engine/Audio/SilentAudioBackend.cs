namespace Ragbreak.Engine.Audio;

/// <summary>The backend until a host installs one: everything plays, nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    private SilentAudioBackend() { }

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds) { }

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void Stop(int voice) { }
}
