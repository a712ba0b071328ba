using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Audio.Synthesis;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Audio.Pack;

namespace Ragbreak.Game.Audio;

/// <summary>
/// The game's audio set-up: the sound pack rendered from its recipes once per run, the mixer with
/// its effects and music groups, and the two run-long audio systems.
/// </summary>
public static class GameAudio
{
    public const string PackFileName = "soundpack.json";
    public const string SfxGroupName = "SFX";
    public const string MusicGroupName = "Music";

    /// <summary>The group whose variants are the ragdolls' hurt cries.</summary>
    public const string HurtGroup = "Hurt";

    // Rendered clips are immutable assets, so they outlive engine resets (tests render them once).
    private static LoadedSoundPack? _pack;
    private static readonly object PackLock = new();

    /// <summary>The rendered pack from the content folder, rendered on first use.</summary>
    public static LoadedSoundPack pack
    {
        get
        {
            lock (PackLock) return _pack ??= SoundPackLoader.Render(SoundPackLoader.Read(PackFilePath()));
        }
    }

    public static string PackFilePath()
    {
        var content = string.IsNullOrEmpty(Application.contentPath)
            ? Path.Combine(AppContext.BaseDirectory, "Content")
            : Application.contentPath;
        return Path.Combine(content, "Audio", PackFileName);
    }

    /// <summary>A mixer with the effects and music groups, both at 0 dB.</summary>
    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("GameMixer");
        mixer.AddGroup(SfxGroupName, SoundSystem.SFX_AUDIOMIXER_STRING);
        mixer.AddGroup(MusicGroupName, MusicSystem.MUSIC_AUDIOMIXER_STRING);
        return mixer;
    }

    /// <summary>Places the sound-effect and music systems, each kept across scene loads, and returns the mixer they play through.</summary>
    public static AudioMixer CreateSystems()
    {
        var loaded = pack;
        var mixer = CreateMixer();
        new GameObject("SoundSystem").AddComponent<SoundSystem>(s =>
        {
            s.soundPackSO = loaded.CopySounds();
            s.audioMixerGroup = mixer.FindGroup(SfxGroupName);
            s.audioSourcePrefab = PooledSource;
        });
        new GameObject("MusicSystem").AddComponent<MusicSystem>(m =>
        {
            m.audioMixerGroup = mixer.FindGroup(MusicGroupName);
            m.Musics = loaded.CopyMusics();
        });
        return mixer;
    }

    /// <summary>The ragdolls' hurt cries.</summary>
    public static AudioClip[] HurtClips() => pack.ClipsOf(HurtGroup);

    /// <summary>Writes every clip of the pack as a WAV file into <paramref name="folder"/>; returns the paths written.</summary>
    public static List<string> RenderToFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var clip in pack.clips)
        {
            var path = Path.Combine(folder, clip.name + ".wav");
            WavWriter.Write(path, clip);
            written.Add(path);
        }
        return written;
    }

    private static readonly Prefab PooledSource = new("PooledAudioSource", root => root.AddComponent<AudioSource>(s => s.playOnAwake = false));
}
