namespace Ragbreak.Engine.Audio;

/// <summary>
/// What the host's sound output does for the engine. The engine decides what plays and keeps time
/// itself; a backend only turns voices on and off. Each voice is named by a handle the engine
/// chose, never reused; a voice that has already ended is simply unknown to the backend, and calls
/// for unknown voices are ignored.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="offsetSeconds"/> into it, at a linear volume of 0 to 1.</summary>
    void Start(int voice, AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);
}
