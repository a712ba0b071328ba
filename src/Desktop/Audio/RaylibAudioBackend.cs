/*
 * Plays clips under integer handles that the caller picks and later uses to adjust, pause or stop
 * them. Start finds or creates the clip's cached device data, takes an alias for a one-shot or
 * opens a stream for a loop, and records the voice both by handle and in a playing list. Update
 * must run regularly, since it feeds the streams and notices finished one-shots. Every ending,
 * whether natural, by Stop or by Dispose, goes through Release. Without a ready device Start
 * records nothing, so the other calls find no voice and do nothing.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Audio.Synthesis;
using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. One-shots play on aliases of a clip's sound, so the same
/// clip can overlap itself; looping voices stream the clip as music, which wraps without a gap.
/// A machine without a sound device gets a backend that accepts everything and plays nothing.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Keyed by instance: two clip objects with equal samples get separate entries. Entries stay
    /// until Dispose, so a clip is encoded and loaded once however often it plays.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<Voice> _playing = new();
    /// <summary>
    /// Released voice objects wait here for the next Start, which overwrites their state.
    /// </summary>
    private readonly Stack<Voice> _spareVoices = new();
    private bool _disposed;

    private RaylibAudioBackend(bool ready) => isReady = ready;

    /// <summary>Opens the default sound device; without one the game runs silently.</summary>
    public static RaylibAudioBackend Open()
    {
        if (!SoundDeviceProbe.MayHaveOutput())
        {
            Log.Info("No sound device found; the game plays without sound.");
            return new RaylibAudioBackend(false);
        }
        Raylib.InitAudioDevice();
        // InitAudioDevice returns no result, so success has to be asked for separately.
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Info("The sound device could not be opened; the game plays without sound.");
        return new RaylibAudioBackend(ready);
    }

    public bool isReady { get; private set; }

    /// <summary>Call once a frame: feeds the music streams and frees one-shots that have finished.</summary>
    public void Update()
    {
        // Walks backwards because Release removes from the list. If index 1 of three is released,
        // the old index 2 slides into its place, already visited, and the walk goes on at 0.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var voice = _playing[i];
            // Raylib does not count a paused sound as playing, so without this skip a paused
            // one-shot would be released as finished and could not be resumed.
            if (voice.paused) continue;
            if (voice.looping) Raylib.UpdateMusicStream(voice.music);
            else if (!Raylib.IsSoundPlaying(voice.sound)) Release(voice);
        }
    }

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds)
    {
        // An empty clip gets no voice, so later calls with its handle are ignored.
        if (!isReady || clip.samples == 0) return;
        var sounds = SoundsOf(clip);
        var started = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        started.handle = voice;
        started.clip = sounds;
        started.looping = loop;
        started.paused = false;
        if (loop)
        {
            started.music = sounds.OpenMusic();
            Raylib.SetMusicVolume(started.music, volume);
            Raylib.SetMusicPitch(started.music, pitch);
            Raylib.PlayMusicStream(started.music);
            if (offsetSeconds > 0f) Raylib.SeekMusicStream(started.music, offsetSeconds);
        }
        else
        {
            // Raylib sounds cannot start part-way; one-shots always start from the top.
            started.sound = sounds.RentAlias();
            // Set on every start, because a reused alias still carries the volume and pitch of its
            // previous play.
            Raylib.SetSoundVolume(started.sound, volume);
            Raylib.SetSoundPitch(started.sound, pitch);
            Raylib.PlaySound(started.sound);
        }
        _voices[voice] = started;
        _playing.Add(started);
    }

    public void SetVolume(int voice, float volume)
    {
        // An unknown handle is normal here: a one-shot may have finished and been released by
        // Update before the caller adjusts it.
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.looping) Raylib.SetMusicVolume(v.music, volume);
        else Raylib.SetSoundVolume(v.sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.looping) Raylib.SetMusicPitch(v.music, pitch);
        else Raylib.SetSoundPitch(v.sound, pitch);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.paused) return;
        v.paused = true;
        if (v.looping) Raylib.PauseMusicStream(v.music);
        else Raylib.PauseSound(v.sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.paused) return;
        v.paused = false;
        if (v.looping) Raylib.ResumeMusicStream(v.music);
        else Raylib.ResumeSound(v.sound);
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) Release(v);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Voices go first, while the stream memory and base sounds they read still exist; then the
        // clip data, and the device last.
        for (int i = _playing.Count - 1; i >= 0; i--) Release(_playing[i]);
        foreach (var sounds in _clips.Values) sounds.Dispose();
        _clips.Clear();
        if (isReady) Raylib.CloseAudioDevice();
        isReady = false;
    }

    private void Release(Voice voice)
    {
        // Removing the handle is the gate: a voice already released stops here, so its stream is
        // not unloaded twice nor its alias returned twice.
        if (!_voices.Remove(voice.handle)) return;
        _playing.Remove(voice);
        if (voice.looping)
        {
            Raylib.StopMusicStream(voice.music);
            Raylib.UnloadMusicStream(voice.music);
        }
        else
        {
            Raylib.StopSound(voice.sound);
            voice.clip.ReturnAlias(voice.sound);
        }
        _spareVoices.Push(voice);
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip);
            _clips[clip] = sounds;
        }
        return sounds;
    }

    /// <summary>
    /// One playing instance. The looping flag decides which of sound and music is valid; the other
    /// may hold a leftover from an earlier use.
    /// </summary>
    private sealed class Voice
    {
        public int handle;
        public ClipSounds clip = null!;
        public bool looping;
        public bool paused;
        public Sound sound;
        public Music music;
    }

    /// <summary>A clip's data on the device: the sound that aliases share, idle aliases, and the WAV image music streams read.</summary>
    private sealed class ClipSounds : IDisposable
    {
        private readonly AudioClip _clip;
        private readonly Stack<Sound> _idleAliases = new();
        /// <summary>
        /// Holds each alias ever loaded, rented or idle, so Dispose can unload them all; the idle
        /// stack is only the part free to rent.
        /// </summary>
        private readonly List<Sound> _aliases = new();
        private Sound _sound;
        private bool _soundLoaded;
        /// <summary>
        /// Unmanaged memory, which the garbage collector neither moves nor frees while native code
        /// reads it. Null until the clip first loops.
        /// </summary>
        private byte* _wav;
        private int _wavLength;

        public ClipSounds(AudioClip clip) => _clip = clip;

        /// <summary>
        /// Loads an alias only when none is idle, so the pool grows to the clip's peak overlap:
        /// three overlapping plays load three, and a fourth after one is released reuses that one.
        /// </summary>
        public Sound RentAlias()
        {
            if (_idleAliases.Count > 0) return _idleAliases.Pop();
            if (!_soundLoaded)
            {
                var wave = Raylib.LoadWaveFromMemory(".wav", WavWriter.Encode(_clip));
                _sound = Raylib.LoadSoundFromWave(wave);
                // The sound has its own copy of the samples by now, so the wave can go.
                Raylib.UnloadWave(wave);
                _soundLoaded = true;
            }
            var alias = Raylib.LoadSoundAlias(_sound);
            _aliases.Add(alias);
            return alias;
        }

        public void ReturnAlias(Sound alias) => _idleAliases.Push(alias);

        public Music OpenMusic()
        {
            // The stream decodes from this memory while it plays, so it lives as long as the clip's sounds.
            if (_wav is null)
            {
                var bytes = WavWriter.Encode(_clip);
                _wavLength = bytes.Length;
                _wav = (byte*)NativeMemory.Alloc((nuint)_wavLength);
                bytes.CopyTo(new Span<byte>(_wav, _wavLength));
            }
            fixed (byte* extension = ".wav\0"u8)
            {
                var music = Raylib.LoadMusicStreamFromMemory((sbyte*)extension, _wav, _wavLength);
                // The stream wraps by itself, so a loop ends only through Stop or Dispose.
                music.Looping = true;
                return music;
            }
        }

        public void Dispose()
        {
            // Aliases share the base sound's sample data, so they are unloaded before it.
            foreach (var alias in _aliases) Raylib.UnloadSoundAlias(alias);
            _aliases.Clear();
            _idleAliases.Clear();
            if (_soundLoaded) Raylib.UnloadSound(_sound);
            _soundLoaded = false;
            if (_wav is not null) NativeMemory.Free(_wav);
            _wav = null;
        }
    }
}
