/*
 * Sets up what the tests of the sound and music systems share: a recording audio stage, a mixer
 * with one group for each system, and helpers that build small packs and place the systems in the
 * scene. A test creates the stage, places a system wired to its group, steps the host and then
 * reads the backend's voices or the mixer levels. Disposing it disposes the inner stage that
 * supplies the host and backend.
 */
using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Audio;
using Ragbreak.Tests.Engine.Audio;

namespace Ragbreak.Tests.Game.Audio;

/// <summary>A recording stage with a mixer and small hand-made packs for the audio systems.</summary>
internal sealed class AudioSystemsStage : IDisposable
{
    /// <summary>
    /// The two levels differ from each other and from the -80 of a muted group, so a test can tell
    /// which group was changed and whether its own level came back.
    /// </summary>
    public const float SfxLevel = -4f;
    public const float MusicLevel = -9f;

    private readonly AudioStage _stage;

    public AudioSystemsStage(string? dataFolder = null)
    {
        _stage = new AudioStage(dataFolder: dataFolder);
        mixer = new AudioMixer("Mixer");
        sfxGroup = mixer.AddGroup("SFX", SoundSystem.SFX_AUDIOMIXER_STRING, SfxLevel);
        musicGroup = mixer.AddGroup("Music", MusicSystem.MUSIC_AUDIOMIXER_STRING, MusicLevel);
    }

    public Ragbreak.Engine.Hosting.HeadlessHost host => _stage.host;

    public RecordingAudioBackend backend => _stage.backend;

    public AudioMixer mixer { get; }

    public AudioMixerGroup sfxGroup { get; }

    public AudioMixerGroup musicGroup { get; }

    /// <summary>
    /// Read from the mixer on each call, so it follows mutes. An unknown parameter gives NaN, which
    /// can't pass for a real level.
    /// </summary>
    public float sfxLevel => mixer.GetFloat(SoundSystem.SFX_AUDIOMIXER_STRING, out var db) ? db : float.NaN;

    public float musicLevel => mixer.GetFloat(MusicSystem.MUSIC_AUDIOMIXER_STRING, out var db) ? db : float.NaN;

    /// <summary>
    /// Each variant becomes an effect of its own with its own clip, in the order given; without
    /// variants the group stays empty.
    /// </summary>
    public static SoundEffectGroup Group(string name, int maximumInstances, params (string clip, float seconds)[] variants)
    {
        var group = new SoundEffectGroup { name = name, maximumInstances = maximumInstances };
        foreach (var (clip, seconds) in variants) group.AddNewEffect().audioClip = AudioStage.Clip(clip, seconds);
        return group;
    }

    public SoundSystem PlaceSoundSystem(params SoundEffectGroup[] groups)
    {
        var pack = new SoundPackSO();
        pack.soundEffectGroups.AddRange(groups);
        return new GameObject("SoundSystem").AddComponent<SoundSystem>(s =>
        {
            s.soundPackSO = pack;
            s.audioMixerGroup = sfxGroup;
        });
    }

    /// <summary>
    /// Entries may be null so that tests can check how the system treats a gap in its list.
    /// </summary>
    public MusicSystem PlaceMusicSystem(params MusicInfo?[] musics)
        => new GameObject("MusicSystem").AddComponent<MusicSystem>(m =>
        {
            m.audioMixerGroup = musicGroup;
            m.Musics = musics;
        });

    /// <summary>
    /// The tag is used for the clip as well, so it is needed here even when a test clears it on the
    /// entry afterwards.
    /// </summary>
    public static MusicInfo Music(string tag, float seconds = 2f, float volume = 1f, bool playOnAwake = false)
        => new() { tag = tag, music = AudioStage.Clip(tag, seconds), volume = volume, playOnAwake = playOnAwake };

    public void Dispose() => _stage.Dispose();
}
