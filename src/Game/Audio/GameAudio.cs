using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Audio.Synthesis;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Audio.Pack;

namespace Ragbreak.Game.Audio;

/// <summary>
/// The game's audio set-up: the sound pack rendered from its recipes once per run, the mixer with
/// its effects and music groups, and the two run-long audio systems. A host that wants its first
/// frame before the pack is ready renders it in the background; the systems start silent and take
/// the pack when the host hands it over.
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

    // A rendering still in the background belongs to the run that started it.
    private static Task<LoadedSoundPack>? _rendering;
    private static string _renderingFile = "";

    static GameAudio() => EngineStatics.RegisterReset(() =>
    {
        _rendering = null;
        _renderingFile = "";
        // Silence stands in for a file that couldn't be used; the next run reads the file again.
        lock (PackLock)
            if (ReferenceEquals(_pack, LoadedSoundPack.Silent)) _pack = null;
    });

    /// <summary>The rendered pack, waiting for a background rendering, or rendering it now when there is none.</summary>
    public static LoadedSoundPack pack
    {
        get
        {
            TakeRendered(wait: true);
            lock (PackLock)
            {
                if (_pack is null)
                {
                    var packFile = PackFilePath();
                    _pack = LoadedOrSilent(() => RenderPack(packFile), packFile);
                }
                return _pack;
            }
        }
    }

    /// <summary>The pack if it can be had without waiting: null while a background rendering has not been taken.</summary>
    public static LoadedSoundPack? readyPack => _rendering is null ? pack : null;

    /// <summary>The ragdolls' hurt cries once the pack is ready, none before.</summary>
    public static AudioClip[] readyHurtClips => readyPack?.ClipsOf(HurtGroup) ?? Array.Empty<AudioClip>();

    /// <summary>
    /// Reads the pack file and renders every clip of it, or reads them from the cache in
    /// <paramref name="dataFolder"/> when it holds this pack; safe on any thread; throws when the file is unreadable or invalid.
    /// </summary>
    public static LoadedSoundPack RenderPack(string packFile, string? dataFolder = null)
    {
        var text = File.ReadAllText(packFile);
        var cache = string.IsNullOrEmpty(dataFolder) ? null : new SoundPackCache(dataFolder, text);
        return SoundPackLoader.Render(SoundPackLoader.Parse(text), cache);
    }

    /// <summary>
    /// Renders the pack from the content folder on <paramref name="scheduler"/>, through the data folder's cache; the game plays without it until it is taken. The task ends when the pack is made.
    /// </summary>
    public static Task RenderInBackground(TaskScheduler scheduler)
    {
        var packFile = PackFilePath();
        var dataFolder = Application.persistentDataPath;
        var rendering = Task.Factory.StartNew(() => RenderPack(packFile, dataFolder), CancellationToken.None, TaskCreationOptions.None, scheduler);
        BeginRendering(rendering, packFile);
        return rendering;
    }

    /// <summary>From now on the pack is the one <paramref name="rendering"/> makes of <paramref name="packFile"/>, once <see cref="TakeRendered"/> takes it.</summary>
    public static void BeginRendering(Task<LoadedSoundPack> rendering, string packFile)
    {
        _rendering = rendering;
        _renderingFile = packFile;
    }

    /// <summary>
    /// Makes a finished background rendering the pack; with <paramref name="wait"/>, waits for it to finish.
    /// The host calls it between frames, so the pack arrives at a frame's start and never part way through.
    /// </summary>
    public static void TakeRendered(bool wait)
    {
        if (_rendering is not { } rendering || (!wait && !rendering.IsCompleted)) return;
        Take(rendering);
    }

    // Apart from the check above, which runs every frame: the closure made here would otherwise be
    // allocated on every call, taken or not.
    private static void Take(Task<LoadedSoundPack> rendering)
    {
        var rendered = LoadedOrSilent(() => rendering.GetAwaiter().GetResult(), _renderingFile);
        lock (PackLock) _pack = rendered;
        _rendering = null;
    }

    // Whatever reading or rendering the file throws is a fault of the file: said once, here on the game's
    // thread, and the game plays on without sound rather than stopping on the frame the pack arrives.
    private static LoadedSoundPack LoadedOrSilent(Func<LoadedSoundPack> load, string packFile)
    {
        try
        {
            return load();
        }
        catch (Exception e)
        {
            var fault = e is AggregateException many ? many.Flatten().InnerExceptions[0] : e;
            Log.Error($"Sound pack: '{packFile}' can't be used ({fault.Message}); the game plays without sound.");
            return LoadedSoundPack.Silent;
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
        var loaded = readyPack;
        var mixer = CreateMixer();
        var sounds = new GameObject("SoundSystem").AddComponent<SoundSystem>(s =>
        {
            s.soundPackSO = loaded?.CopySounds();
            s.audioMixerGroup = mixer.FindGroup(SfxGroupName);
            s.audioSourcePrefab = PooledSource;
        });
        var music = new GameObject("MusicSystem").AddComponent<MusicSystem>(m =>
        {
            m.audioMixerGroup = mixer.FindGroup(MusicGroupName);
            m.Musics = loaded?.CopyMusics() ?? Array.Empty<MusicInfo>();
        });
        if (loaded is null) sounds.gameObject.AddComponent<SoundPackArrival>(a => (a.sounds, a.music) = (sounds, music));
        return mixer;
    }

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
