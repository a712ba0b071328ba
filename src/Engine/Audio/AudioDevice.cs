using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Audio;

/// <summary>
/// The sound output the host installed, and the engine's list of sources that are sounding, so a
/// change on a mixer reaches voices already playing.
/// </summary>
public static class AudioDevice
{
    private static readonly List<AudioSource> Sounding = new();
    private static IAudioBackend _backend = SilentAudioBackend.Instance;
    private static int _lastVoice;

    static AudioDevice() => EngineStatics.RegisterReset(Reset);

    /// <summary>Where voices go; the silent backend until the host installs its own (tests install a recording one).</summary>
    public static IAudioBackend backend
    {
        get => _backend;
        set => _backend = value ?? SilentAudioBackend.Instance;
    }

    /// <summary>Playback runs on real time, as a sound card does, so a paused game does not freeze a sound that is playing.</summary>
    internal static double now => Time.realtimeSinceStartup;

    internal static int NewVoice()
    {
        // Handles are never reused within a run; wrapping past int.MaxValue would take years of sounds.
        _lastVoice = _lastVoice == int.MaxValue ? 1 : _lastVoice + 1;
        return _lastVoice;
    }

    internal static void Track(AudioSource source)
    {
        if (!source.tracked)
        {
            source.tracked = true;
            Sounding.Add(source);
        }
    }

    internal static void Untrack(AudioSource source)
    {
        if (!source.tracked) return;
        source.tracked = false;
        Sounding.Remove(source);
    }

    internal static void RefreshVolumes(AudioMixer mixer)
    {
        // Walk backwards: a source whose voices have all ended leaves the list while it is refreshed.
        for (int i = Sounding.Count - 1; i >= 0; i--)
        {
            if (i >= Sounding.Count) continue;
            var source = Sounding[i];
            if (source.outputAudioMixerGroup?.audioMixer == mixer) source.RefreshVolume();
        }
    }

    private static void Reset()
    {
        foreach (var source in Sounding) source.tracked = false;
        Sounding.Clear();
        _backend = SilentAudioBackend.Instance;
        _lastVoice = 0;
    }
}
