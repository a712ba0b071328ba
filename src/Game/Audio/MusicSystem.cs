using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Audio;

/// <summary>
/// Long looping sounds addressed by tag: the background music and the gun's beam hum. Each entry
/// gets its own looping source on this object, routed through the music group of the mixer, which
/// is silenced when the player turns sound off or while an advertisement plays.
/// </summary>
public sealed class MusicSystem : Behaviour
{
    public const string MUSIC_MUTE_SETTINGS_STRING = "MusicMuted";
    public const string MUSIC_AUDIOMIXER_STRING = "MusicVolume";

    private const string DuplicateWarning = "MusicSystem: Multiple instances detected, destroying self.";
    private const string MissingInfoError = "Info on a music is missing so it was not initialized";

    public static MusicSystem? Instance { get; private set; }

    public AudioMixerGroup? audioMixerGroup;

    /// <summary>The entries, as the scene that places the system sets them.</summary>
    internal MusicInfo?[] Musics = Array.Empty<MusicInfo?>();

    internal readonly Dictionary<string, AudioSource> sources = new(StringComparer.Ordinal);

    private readonly MixerMute _mute = new(MUSIC_MUTE_SETTINGS_STRING, MUSIC_AUDIOMIXER_STRING);

    /// <summary>The mixer's level found at start, in decibels: the level when not muted.</summary>
    public float initialVolume => _mute.initialVolume;

    static MusicSystem() => EngineStatics.RegisterReset(() => Instance = null);

    public bool IsMuted
    {
        get => _mute.IsMuted;
        set => _mute.IsMuted = value;
    }

    public static AudioSource? GetSource(string name)
        => Instance is { } system && system.sources.TryGetValue(name, out var source) ? source : null;

    public static void Play(string name) => GetSource(name)?.Play();

    public static void Pause(string name) => GetSource(name)?.Pause();

    public static void Stop(string name) => GetSource(name)?.Stop();

    /// <summary>Sets the source's volume, 0 to 1.</summary>
    public static void UpdateVolume(string name, float newVolume)
    {
        if (GetSource(name) is { } source) source.volume = newVolume;
    }

    /// <summary>The source's volume, or -1 for a tag without a source.</summary>
    public static float GetVolume(string name) => GetSource(name)?.volume ?? -1f;

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            Log.Warning(DuplicateWarning);
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
        _mute.Attach(audioMixerGroup);
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => AddSources(Musics);

    /// <summary>Takes entries that arrive after the start (a sound pack rendered in the background), playing those that play on awake.</summary>
    public void AddMusics(MusicInfo[] musics)
    {
        Musics = [.. Musics, .. musics];
        AddSources(musics);
    }

    private void AddSources(MusicInfo?[] musics)
    {
        foreach (var info in musics)
        {
            if (info?.music is not { } clip || string.IsNullOrEmpty(info.tag))
            {
                Log.Error(MissingInfoError);
                continue;
            }
            if (sources.ContainsKey(info.tag))
            {
                Log.Error($"MusicSystem: the tag \"{info.tag}\" is used by more than one music; only the first was initialized.");
                continue;
            }
            var source = gameObject.AddComponent<AudioSource>(s =>
            {
                s.volume = info.volume;
                s.clip = clip;
                s.playOnAwake = false;
                s.loop = true;
                s.outputAudioMixerGroup = audioMixerGroup;
            });
            if (info.playOnAwake) source.Play();
            sources[info.tag] = source;
        }
    }

    protected override void OnDestroy()
    {
        _mute.Detach();
        if (Instance == this) Instance = null;
    }
}
