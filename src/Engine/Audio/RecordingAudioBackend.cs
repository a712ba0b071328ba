namespace Ragbreak.Engine.Audio;

/// <summary>A backend that plays nothing and remembers every voice it was asked for, so tests can check what was heard.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<RecordedVoice> _voices = new();
    private readonly Dictionary<int, RecordedVoice> _byHandle = new();

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<RecordedVoice> voices => _voices;

    /// <summary>The voices started for a clip of this name, in order.</summary>
    public List<RecordedVoice> VoicesOf(string clipName)
    {
        var found = new List<RecordedVoice>();
        foreach (var v in _voices)
            if (v.clip.name == clipName) found.Add(v);
        return found;
    }

    public void Clear()
    {
        _voices.Clear();
        _byHandle.Clear();
    }

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds)
    {
        var recorded = new RecordedVoice(voice, clip, volume, pitch, loop, offsetSeconds);
        _voices.Add(recorded);
        _byHandle[voice] = recorded;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_byHandle.TryGetValue(voice, out var v)) v.volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_byHandle.TryGetValue(voice, out var v)) v.pitch = pitch;
    }

    public void Pause(int voice)
    {
        if (_byHandle.TryGetValue(voice, out var v)) v.paused = true;
    }

    public void Resume(int voice)
    {
        if (_byHandle.TryGetValue(voice, out var v)) v.paused = false;
    }

    public void Stop(int voice)
    {
        if (_byHandle.TryGetValue(voice, out var v)) v.stopped = true;
    }
}
