using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Audio;

/// <summary>
/// Plays clips on its object: one main clip (Play, which may loop) and any number of overlapping
/// one-shots. The engine keeps each voice's position on real time, scaled by pitch, so
/// <see cref="isPlaying"/> turns false when the last voice reaches its clip's end, whatever the backend.
/// </summary>
public sealed class AudioSource : Component
{
    private struct OneShot
    {
        public int voice;
        public float volumeScale;
        public double clipSecondsLeft;
    }

    private readonly List<OneShot> _oneShots = new(2);
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private AudioMixerGroup? _output;

    private int _mainVoice;
    private AudioClip? _mainClip;
    private bool _mainLoops;
    private double _mainPosition;
    private float _startOffset;

    // Positions above are as of this real time; while paused they do not advance.
    private double _anchor;
    private bool _paused;

    internal bool tracked;

    public AudioClip? clip;

    /// <summary>Whether <see cref="Play"/> repeats the clip; read when playback starts.</summary>
    public bool loop;

    /// <summary>Starts the clip whenever the source becomes active.</summary>
    public bool playOnAwake = true;

    /// <summary>Linear volume, 0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            RefreshVolume();
        }
    }

    /// <summary>Playback speed; 2 plays an octave up in half the time.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            var clamped = Math.Clamp(value, MinPitch, MaxPitch);
            if (clamped == _pitch) return;
            Rebase();
            _pitch = clamped;
            var backend = AudioDevice.backend;
            if (_mainVoice != 0) backend.SetPitch(_mainVoice, _pitch);
            for (int i = 0; i < _oneShots.Count; i++) backend.SetPitch(_oneShots[i].voice, _pitch);
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshVolume();
        }
    }

    /// <summary>The mixer group the source plays through; none plays at full gain.</summary>
    public AudioMixerGroup? outputAudioMixerGroup
    {
        get => _output;
        set
        {
            _output = value;
            RefreshVolume();
        }
    }

    public const float MinPitch = 0.01f;
    public const float MaxPitch = 3f;

    /// <summary>True while the main clip or any one-shot is still sounding (a paused source is not playing).</summary>
    public bool isPlaying
    {
        get
        {
            Prune();
            return !_paused && (_mainVoice != 0 || _oneShots.Count > 0);
        }
    }

    /// <summary>Position of the main clip in seconds; setting it seeks, or sets where the next Play starts.</summary>
    public float time
    {
        get
        {
            Prune();
            return _mainVoice == 0 ? _startOffset : (float)CurrentMainPosition();
        }
        set
        {
            var target = Math.Max(0f, value);
            if (_mainVoice == 0 || _mainClip is null)
            {
                _startOffset = target;
                return;
            }
            Rebase();
            var backend = AudioDevice.backend;
            backend.Stop(_mainVoice);
            _mainPosition = Math.Min(target, _mainClip.length);
            _mainVoice = AudioDevice.NewVoice();
            backend.Start(_mainVoice, _mainClip, VolumeFor(1f), _pitch, _mainLoops, (float)_mainPosition);
            if (_paused) backend.Pause(_mainVoice);
        }
    }

    /// <summary>Plays <see cref="clip"/> from the start (or from a set <see cref="time"/>); resumes a paused source instead.</summary>
    public void Play()
    {
        if (!IsAlive) return;
        if (_paused)
        {
            UnPause();
            if (_mainVoice != 0) return;
        }
        if (clip is null) return;
        Prune();
        var backend = AudioDevice.backend;
        if (_mainVoice != 0) backend.Stop(_mainVoice);
        _anchor = AudioDevice.now;
        _mainClip = clip;
        _mainLoops = loop;
        _mainPosition = Math.Min(_startOffset, clip.length);
        _startOffset = 0f;
        _mainVoice = AudioDevice.NewVoice();
        backend.Start(_mainVoice, clip, VolumeFor(1f), _pitch, _mainLoops, (float)_mainPosition);
        AudioDevice.Track(this);
    }

    /// <summary>Plays a clip over whatever this source is already playing, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (!IsAlive || oneShotClip is null) return;
        if (_paused) UnPause();
        Prune();
        Rebase();
        var shot = new OneShot
        {
            voice = AudioDevice.NewVoice(),
            volumeScale = Math.Max(0f, volumeScale),
            clipSecondsLeft = oneShotClip.length,
        };
        _oneShots.Add(shot);
        AudioDevice.backend.Start(shot.voice, oneShotClip, VolumeFor(shot.volumeScale), _pitch, false, 0f);
        AudioDevice.Track(this);
    }

    /// <summary>Silences the main clip and every one-shot.</summary>
    public void Stop()
    {
        var backend = AudioDevice.backend;
        if (_mainVoice != 0) backend.Stop(_mainVoice);
        for (int i = 0; i < _oneShots.Count; i++) backend.Stop(_oneShots[i].voice);
        ClearVoices();
    }

    public void Pause()
    {
        if (_paused) return;
        Prune();
        if (_mainVoice == 0 && _oneShots.Count == 0) return;
        Rebase();
        _paused = true;
        var backend = AudioDevice.backend;
        if (_mainVoice != 0) backend.Pause(_mainVoice);
        for (int i = 0; i < _oneShots.Count; i++) backend.Pause(_oneShots[i].voice);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        _anchor = AudioDevice.now;
        var backend = AudioDevice.backend;
        if (_mainVoice != 0) backend.Resume(_mainVoice);
        for (int i = 0; i < _oneShots.Count; i++) backend.Resume(_oneShots[i].voice);
    }

    internal void RefreshVolume()
    {
        Prune();
        var backend = AudioDevice.backend;
        if (_mainVoice != 0) backend.SetVolume(_mainVoice, VolumeFor(1f));
        for (int i = 0; i < _oneShots.Count; i++) backend.SetVolume(_oneShots[i].voice, VolumeFor(_oneShots[i].volumeScale));
    }

    internal override void Detach() => Stop();

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) Stop();
        else if (playOnAwake && clip is not null) Play();
    }

    private float VolumeFor(float volumeScale)
    {
        if (_mute) return 0f;
        var gain = _output?.gain ?? 1f;
        return Math.Clamp(_volume * volumeScale * gain, 0f, 1f);
    }

    private double Elapsed() => _paused ? 0.0 : Math.Max(0.0, AudioDevice.now - _anchor) * _pitch;

    private double CurrentMainPosition()
    {
        var position = _mainPosition + Elapsed();
        if (_mainLoops && _mainClip is { length: > 0f }) position %= _mainClip.length;
        return position;
    }

    /// <summary>Folds the time passed since the anchor into every voice's position.</summary>
    private void Rebase()
    {
        var elapsed = Elapsed();
        if (elapsed > 0.0)
        {
            if (_mainVoice != 0) _mainPosition = CurrentMainPosition();
            for (int i = 0; i < _oneShots.Count; i++)
            {
                var shot = _oneShots[i];
                shot.clipSecondsLeft -= elapsed;
                _oneShots[i] = shot;
            }
        }
        _anchor = AudioDevice.now;
    }

    /// <summary>Forgets voices that have reached the end of their clip; the backend lets them go by itself.</summary>
    private void Prune()
    {
        if (_mainVoice == 0 && _oneShots.Count == 0) return;
        var elapsed = Elapsed();
        if (_mainVoice != 0 && !_mainLoops && _mainClip is not null && _mainPosition + elapsed >= _mainClip.length)
        {
            _mainVoice = 0;
            _mainClip = null;
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (_oneShots[i].clipSecondsLeft - elapsed <= 0.0) _oneShots.RemoveAt(i);
        if (_mainVoice == 0 && _oneShots.Count == 0) ClearVoices();
    }

    private void ClearVoices()
    {
        _mainVoice = 0;
        _mainClip = null;
        _oneShots.Clear();
        _paused = false;
        AudioDevice.Untrack(this);
    }
}
